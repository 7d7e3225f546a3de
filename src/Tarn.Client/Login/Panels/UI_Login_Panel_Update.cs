namespace TarnGame.Login;

/// <summary>The login panel: runs the channel's login, lets the player choose a server, and hands both to the login manager.</summary>
public sealed partial class UI_Login_Panel_Update : Behaviour
{
    private const string LogoTemplate = "UI_P_Logo_01";
    private const int SpriteKind = (int)UIConfigTypeEnum.UIOther;
    private const int MusicId = 6;
    private const int TEXT_RESET_CACHE = 521;
    private const int TEXT_CONFIRM = 1024;

    public Text Text_VersionNumber = null!;
    public SceneObject Obj_LogoImg = null!;
    public SceneObject Obj_LogoRoot = null!;
    public Image Image_LoginBG = null!;
    public SceneObject? Node_SwitchServer;
    public SceneObject? Node_SelectServer;
    public SceneObject? Node_Login;
    public SceneObject? Node_Sdk_Login_UI;
    public SceneObject? Node_OpenNotice;
    public SceneObject? Node_ResetCache;
    public Button? Button_OpenNotice;
    public Image? Image_OpenNotice;

    private readonly TimerMgr _timers = new();
    private LoginState m_LoginState;
    private bool _holdsLogoTemplate;

    public enum LoginState { INITIAL, SERVER_LOGIN, SERVER_LIST, LOGIN, SDKLOGIN }

    public void DisplayLoginUI()
    {
        if (!Image_LoginBG.Sprite.Exists()) Image_LoginBG.Sprite = ResourceManager.LoadFromLocalRes<Sprite>("UIPrefab/Loa_BackPage_01");
        if (m_LoginState == LoginState.SERVER_LOGIN) BlurShotManager.Instance.Remove(removeAll: true);
        ResetUI();
        switch (m_LoginState)
        {
            case LoginState.SERVER_LIST:
                BlurShotManager.Instance.Snapshot();
                BlurShotManager.Instance.Mount(Node_SelectServer, 0);
                Show(true, Node_SelectServer);
                break;
            case LoginState.LOGIN:
                Show(true, Node_SwitchServer, Node_Login);
                break;
            case LoginState.SDKLOGIN:
                Show(true, Node_Sdk_Login_UI);
                return;
            default:
                Show(true, Node_SwitchServer);
                break;
        }

        Show(true, Node_OpenNotice, Node_ResetCache);
    }

    public void ResetUI() =>
        Show(false, Node_SwitchServer, Node_SelectServer, Node_Login, Node_Sdk_Login_UI, Node_OpenNotice, Node_ResetCache);

    public void ResetSDKLoginUI(bool isCheckNotice)
    {
        Display(LoginState.INITIAL);
        if (isCheckNotice) CheckOpenNotice();
    }

    public void OnOpenNotice()
    {
        if (!TryShowNotice(isManual: true)) Util.CallMethod("UICtrlManager", "ShowNoLoginNoticeHint");
    }

    public void OnResetCache() => LoginBox.Ask(InterfaceText(TEXT_RESET_CACHE), static () =>
    {
        ResourceUpdateModule.DeleteLocalCache();
        LoginManager.Instance?.JumpToCheckUpdate();
        GC.Collect();
        GC.Collect(1);
    });

    public void CloseUI()
    {
        while (_inputBlocks > 0) ReleaseInputBlock();
        _timers.Clear();
        Image_LoginBG.Sprite = null;
        PanelManager.ClosePanelUI(Owner);
        if (_holdsLogoTemplate) ResourceManager.ReleaseResource(LogoTemplate);
        _holdsLogoTemplate = false;
    }

    protected override void OnFirstFrame() => StartRoutine(Launch());

    protected override void OnFrame() => _timers.OnUpdate(Time.Delta);

    private static void Show(bool visible, params ReadOnlySpan<SceneObject?> nodes)
    {
        foreach (var node in nodes) node.OrNull()?.SetActive(visible);
    }

    private static string InterfaceText(int id) => LanguageService.Instance.GetFromFile(TextType.INTERFACE, id);

    /// <returns>Whether there is a login notice.</returns>
    private static bool TryShowNotice(bool isManual)
    {
        var notices = NoticeConfig.Instance;
        if (!notices.CheckNoticeExist(NoticeInfoType.LoginNotice)) return false;
        notices.ShowNoticeUI(NoticeInfoType.LoginNotice, static _ => { }, InterfaceText(TEXT_CONFIRM), "", isManual);
        return true;
    }

    private IEnumerator<Yield> Launch()
    {
        ResourceUpdateModule.GetInst()?.ReleaseModule();
        yield return Yield.EndOfFrame;

        string installed = Device.Settings.VersionName;

        // A package may call its version anything, such as "2.0-beta".
        bool comparable = ServerFile.IsVersion(installed) && ServerFile.IsVersion(Client.Version);
        string version = comparable && Util.VersionCompare(installed, Client.Version, 4) >= 0 ? installed : Client.Version;
        Text_VersionNumber.Value = $"v{version} {LoginHint.AfterVersion.Text()}";
        BeginWithChannel();
        Init();
    }

    private void Init()
    {
        ShowLogo();
        ResetUI();
        RestoreAccount();
        if (!InitServers()) return;
        DisplayLoginUI();
        LuaHelper.GetAudioManager()?.Play(SoundType.BGM, MusicId);
    }

    private void ShowLogo()
    {
        bool showImgLogo = Client.LogoID > 0;
        Obj_LogoImg.SetActive(showImgLogo);
        Obj_LogoRoot.SetActive(!showImgLogo);
        if (showImgLogo)
        {
            UITools.SetImageSprite(Obj_LogoImg.Get<Image>(), SpriteKind, Client.LogoID, 0);
            return;
        }

        _holdsLogoTemplate = true;
        ResourceManager.LoadPrefabAsync(LogoTemplate, template =>
        {
            if (Obj_LogoRoot.Exists()) BundleLoadManager.InstantiateObject(template as SceneObject, "Logo", Obj_LogoRoot.Transform);
        });
    }

    private void Display(LoginState state)
    {
        m_LoginState = state;
        DisplayLoginUI();
    }

    private void CheckOpenNotice()
    {
        bool exists = TryShowNotice(isManual: false);
        if (Image_OpenNotice.Exists()) UITools.SetGrayImageType(Image_OpenNotice, gray: !exists);
    }
}
