namespace TarnGame.Login;

/// <summary>Carries the player from the login panel into the game, back in after a lost connection, and out again.</summary>
[Scriptable]
public sealed partial class LoginManager : Manager
{
    /// <summary>The preference that holds the id of the server used last.</summary>
    internal const string LastServerKey = "LastServer";

    /// <summary>The scene under the update panel and the login panel.</summary>
    internal const string LoginScene = "Scenes_Login";
    private const int ThirdPayOffered = 100000;

    private UI_Login_Panel_Update? m_LoginUI;

    public enum ErrorCodeConnect { CONNECT_ERROR_NONE, CONNECT_ERROR_UNUSUAL, CONNECT_ERROR_TIMEOUT }

    public enum ErrorCodeVerify
    {
        VERIFY_ERROR_NONE = 0,
        VERIFY_ERROR_LOGIN_PARAM = 1,
        VERIFY_ERROR_LOGIN_PASSWORD = 2,
        VERIFY_ERROR_GAME_VERIFY = 5,
        VERIFY_ERROR_GAME_OVERLOAD = 6,
    }

    /// <summary>Null until the component has had its first frame.</summary>
    [Scriptable] public static LoginManager? Instance => App.State<State>().Instance.OrNull();

    /// <summary>True from the moment the login panel exists until the next return to the launcher.</summary>
    public bool LoginInited { get; private set; }

    internal static int LastServer => PlayerPrefsX.Get(LastServerKey) as int? ?? 0;

    [Scriptable]
    public void ShowLoginPanel()
    {
        if (Scenes.IsLoaded(LoginScene))
        {
            facade.AddManager<GameManager>(ManagerName.Game).Init();
            PanelManager.CreatePanel("ui_login_panel", Adopt, isFromLocalRes: false);
        }

        UI_Waiting_Panel_Manager.GetInstance();

        void Adopt(SceneObject panel) => (m_LoginUI, LoginInited) = (panel.Get<UI_Login_Panel_Update>(), true);
    }

    [Scriptable]
    public void CloseLogin()
    {
        m_LoginUI.OrNull()?.CloseUI();
        m_LoginUI = null;
    }

    [Scriptable]
    public bool IsInGame() => LoginInited && !Scenes.IsLoaded(LoginScene);

    /// <summary>Asks the address that the channel has given whether this user may pay by other means than the store.</summary>
    public void CheckIsSupportThirdPay(string userId)
    {
        var config = SDKManager.Instance.platformConfig;
        string url = config.GetData(TarnSDKMgr.AttrName.EXTRA_PARAMS);
        if (!url.Contains("http", StringComparison.Ordinal))
        {
            SDKManager.Instance.SupportThirdPay = false;
            return;
        }

        Dictionary<string, object> fields = new()
        {
            ["userId"] = userId,
            ["appId"] = config.GetData(TarnSDKMgr.AttrName.APP_ID),
            ["channelId"] = config.GetData(TarnSDKMgr.AttrName.CHANNEL_ID),
        };
        StartRoutine(UtilityHelp.PostWWW(url, fields, OnThirdPayReply));
    }

    protected override void OnFirstFrame()
    {
        App.State<State>().Instance = this;
        Scenes.Keep(Transform.Root.Owner);
    }

    protected override void OnFrame()
    {
        if (!LoginInited || !Input.WasPressed(Key.Escape) || Scenes.IsLoaded("Loading")) return;
        // The back key takes back the question that it asked, as Cancel does.
        if (!LoginBox.Cancel(LoginHint.ConfirmExit.Text())) SDKManager.Instance.ExitGame();
    }

    private static void OnThirdPayReply(HttpRequest request)
    {
        if (JsonRecord.Parse(request.Text) is not { } reply) Log.Warning("get wisptech thirdpay exception:the reply is no JSON object");
        else if (reply.Number<int>("code") is { } code) SDKManager.Instance.SupportThirdPay = code == ThirdPayOffered;
    }

    private sealed class State
    {
        public LoginManager? Instance;
    }
}
