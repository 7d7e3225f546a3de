/*
 * Runs a login as a coroutine and keeps the session going afterwards. Login verifies with the
 * login server, closes that connection and verifies with the game server; requests leave through
 * LoginVerifyReq and GameVerifyReq, and answers reach the handlers through OnLoginVerifyRep and
 * OnGameVerifyRep. Success starts the heartbeat, the watch for a lost connection and the step that
 * enters the game. A relogin leaves out the login server and runs a resend step after
 * verification. Both kinds share _sequence, and stop what runs there before they start anew.
 */
using Packet;
using ErrorCode = TarnGame.Login.VerifyStep.ErrorCode;

namespace TarnGame.Login;

// The login's sequences: verification with the login and game servers, their answers, and logging in again after a loss.
public sealed partial class LoginManager
{
    private Token? _token;
    private Routine? _sequence;
    private ProcessAutoReloginWait? _auto_relogin_processor;
    private ProcessGameEnter? _entergame_processor;
    private ReconnectBackOff _backOff = new();

    [Scriptable] public Action? LoginSuccessHandler { get; set; }

    /// <summary>Held for the scripts; nothing here calls it.</summary>
    [Scriptable] public Action? GameReadyHandler { get; set; }

    [Scriptable] public Action<bool>? LoginVerifiedHandler { get; set; }

    [Scriptable] public Action<bool>? GameVerifiedHandler { get; set; }

    [Scriptable] public string? Account { get; set; }

    /// <summary>The account's password, or the channel's login data.</summary>
    [Scriptable] public string? Password { get; set; }

    /// <summary>Held for the scripts; nothing here sets it.</summary>
    [Scriptable] public ErrorCodeConnect errorcode_connect { get; set; }

    /// <summary>Why the last verification was refused.</summary>
    [Scriptable] public ErrorCodeVerify errorcode_verify { get; set; }

    /// <summary>
    /// Readable once OnLoginVerifyRep has stored a token; before that, or after an answer without
    /// one, it throws.
    /// </summary>
    [Scriptable] public ulong Accid => _token?.Accid ?? throw new InvalidOperationException("There is no login token.");

    /// <summary>Whether a login is under way, or has led to a session that still lives.</summary>
    public bool IsLoginRunning => _sequence is { IsDone: false } || _auto_relogin_processor is not null;

    [Scriptable]
    public void Login()
    {
        CloseSteps();
        // Losses of an earlier session must not lengthen the waits of this one; a relogin keeps
        // the back-off.
        _backOff = new ReconnectBackOff();
        Player.Self.Init();
        _sequence = StartRoutine(BehindOverlay(ProcessLogin()));
    }

    [Scriptable]
    public void Relogin() => Relogin(wait: 0);

    /// <summary>Resumes a session that the connection's loss has ended, after the wait that the back-off sets.</summary>
    public void ResumeLostSession() => Relogin(_backOff.WaitAfterLoss(NetworkHelper.GetTickCount()));

    [Scriptable]
    public void LoginVerifyReq()
    {
        // A server in the BURST state is asked for LoginOnly, so the request does not ask it to
        // register a new account.
        bool takesNewPlayers = ServerListConfig.Instance.GetServerState(LastServer) != (int)ServerListConfig.ServerState.BURST;
        var request = new LoginReq
        {
            Zone = Client.Zone,
            Platform = Client.SDKChannel,
            Account = Account ?? "",
            Password = Password ?? "",
            SdkId = Client.sdkid,
            Mode = takesNewPlayers ? LoginReq.Types.Mode.LoginRegister : LoginReq.Types.Mode.LoginOnly,
        };
        Net.Instance.Send(ID.LOGIN_REQ, request, retrans: false);
    }

    [Scriptable]
    public void GameVerifyReq(bool first) =>
        Net.Instance.Send(ID.TOKEN_LOGIN_REQ, new TokenLoginReq { Token = _token, Isfirst = first }, retrans: false);

    /// <summary>
    /// Stores the token before it calls the handler, so that the handler can read Accid or send
    /// GameVerifyReq. A null token replaces the earlier one too.
    /// </summary>
    public void OnLoginVerifyRep(bool success, Token? token)
    {
        _token = token;
        LoginVerifiedHandler?.Invoke(success);
    }

    public void OnGameVerifyRep(bool success) => GameVerifiedHandler?.Invoke(success);

    public void WaitToAutoRelogin()
    {
        CloseAutoRelogin();
        _auto_relogin_processor = new ProcessAutoReloginWait(this);
        StartRoutine(_auto_relogin_processor.Start());
    }

    public void WaitToEnterGame()
    {
        var step = EnterGameStep();
        step.Wait();
        StartRoutine(step.Start());
    }

    public void QueueToEnterGame(int leftnum) => EnterGameStep().Queue(leftnum);

    public void ReadyToEnterGame() => EnterGameStep().Ready();

    public void CloseAutoRelogin()
    {
        _auto_relogin_processor?.Close();
        _auto_relogin_processor = null;
    }

    public void CloseEnterGameWait()
    {
        _entergame_processor?.Close();
        _entergame_processor = null;
    }

    /// <summary>
    /// Shows the overlay when the sequence first runs. The finally block hides it after a normal
    /// end, an exception or the disposal of the enumerator halfway, so the two calls stay paired.
    /// </summary>
    private static IEnumerator<Yield> BehindOverlay(IEnumerator<Yield> sequence)
    {
        var overlay = UI_Waiting_Panel_Manager.GetInstance();
        overlay.ShowUI(FloatType.NETCONNECTING);
        try
        {
            yield return Yield.For(sequence);
        }
        finally
        {
            overlay.HideUI(FloatType.NETCONNECTING);
        }
    }

    /// <summary>
    /// Unlike Login, leaves the enter-game step, the back-off and the player's data as they are,
    /// since the session goes on.
    /// </summary>
    private void Relogin(ulong wait)
    {
        _sequence?.Stop();
        CloseAutoRelogin();
        _sequence = StartRoutine(BehindOverlay(ProcessRelogin(wait)));
    }

    /// <summary>
    /// Whoever calls first creates the step, so a queue place or a ready signal that comes before
    /// WaitToEnterGame reaches the same step. After CloseEnterGameWait the next call makes a new
    /// one.
    /// </summary>
    private ProcessGameEnter EnterGameStep() => _entergame_processor ??= new ProcessGameEnter(this);

    /// <summary>Leaves nothing running that could connect, show a box or ask for roles later.</summary>
    private void CloseSteps()
    {
        _sequence?.Stop();
        CloseAutoRelogin();
        CloseEnterGameWait();
    }

    private IEnumerator<Yield> ProcessLogin()
    {
        Log.Info("登录开始");
        VerifyStep step = new ProcessLoginVerify(this);
        yield return Yield.For(step.Start());
        if (step.errorcode == ErrorCode.ERROR_NONE)
        {
            Net.Instance.Close();
            // From here on step is the game verification, so the checks below judge whichever of
            // the two ran last.
            step = new ProcessGameVerify(this);
            yield return Yield.For(step.Start());
        }

        if (step.errorcode != ErrorCode.ERROR_NONE)
        {
            ShowFailure(step, retry: Login, giveUp: null);
            Log.Info(step is ProcessLoginVerify ? "登录验证失败" : "游戏验证失败");
        }

        Log.Info("登录结束");
        if (step.errorcode != ErrorCode.ERROR_NONE) yield break;

        Net.Instance.StartHeartBeat();
        _backOff.SessionBegan(NetworkHelper.GetTickCount());
        if (LoginSuccessHandler is { } onSuccess) Log.Guard(onSuccess);
        WaitToAutoRelogin();
        WaitToEnterGame();
    }

    private IEnumerator<Yield> ProcessRelogin(ulong wait)
    {
        if (wait > 0)
        {
            Log.Info($"The game connection was lost again soon after it was resumed; the next try is in {wait / 1000} s.");
            // The wait is in milliseconds: 5000 at tick 20000 ends once the tick count reaches
            // 25000, and the log says 5 s. The overlay stays up meanwhile.
            ulong start = NetworkHelper.GetTickCount() + wait;
            yield return Yield.Until(() => NetworkHelper.GetTickCount() >= start);
        }

        Log.Info("重登开始");
        var step = new ProcessGameReverify(this);
        var resend = new ProcessDataRetrans();
        yield return Yield.For(step.Start());
        if (step.errorcode == ErrorCode.ERROR_NONE)
        {
            yield return Yield.For(resend.Start());
        }
        else
        {
            ShowFailure(step, retry: Relogin, giveUp: JumpToCheckUpdate);
            Log.Info("游戏重新验证失败");
        }

        Log.Info("重登结束");
        // Read after a failed verification as well, when resend was never started, so Success has
        // to stay false until the resend step has succeeded.
        if (!resend.Success) yield break;

        Net.Instance.StartHeartBeat();
        _backOff.SessionBegan(NetworkHelper.GetTickCount());

        // A watch that finds the connection lost starts the next relogin at once, which must not take this one for unfinished.
        _sequence = null;
        WaitToAutoRelogin();
    }

    /// <summary>
    /// Offers retry and giveUp for a network error alone. Any other error shows errorcode_verify,
    /// which must hold the reason by then.
    /// </summary>
    private void ShowFailure(VerifyStep step, Action retry, Action? giveUp)
    {
        if (step.errorcode == ErrorCode.ERROR_NETWORK) LoginBox.Ask(LoginHint.NetworkFailure.Text(), retry, giveUp);
        else ShowVerifyErrorMessageBox(errorcode_verify);
    }

    /// <summary>
    /// Codes without a case of their own fall to LoginFailed. VERIFY_ERROR_GAME_VERIFY becomes
    /// TokenRefused, whose button leads to the update check; with the other hints the button just
    /// closes the box.
    /// </summary>
    private void ShowVerifyErrorMessageBox(ErrorCodeVerify code)
    {
        var hint = code switch
        {
            ErrorCodeVerify.VERIFY_ERROR_LOGIN_PARAM or ErrorCodeVerify.VERIFY_ERROR_LOGIN_PASSWORD => LoginHint.WrongAccount,
            ErrorCodeVerify.VERIFY_ERROR_GAME_VERIFY => LoginHint.TokenRefused,
            ErrorCodeVerify.VERIFY_ERROR_GAME_OVERLOAD => LoginHint.ServerFull,
            _ => LoginHint.LoginFailed,
        };
        LoginBox.Tell(hint.Text(), hint == LoginHint.TokenRefused ? JumpToCheckUpdate : null);
    }
}
