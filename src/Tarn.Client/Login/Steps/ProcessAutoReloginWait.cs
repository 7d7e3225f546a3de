namespace TarnGame.Login;

/// <summary>Waits for the connection to be lost, and then has the session resumed.</summary>
public sealed class ProcessAutoReloginWait(LoginManager login)
{
    private bool _canceled;
    private bool _closed;

    public IEnumerator<Yield> Start()
    {
        var net = Net.Instance;

        // The loss may have been announced already, in the frame between the resend and this watch.
        _closed = !net.Connected;
        Log.Info("等待自动重登开始");
        net.OnDisconnectHandler += OnDisconnect;
        while (!_closed && !_canceled) yield return Yield.NextFrame;
        net.OnDisconnectHandler -= OnDisconnect;
        Log.Info("等待自动重登结束");
        if (!_canceled) login.ResumeLostSession();
    }

    public void Close() => _canceled = true;

    private void OnDisconnect() => _closed = true;
}
