namespace TarnGame.UI;

/// <summary>
/// The client's own modal dialog. It is built in, so it works before any bundle is loaded. A new box replaces the open one, which
/// may wait on a stack for its turn. A box never closes itself: its actions call <see cref="CloseUI"/>.
/// </summary>
public sealed class UI_MessageBox_Manager
{
    private const string TemplatePath = "UIPrefab/UI_MessageBox_Local";
    private const int ConfirmTextId = 106;
    private const int CancelTextId = 107;

    private readonly List<string?> UID_List = [];
    private UI_MessageBox_Update? m_UI_MessageBox;
    private UI_MessageBox_Info m_info = new();

    private static State Shared => App.State<State>();

    public static UI_MessageBox_Manager GetInst() => Shared.m_instance ??= new UI_MessageBox_Manager();

    /// <param name="title">The heading.</param>
    /// <param name="text">The message.</param>
    /// <param name="okFunc">Runs when the player presses OK.</param>
    /// <param name="cancelFunc">Runs when the player presses Cancel.</param>
    /// <param name="closeFunc">Runs when the player presses the close button.</param>
    /// <param name="bgFunc">Never runs, as a box with buttons does not answer a tap on its background.</param>
    /// <param name="showCancel">Whether there is a Cancel button.</param>
    /// <param name="okText">The OK button's caption; empty for the launcher's own word.</param>
    /// <param name="cancelText">The Cancel button's caption; empty for the launcher's own word.</param>
    /// <param name="showOkIcon">Whether the OK button shows its icon.</param>
    /// <param name="needUnique">With <paramref name="isPush"/>, drops the request if this text is open or waiting.</param>
    /// <param name="isPush">Whether the open box comes back when this one is closed.</param>
    public void ShowMessageBox_OKCancel(
        string? title, string? text, Action? okFunc, Action? cancelFunc, Action? closeFunc, Action? bgFunc, bool showCancel = true,
        string? okText = "", string? cancelText = "", bool showOkIcon = true, bool needUnique = true, bool isPush = true) =>
        Show(new(title, text, okFunc, cancelFunc, closeFunc, bgFunc, showCancel, okText, cancelText, showOkIcon, needUnique), isPush);

    /// <summary>Shows a stored box again, in place of the open one.</summary>
    public void ShowMessageBox_OKCancel(UI_MessageBox_Info info) => Show(info, isPush: false);

    public void ShowMessageBox_OK(
        string? title, string? text, Action? okFunc, string? okText = "", string? cancelText = "", bool showOkIcon = true,
        bool needUnique = true, bool isPush = true) =>
        ShowMessageBox_OKCancel(title, text, okFunc, null, null, null, false, okText, cancelText, showOkIcon, needUnique, isPush);

    /// <summary>Shows a text without buttons; a tap anywhere runs <paramref name="bgFunc"/>.</summary>
    public void ShowMessageBox_Tips(string? text, Action? bgFunc) =>
        Show(new("", text, BGFunc: bgFunc, NeedUnique: true) { IsTips = true }, isPush: true);

    /// <summary>Closes the open box and brings back the one that it replaced.</summary>
    public void CloseUI()
    {
        CloseBox();
        if (Shared.m_Stack.TryPop(out var waiting)) Open(waiting);
        else Shared.m_instance = null;
    }

    /// <summary>Answers the open box as its Cancel button does, if it shows this text and has that button.</summary>
    /// <returns>Whether it did.</returns>
    public bool Cancel(string? text)
    {
        if (!m_UI_MessageBox.Exists() || m_info.ContentText != text || m_info.IsTips || !m_info.CancelBtnShow) return false;
        m_info.CancelFunc?.Invoke();
        return true;
    }

    public void ClearAll()
    {
        Shared.m_Stack.Clear();
        UID_List.Clear();
        CloseUI();
    }

    private void Show(UI_MessageBox_Info info, bool isPush)
    {
        // A box can go in several ways, closed, replaced or destroyed with all panels, and each frees its text.
        UID_List.RemoveAll(text => !IsOpenOrWaiting(text));
        if (info.NeedUnique && isPush)
        {
            if (UID_List.Contains(info.ContentText)) return;
            UID_List.Add(info.ContentText);
        }

        if (isPush && m_UI_MessageBox.Exists()) Shared.m_Stack.Push(m_info);
        CloseBox();
        Open(info);
    }

    private void Open(UI_MessageBox_Info info)
    {
        m_info = info;
        PanelManager.CreatePanel(TemplatePath, Fill, isFromLocalRes: true);
    }

    private bool IsOpenOrWaiting(string? text)
    {
        return m_UI_MessageBox.Exists() && Holds(m_info) || Shared.m_Stack.Any(Holds);

        bool Holds(UI_MessageBox_Info info) => info.NeedUnique && info.ContentText == text;
    }

    private void Fill(SceneObject panel)
    {
        var box = m_UI_MessageBox = panel.Get<UI_MessageBox_Update>()!;
        box.SetTitleText(m_info.TitleText);
        box.SetContentText(m_info.ContentText);
        box.SetButtonOkFunc(m_info.OkFunc);
        box.SetButtonCancelFunc(m_info.CancelFunc);
        box.SetButtonCloseFunc(m_info.CloseFunc);
        box.SetButtonBGFunc(m_info.BGFunc);
        box.SetBtnShowState(ok: !m_info.IsTips, cancel: !m_info.IsTips && m_info.CancelBtnShow, background: m_info.IsTips);
        box.SetOkButtonText(string.IsNullOrEmpty(m_info.OkBtnText) ? StringConst.GetText(ConfirmTextId) : m_info.OkBtnText);
        box.SetCancelButtonText(string.IsNullOrEmpty(m_info.CancelBtnText) ? StringConst.GetText(CancelTextId) : m_info.CancelBtnText);
        box.SetOkBtnIconShowState(m_info.IsShowOkBtnIcon);
    }

    private void CloseBox()
    {
        m_UI_MessageBox.OrNull()?.CloseUI();
        m_UI_MessageBox = null;
    }

    private sealed class State
    {
        public UI_MessageBox_Manager? m_instance;

        public Stack<UI_MessageBox_Info> m_Stack { get; } = new();
    }
}
