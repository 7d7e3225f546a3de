namespace TarnGame.Login;

/// <summary>The server's clock in milliseconds since 1970, kept as its distance from the device's. Until it is set, the device's.</summary>
public static class ServerTime
{
    private static Offsets Shared => App.State<Offsets>();

    public static void Init(double _dServerUtcTime, double _dServerLocaltime)
    {
        Shared.Utc = (long)(_dServerUtcTime - Milliseconds(Time.UtcNow));
        Shared.Local = (long)(_dServerLocaltime - Milliseconds(Time.LocalNow));
    }

    public static ulong GetCurTime() => (ulong)(Milliseconds(Time.UtcNow) + Shared.Utc);

    /// <summary>What the clock on the server's wall shows, counted as if it were UTC.</summary>
    public static ulong GetCurLocalTime() => (ulong)(Milliseconds(Time.LocalNow) + Shared.Local);

    private static double Milliseconds(DateTime time) => (time - DateTime.UnixEpoch).TotalMilliseconds;

    private sealed class Offsets
    {
        public long Utc;
        public long Local;
    }
}
