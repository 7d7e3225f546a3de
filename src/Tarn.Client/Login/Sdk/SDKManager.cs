using static TarnGame.Login.TarnSDKMgr;

namespace TarnGame.Login;

/// <summary>The client's side of the channel SDK: the login, role reports and payment, and the state that its events change.</summary>
public sealed partial class SDKManager
{
    private const int GroupChannelBase = 50000;

    private Action? _loginCallback;
    private Action? _loginFailCallback;
    private bool isInitRetry;
    private bool logoutDoNotNeedRep;

    public SDKManager()
    {
        var receiver = new SceneObject(SDK_RECEIVER);
        Scenes.Keep(receiver);
        Receiver = receiver.Add<SDKEventController>();
    }

    public static SDKManager Instance => App.State<SDKManager>();

    public SDKEventController Receiver { get; }

    /// <summary>Always 0: group files and servers rely on it, whatever the SDK calls its channel.</summary>
    public int ChannelId => 0;

    public string ChannelName => "Wisp";

    public TarnBaseData platformConfig { get; } = new();

    /// <summary>The login data of the last SDK login, until a login server has accepted it.</summary>
    public string? loginSDKCBInfo { get; private set; }

    public bool isInitSucc { get; private set; }

    /// <summary>The login panel has started an SDK login that has not yet led to a game login.</summary>
    public bool hasCallSDKLogin { get; set; }

    /// <summary>The SDK has logged out, and the game has yet to follow.</summary>
    public bool isLogoutSucc { get; private set; }

    /// <summary>The user has changed accounts inside the SDK, and the game has yet to follow.</summary>
    public bool isSwitchAcc { get; set; }

    public bool hasReceiveRelogin { get; set; }

    public bool hasCallInitialize { get; set; }

    public UserAttribute? userAttr { get; private set; }

    public bool SupportThirdPay { get; set; }

    public bool SupportWebActivity { get; set; }

    public int GetGroupChannel() => ChannelId + GroupChannelBase;

    public void InitSDK() => Init();

    public void Init() => Inst.Init();

    /// <param name="callback">Runs on every successful SDK login from now on; null keeps the one held.</param>
    public void Login(Action? callback)
    {
        Log.Info("Login--->");
        hasReceiveRelogin = false;
        _loginCallback = callback ?? _loginCallback;
        isInitRetry = !isInitSucc;
        if (isInitSucc) Inst.Login();
        else Init();
    }

    public void Logout()
    {
        isLogoutSucc = logoutDoNotNeedRep = false;
        RealLogout();
    }

    /// <summary>Logs out on the way to the launcher, where the game has nothing left to do about the answer.</summary>
    public void LogoutDoNotNeedRep()
    {
        logoutDoNotNeedRep = true;
        RealLogout();
    }

    public void RealLogout() => Inst.Logout();

    /// <summary>Forgets the last login.</summary>
    public void Initialize()
    {
        hasCallSDKLogin = isLogoutSucc = isSwitchAcc = hasReceiveRelogin = logoutDoNotNeedRep = false;
        (loginSDKCBInfo, _loginCallback, hasCallInitialize) = (null, null, true);
    }

    public void SetLoginFailedListener(Action? action) => _loginFailCallback = action;

    public void InvokeLoginFailCallback()
    {
        var callback = _loginFailCallback;
        _loginFailCallback = null;
        callback?.Invoke();
    }

    /// <summary>The login server has accepted the account, which uses up the login data.</summary>
    public void OnSDKLoginGame(string userId, string userName, string userToken)
    {
        userAttr = new UserAttribute(userId, userName, userToken);
        (hasCallSDKLogin, hasReceiveRelogin, loginSDKCBInfo) = (false, false, null);
        if (DebugConfig.Instance.IsThirdPayOpen()) LoginManager.Instance?.CheckIsSupportThirdPay(userId);
        else SupportThirdPay = false;
        SupportWebActivity = DebugConfig.Instance.IsWebActivityOpen();
    }

    public void ExitGame()
    {
        Log.Info("ExitGame--->");
        LoginManager.Instance?.ExitGame();
    }

    internal void OnInitResult(bool success, TarnBaseData data)
    {
        isInitSucc = success;
        foreach (string name in (string[])[AttrName.APP_ID, AttrName.CHANNEL_ID, AttrName.EXTRA_PARAMS])
        {
            platformConfig.SetData(name, data.GetData(name));
        }

        if (!isInitRetry) return;
        isInitRetry = false;
        if (success) Login(null);
        else InvokeLoginFailCallback();
    }

    /// <param name="loginData">Null when the login failed.</param>
    internal void OnLoginResult(string? loginData)
    {
        if (loginData is null)
        {
            InvokeLoginFailCallback();
            return;
        }

        loginSDKCBInfo = loginData;
        _loginCallback?.Invoke();
    }

    internal void OnLogoutResult(bool success)
    {
        loginSDKCBInfo = null;
        if (logoutDoNotNeedRep) Initialize();
        else isLogoutSucc = success;
    }

    /// <summary>Not a record, whose text form would put the token into a log.</summary>
    public sealed class UserAttribute(string id, string name, string token)
    {
        public string userId => id;

        public string userName => name;

        public string userToken => token;
    }
}
