/*
 * Tries one address at a time through VerifyStep.Verify, which sets errorcode for each attempt,
 * and leaves the last attempt's result for the caller.
 */
namespace TarnGame.Login;

/// <summary>Shows the token to the game servers in random order, passing over those that are out of reach or full.</summary>
public sealed class ProcessGameVerify(LoginManager login) : VerifyStep("游戏服务器", kVerifyTimeout)
{
    private const ulong kVerifyTimeout = 10000;

    public override IEnumerator<Yield> Start()
    {
        // Stands as the result if no address is listed or none can be split.
        errorcode = ErrorCode.ERROR_NETWORK;
        // A copy, so shuffling leaves Client.GameUrls in its order.
        List<string> addresses = [.. Client.GameUrls ?? []];
        NetworkHelper.Shuffle(addresses);
        foreach (string address in addresses)
        {
            if (!NetworkHelper.TrySplitAddress(address, out string host, out int port)) continue;
            yield return Yield.For(Verify(Net.Instance.Open(host, port), $"[{host}:{port}]"));

            bool isFull = login.errorcode_verify == LoginManager.ErrorCodeVerify.VERIFY_ERROR_GAME_OVERLOAD;
            // Success ends the search, and so does a refusal for any reason but overload; a
            // network error or a full server moves on to the next address.
            if (errorcode == ErrorCode.ERROR_NONE || errorcode == ErrorCode.ERROR_VERIFY && !isFull) yield break;
        }
    }

    protected override void Subscribe(Action<bool> onVerified) => login.GameVerifiedHandler += onVerified;

    protected override void Unsubscribe(Action<bool> onVerified) => login.GameVerifiedHandler -= onVerified;

    protected override void SendRequest() => login.GameVerifyReq(first: true);
}
