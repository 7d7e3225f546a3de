/*
 * Resets the sequence state before connecting, then leaves the wait for a verdict to
 * VerifyStep.Verify, which calls SendRequest once the connection stands.
 */
namespace TarnGame.Login;

/// <summary>Connects to the same game server again and asks it to resume the session.</summary>
public sealed class ProcessGameReverify(LoginManager login) : VerifyStep("游戏服务器重新", kVerifyTimeout)
{
    private const ulong kVerifyTimeout = 5000;

    public override IEnumerator<Yield> Start()
    {
        Net.Instance.ResetSeqAndWaitRestore();
        yield return Yield.For(Verify(Net.Instance.Connect()));
    }

    protected override void Subscribe(Action<bool> onVerified) => login.GameVerifiedHandler += onVerified;

    protected override void Unsubscribe(Action<bool> onVerified) => login.GameVerifiedHandler -= onVerified;

    protected override void SendRequest()
    {
        // The reverifying sequence is switched on for this one request and off again straight
        // after, so that later sends don't use it.
        Net.Instance.SetUseReverifyingSeq(true);
        login.GameVerifyReq(first: false);
        Net.Instance.SetUseReverifyingSeq(false);
    }
}
