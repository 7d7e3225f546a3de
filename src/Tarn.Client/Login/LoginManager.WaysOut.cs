using Packet;
using Reason = Packet.LogoutNtf.Types.Reason;

namespace TarnGame.Login;

// The ways out: leaving the server, logging out, switching accounts, quitting, and the server's ending of the session.
public sealed partial class LoginManager
{
    private bool _isLogout;

    /// <summary>Leaves the game server and stays on the login panel.</summary>
    [Scriptable]
    public void UnLogin()
    {
        Net.Instance.Send(ID.LOGOUT_REQ, new LogoutReq(), retrans: false);
        CloseSteps();
        Net.Instance.Disconnect();
    }

    /// <summary>Leaves the game for the launcher, and stays logged in to the channel.</summary>
    [Scriptable]
    public void Logout()
    {
        CloseLogin();
        NoticeConfig.Instance.CloseNoticeUI();
        UnLogin();
        InternalJumpToCheckUpdate();
    }

    /// <summary>The server has ended the session.</summary>
    public void OnLogout(Reason reason)
    {
        CloseSteps();
        Net.Instance.Disconnect();
        LoginHint? hint = reason switch
        {
            Reason.LogoutKickout => LoginHint.KickedOut,
            Reason.LogoutReplace => LoginHint.Replaced,
            Reason.LogoutClose => LoginHint.ServerClosed,
            _ => null,
        };
        if (hint is null) JumpToCheckUpdate();
        else LoginBox.Tell(hint.Value.Text(), JumpToCheckUpdate);
    }

    /// <summary>Logs out of the channel and returns to the launcher's update check.</summary>
    [Scriptable]
    public void JumpToCheckUpdate()
    {
        SDKManager.Instance.LogoutDoNotNeedRep();
        InternalJumpToCheckUpdate();
    }

    [Scriptable]
    public void SwitchAccount() => LoginBox.Ask(LoginHint.ConfirmSwitch.Text(), SDKManager.Instance.Logout);

    [Scriptable]
    public void ForceLogOut() => LoginBox.Tell(LoginHint.ForcedLogout.Text(), SDKManager.Instance.Logout);

    [Scriptable]
    public void ExitGame() => LoginBox.Ask(LoginHint.ConfirmExit.Text(), App.Current.RequestQuit);

    /// <summary>The game server has accepted the account, but will not list or enter its role.</summary>
    public void ShowEntryFailedMessageBox() => LoginBox.Tell(LoginHint.LoginFailed.Text(), () =>
    {
        SDKManager.Instance.Logout();

        // The channel's answer leads out only those who are in the game.
        if (IsInGame()) return;
        UnLogin();
        Net.Instance.Close();
        UI_Waiting_Panel_Manager.GetInstance().CheckAndHideFloatUI();
    });

    private void InternalJumpToCheckUpdate()
    {
        if (_isLogout) return;
        (_isLogout, LoginInited) = (true, false);

        CloseSteps();
        CloseLogin();
        UI_Waiting_Panel_Manager.GetInstance().ClosedUI();
        Net.Instance.Close();
        Player.Self.OnLogout();
        Player.Self.Release();

        var resources = ResourceManager.GetInst();
        resources.ResourceLoadOk = resources.ResourceLoading = false;
        StartRoutine(Reset2Launcher());
        UI_MessageBox_Manager.GetInst().ClearAll();
    }

    private IEnumerator<Yield> Reset2Launcher()
    {
        yield return StartRoutine(facade.AddManager<GameManager>(ManagerName.Game).Reset());
        Scenes.Load(GameManager.LauncherScene);
        _isLogout = false;
    }
}
