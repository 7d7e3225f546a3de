namespace TarnGame.Login;

/// <summary>Trades the account and its password for a token at one of the login servers.</summary>
public sealed class ProcessLoginVerify(LoginManager login) : VerifyStep("登录服务器", kVerifyTimeout)
{
    private const ulong kVerifyTimeout = 20000;

    public override IEnumerator<Yield> Start() => Verify(Net.Instance.Open([.. Client.LoginUrls ?? []]));

    protected override void Subscribe(Action<bool> onVerified) => login.LoginVerifiedHandler += onVerified;

    protected override void Unsubscribe(Action<bool> onVerified) => login.LoginVerifiedHandler -= onVerified;

    protected override void SendRequest() => login.LoginVerifyReq();
}
