namespace TarnGame.Login;

/// <summary>A step that sends a server one request and waits for its verdict.</summary>
/// <param name="subject">What the step's log lines call the server.</param>
/// <param name="timeout">Milliseconds to wait for the verdict.</param>
public abstract class VerifyStep(string subject, ulong timeout)
{
    private bool _closed;
    private Status _status;

    public enum ErrorCode
    {
        ERROR_NONE,

        /// <summary>No connection, no answer in time, or the connection was lost.</summary>
        ERROR_NETWORK,

        /// <summary>Refused, for the reason in <see cref="LoginManager.errorcode_verify"/>.</summary>
        ERROR_VERIFY,
    }

    private enum Status { NONE, VERIFIED_SUCCESS, VERIFIED_FAILED }

    public ErrorCode errorcode { get; protected set; }

    public abstract IEnumerator<Yield> Start();

    protected abstract void Subscribe(Action<bool> onVerified);

    protected abstract void Unsubscribe(Action<bool> onVerified);

    protected abstract void SendRequest();

    /// <param name="connect">The routine that opens the connection.</param>
    /// <param name="address">Where to, for the log.</param>
    protected IEnumerator<Yield> Verify(IEnumerator<Yield> connect, string address = "")
    {
        Reset();
        Log.Info($"{subject}{address}连接中...");
        yield return Yield.For(connect);

        var net = Net.Instance;
        Log.Info($"{subject}{address}{(net.Connected ? "连接成功" : "连接失败")}");
        if (!net.Connected)
        {
            errorcode = ErrorCode.ERROR_NETWORK;
            yield break;
        }

        net.OnDisconnectHandler += OnDisconnect;
        Subscribe(OnVerified);
        try
        {
            Log.Info($"{subject}验证中...");
            SendRequest();
            ulong deadline = NetworkHelper.GetTickCount() + timeout;
            do yield return Yield.NextFrame;
            while (!Decide(deadline) && !_closed);
            if (_closed) End(ErrorCode.ERROR_NETWORK, "验证断开");
        }
        finally
        {
            net.OnDisconnectHandler -= OnDisconnect;
            Unsubscribe(OnVerified);
        }
    }

    private bool Decide(ulong deadline)
    {
        if (_status == Status.VERIFIED_SUCCESS) End(ErrorCode.ERROR_NONE, "验证成功");
        else if (_status == Status.VERIFIED_FAILED) End(ErrorCode.ERROR_VERIFY, "验证失败");
        else if (NetworkHelper.GetTickCount() > deadline) End(ErrorCode.ERROR_NETWORK, "验证超时");
        else return false;
        return true;
    }

    private void End(ErrorCode code, string outcome)
    {
        errorcode = code;
        Log.Info(subject + outcome);
    }

    private void Reset() => (errorcode, _closed, _status) = (ErrorCode.ERROR_NONE, false, Status.NONE);

    private void OnDisconnect() => _closed = true;

    private void OnVerified(bool verified) => _status = verified ? Status.VERIFIED_SUCCESS : Status.VERIFIED_FAILED;
}
