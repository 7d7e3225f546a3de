/*
 * Connects a TcpClient in a routine that Net.Connect waits on before it reads Connected. Each pass
 * waits, starts an attempt and polls it until it completes or times out.
 */
namespace TarnGame.Network;

/// <summary>Up to five attempts to connect one client, with growing waits between them.</summary>
public sealed class TcpClientConnector(TcpClient client)
{
    private const ulong kConnectTimeout = 2000;

    /// <summary>
    /// The length of this list also sets the number of attempts. If all five time out, the routine
    /// takes about 15 s of waits plus 5 × 2 s, or 25 s.
    /// </summary>
    private static ReadOnlySpan<ulong> SecondsBeforeAttempt => [0, 1, 2, 4, 8];

    public bool Connected { get; private set; }

    public IEnumerator<Yield> Connect()
    {
        for (int attempt = 0; attempt < SecondsBeforeAttempt.Length; attempt++)
        {
            ulong start = NetworkHelper.GetTickCount() + SecondsBeforeAttempt[attempt] * 1000;
            yield return Yield.Until(() => NetworkHelper.GetTickCount() >= start);

            Log.Info($"第{attempt + 1}次尝试连接...");
            if (client.ConnectAsync() is not { } pending) continue;

            ulong deadline = NetworkHelper.GetTickCount() + kConnectTimeout;
            yield return Yield.Until(() => pending.IsCompleted || NetworkHelper.GetTickCount() >= deadline);

            // A completed task may have failed, so the client's own state decides.
            Connected = client.Connected;
            if (Connected) yield break;
            client.Close();
        }
    }
}
