namespace TarnGame.UI;

/// <summary>The parts of the message box's template.</summary>
public sealed class UI_MessageBox_Update : Behaviour
{
    public SceneObject? node_dialog;
    public SceneObject btn_bg = null!;
    public SceneObject btn_close = null!;
    public SceneObject btn_ok = null!;
    public Text text_btn_ok = null!;
    public SceneObject image_btn_icon_obj = null!;
    public Image? image_btn_icon;
    public SceneObject btn_cancel = null!;
    public Text text_btn_cancel = null!;
    public SceneObject text_title_obj = null!;
    public Text text_title = null!;
    public Text text_content = null!;

    private Action? m_ActionOk;
    private Action? m_ActionCancel;
    private Action? m_ActionClose;
    private Action? m_ActionBG;

    public void SetTitleText(string? text) => text_title.Value = text ?? "";

    public void SetContentText(string? text) => text_content.Value = text ?? "";

    public void SetOkButtonText(string? text) => text_btn_ok.Value = text ?? "";

    public void SetCancelButtonText(string? text) => text_btn_cancel.Value = text ?? "";

    public void SetOkBtnIconShowState(bool show) => image_btn_icon_obj.SetActive(show);

    public void SetButtonOkFunc(Action? action) => m_ActionOk = action;

    public void SetButtonCancelFunc(Action? action) => m_ActionCancel = action;

    public void SetButtonCloseFunc(Action? action) => m_ActionClose = action;

    public void SetButtonBGFunc(Action? action) => m_ActionBG = action;

    public void SetBtnShowState(bool ok, bool cancel, bool background)
    {
        btn_ok.SetActive(ok);
        btn_cancel.SetActive(cancel);
        btn_bg.SetActive(background);
    }

    public void ButtonFunc(SceneObject button)
    {
        if (button == btn_ok) m_ActionOk?.Invoke();
        else if (button == btn_cancel) m_ActionCancel?.Invoke();
        else if (button == btn_close) m_ActionClose?.Invoke();
        else if (button == btn_bg) m_ActionBG?.Invoke();
    }

    public void CloseUI()
    {
        // Destruction waits for the end of the frame, and the next box may be there before that.
        Owner.SetActive(false);
        PanelManager.ClosePanelUI(Owner, isLocal: true);
    }

    protected override void OnCreated()
    {
        btn_close.SetActive(false);
        text_title_obj.SetActive(false);
        foreach (var button in (SceneObject[])[btn_ok, btn_cancel, btn_close, btn_bg])
            button.Add<LuaBehaviour>().AddClick(button, ButtonFunc);
    }
}
