namespace TarnGame.Login;

// Signing in: the login buttons, the channel's login, and the refusal of a server under maintenance.
public sealed partial class UI_Login_Panel_Update
{
    private const string AccountKey = "Account";
    private const string PasswordKey = "Password";
    private const string RememberKey = "IsRemberPassword";
    private const int TEXT_LOGIN_ERROR = 1021;
    private const int MostSdkRetries = 5;
    private const float Moment = 0.5f;

    public InputField? InputField_Account;
    public InputField? InputField_Password;
    public Toggle? Toggle_RemPassword;
    public Button? Button_Sdk_Login;

    private int sdkReloginCount;
    private int _inputBlocks;

    /// <summary>Set by a failed SDK login, so that coming back from the channel's own screen does not open it again.</summary>
    private static bool forbidAutoSDKLogin { get => App.State<State>().ForbidAutoLogin; set => App.State<State>().ForbidAutoLogin = value; }

    private static SDKManager Sdk => SDKManager.Instance;

    public void OnServerLoginButtonClick()
    {
        m_LoginState = LoginState.LOGIN;

        // A server under maintenance takes nobody, whichever way the player signs in.
        if (IsUnderMaintenance(initServerId))
        {
            LoginBox.Tell(LoginHint.ServerClosed.Text());
            return;
        }

        if (!UseChosenServer()) return;
        SetEventDelay();
        sdkReloginCount = 0;
        SDKLoginGame();
    }

    public void OnLoginButtonClick()
    {
        string account = InputField_Account.OrNull()?.Value ?? "", password = InputField_Password.OrNull()?.Value ?? "";
        if (account.Length == 0 || password.Length == 0)
        {
            LoginBox.Tell(InterfaceText(TEXT_LOGIN_ERROR));
        }
        else if (IsUnderMaintenance(initServerId))
        {
            LoginBox.Tell(LoginHint.ServerClosed.Text());
        }
        else if (LoginManager.Instance is { } login)
        {
            UseChosenServer();
            RememberAccount(account, password);
            (login.Account, login.Password) = (account, password);
            UI_Waiting_Panel_Manager.GetInstance().ShowImageBG();
            _timers.Wait(Moment, login.Login);
        }
    }

    public void OnClickLoginRetry() => SDKLogin(null);

    public void SetSDKLoginBtnVisible(bool visible) => Button_Sdk_Login.OrNull()?.Owner.SetActive(visible);

    protected override void OnAppPause(bool paused)
    {
        if (paused) return;
        _timers.Wait(Moment, () =>
        {
            if (m_LoginState == LoginState.SDKLOGIN && Sdk.loginSDKCBInfo is null && !forbidAutoSDKLogin) SDKLogin(null);
        });
    }

    private void BeginWithChannel()
    {
        Log.Info($"hasReceiveRelogin: {Sdk.hasReceiveRelogin}");
        if (Sdk.hasReceiveRelogin)
        {
            if (Sdk.loginSDKCBInfo is null) m_LoginState = LoginState.SDKLOGIN;
            return;
        }

        Log.Info("SDKLogin----");
        ResetUI();
        SDKLogin(null);
    }

    private bool IsUnderMaintenance(int id) => FindServer(id)?.state == (int)ServerListConfig.ServerState.MAINTAIN;

    private bool UseChosenServer()
    {
        if (FindServer(initServerId) is not { } server) return false;
        (Client.Zone, Client.ZoneName, Client.LoginUrls, Client.GameUrls) = (server.id, server.name, server.urls_login, server.urls_game);
        PlayerPrefsX.Set(LoginManager.LastServerKey, server.id);
        return true;
    }

    private void SDKLoginGame()
    {
        if (LoginManager.Instance is not { } login) return;

        // An accepted login clears all three. Without a login running, that one came to nothing and the player may try again.
        bool isExpected = Sdk.hasCallSDKLogin || Sdk.hasReceiveRelogin || Sdk.hasCallInitialize;
        if (!isExpected && login.IsLoginRunning) return;
        Sdk.hasCallInitialize = false;

        Log.Info("SDK login game start");
        if (Sdk.loginSDKCBInfo is { } loginData)
        {
            (login.Account, login.Password, sdkReloginCount) = ("undefined", loginData, 0);
            login.Login();
            return;
        }

        sdkReloginCount++;
        SDKLogin(() =>
        {
            if (sdkReloginCount <= MostSdkRetries) SDKLoginGame();
        });
    }

    /// <param name="then">What follows a successful login, in place of the login notice.</param>
    private void SDKLogin(Action? then)
    {
        forbidAutoSDKLogin = false;
        SetEventDelay();
        m_LoginState = LoginState.SDKLOGIN;
        SetSDKLoginBtnVisible(false);
        Sdk.hasCallSDKLogin = true;

        // The SDK manager holds these for longer than the panel lives.
        Sdk.SetLoginFailedListener(() =>
        {
            forbidAutoSDKLogin = true;
            if (!this.Exists()) return;
            Display(LoginState.SDKLOGIN);
            SetSDKLoginBtnVisible(true);
        });
        Sdk.Login(() =>
        {
            if (!this.Exists()) return;
            ResetSDKLoginUI(isCheckNotice: then is null);
            then?.Invoke();
        });
    }

    /// <summary>Blocks input for a moment.</summary>
    private void SetEventDelay()
    {
        var overlay = UI_Waiting_Panel_Manager.GetInstance();
        if (!overlay.isLoadComplete) return;
        overlay.ShowUI(FloatType.NORMALWAITTING);
        _inputBlocks++;
        _timers.Wait(Moment, ReleaseInputBlock);
    }

    private void ReleaseInputBlock()
    {
        _inputBlocks--;
        UI_Waiting_Panel_Manager.GetInstance().HideUI(FloatType.NORMALWAITTING);
    }

    private void RestoreAccount()
    {
        InputField_Account.OrNull()?.Value = PlayerPrefsX.Get(AccountKey) as string ?? "";
        InputField_Password.OrNull()?.Value = (PlayerPrefsX.Get(PasswordKey) is string stored ? KeyStore.Unprotect(stored) : null) ?? "";
        Toggle_RemPassword.OrNull()?.IsOn = true;
    }

    private void RememberAccount(string account, string password)
    {
        bool remember = Toggle_RemPassword.OrNull()?.IsOn == true;
        PlayerPrefsX.Set(AccountKey, account);
        PlayerPrefsX.Set(RememberKey, remember ? 1 : 0);
        if (remember) PlayerPrefsX.Set(PasswordKey, KeyStore.Protect(password));
        else PlayerPrefsX.DeleteKey(PasswordKey);
    }

    private sealed class State
    {
        public bool ForbidAutoLogin;
    }
}
