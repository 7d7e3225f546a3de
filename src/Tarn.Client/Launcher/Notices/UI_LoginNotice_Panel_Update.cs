namespace TarnGame.Launcher;

/// <summary>Shows one notice: a title, a body that may hold links, and one button.</summary>
public sealed class UI_LoginNotice_Panel_Update : Behaviour
{
    private const string m_kSplitStrs = "\n|";

    public Text m_TextTitle = null!;

    /// <summary>The body; with a paragraph list it is hidden, and only measures the paragraphs.</summary>
    public TextPic m_TextContent = null!;

    public Text m_TextBtn = null!;
    public Button m_ButtonGoto = null!;

    /// <summary>When the template has it, the body is shown as a list of paragraphs.</summary>
    public UIDiffSizeWarpContent? m_ContentWarp;

    private string m_sBtnUrl = "";
    private bool m_bSkip;
    private string[] m_SplitedContents = [];

    public NoticeInfoType m_eShowType { get; private set; }

    public static void OnHrefClick(string hrefName) => Device.OpenAddress(hrefName);

    public void ShowByNoticeInfo(NoticeInfo _kInfo, Action<SceneObject?>? _kFunc, string _sBtnStr, string _sBtnUrl)
    {
        m_eShowType = _kInfo.Kind;
        string title = _kInfo.GetString(NoticeInfoValueEnum.title);
        string body = _kInfo.GetString(NoticeInfoValueEnum.content);
        string caption = string.IsNullOrEmpty(_sBtnStr) ? _kInfo.GetString(NoticeInfoValueEnum.btntext) : _sBtnStr;
        string url = string.IsNullOrEmpty(_sBtnUrl) ? _kInfo.GetString(NoticeInfoValueEnum.url) : _sBtnUrl;
        if (m_eShowType == NoticeInfoType.ForceUpdateNotice && !_kInfo.HasOwnTexts)
        {
            ServerListConfig servers = ServerListConfig.Instance;
            title = StringConst.Get(LauncherText.ForcedUpdateTitle);
            body = StringConst.Get(
                LauncherText.ForcedUpdateBody, Client.Version, servers.GetServerMinVersoin(), servers.GetServerMaxVersoin());
            caption = StringConst.Get(LauncherText.ForcedUpdateButton);
        }

        ShowByCustom(title, body, caption, url, _kFunc, _kInfo.GetInt(NoticeInfoValueEnum.skip) != 0);
    }

    /// <param name="_sTitle">The panel's heading.</param>
    /// <param name="_sContent">The notice's text, which a list shows a paragraph to an entry once the game's pools exist.</param>
    /// <param name="_sBtnStr">The button's caption; empty hides the button.</param>
    /// <param name="_sBtnUrl">The address that the button opens.</param>
    /// <param name="_kFunc">What the button does; without it, the button opens the address.</param>
    /// <param name="_bSkip">The button also closes the panel.</param>
    public void ShowByCustom(string _sTitle, string _sContent, string _sBtnStr, string _sBtnUrl, Action<SceneObject?>? _kFunc, bool _bSkip)
    {
        // The list takes its items from the game's pools, which do not exist yet when a patch is announced.
        var list = AppFacade.Instance.GetManager<GameManager>(ManagerName.Game).Exists() ? m_ContentWarp.OrNull() : null;
        m_TextContent.Owner.SetActive(list is null);
        if (list is not null) ListParagraphs(list, _sContent);
        else m_TextContent.Value = _sContent;

        (m_TextTitle.Value, m_TextBtn.Value, m_sBtnUrl, m_bSkip) = (_sTitle, _sBtnStr, _sBtnUrl, _bSkip);
        m_ButtonGoto.Owner.SetActive(_sBtnStr.Length > 0);
        LuaBehaviour bindings = Get<LuaBehaviour>() ?? m_ButtonGoto.Owner.GetOrAdd<LuaBehaviour>();
        bindings.AddClick(m_ButtonGoto.Owner, _kFunc is null ? ButtonFunc : RunAction);

        void RunAction(SceneObject button)
        {
            _kFunc(button);
            if (_bSkip) CloseUI();
        }
    }

    public void ButtonFunc(SceneObject go)
    {
        if (m_bSkip) CloseUI();
        if (m_sBtnUrl.Length > 0) Device.OpenAddress(m_sBtnUrl);
    }

    public void CloseUI() => PanelManager.ClosePanelUI(Owner, isLocal: true);

    public void OnInitContentItem(SceneObject go, int idx)
    {
        if (go.GetInChildren<Text>() is not { } paragraph) return;

        paragraph.Value = m_SplitedContents[idx];
        if (paragraph is not TextPic linked) return;

        linked.onHrefClick.RemoveListener(OnHrefClick);
        linked.onHrefClick.AddListener(OnHrefClick);
    }

    protected override void OnCreated() => m_ContentWarp.OrNull()?.onInitializeItem = OnInitContentItem;

    protected override void OnEnabled() => m_TextContent.onHrefClick.AddListener(OnHrefClick);

    protected override void OnDisabled() => m_TextContent.onHrefClick.RemoveListener(OnHrefClick);

    private void ListParagraphs(UIDiffSizeWarpContent list, string body)
    {
        list.ClearItems();
        m_SplitedContents = body.Split(m_kSplitStrs, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < m_SplitedContents.Length; i++)
        {
            m_TextContent.Value = m_SplitedContents[i];
            list.AddItem(i, new Vector2(m_TextContent.UIRect.SizeDelta.X, m_TextContent.PreferredHeight), 1);
        }
    }
}
