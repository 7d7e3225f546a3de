namespace TarnGame.Login;

/// <summary>
/// How long a lost session waits before it is resumed. The first loss is resumed at once. While each session resumed after it is
/// lost again within <see cref="SteadyAfter"/>, the next wait is twice the last, from <see cref="FirstWait"/> to
/// <see cref="LongestWait"/>; a session that lives longer starts the count over. So a server that takes the resumption and then
/// drops it cannot have the client at its door many times a second. Times are the milliseconds of the connection's clock.
/// </summary>
public sealed class ReconnectBackOff
{
    public const ulong SteadyAfter = 30_000, FirstWait = 1000, LongestWait = 16_000;

    private ulong _sessionBegan;
    private int _quickLosses;

    public void SessionBegan(ulong now) => _sessionBegan = now;

    /// <summary>How long to wait before resuming the session that was lost just now.</summary>
    public ulong WaitAfterLoss(ulong now)
    {
        // A clock set back tells nothing of how long the session lived, so it counts as steady.
        if (now < _sessionBegan || now - _sessionBegan >= SteadyAfter) _quickLosses = 0;

        ulong wait = _quickLosses == 0 ? 0 : Math.Min(FirstWait << Math.Min(_quickLosses - 1, 16), LongestWait);
        _quickLosses = Math.Min(_quickLosses + 1, 17);
        return wait;
    }
}
