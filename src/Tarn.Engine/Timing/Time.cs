namespace Tarn.Engine;

/// <summary>The current application's time, in seconds.</summary>
public static class Time
{
    // Loops that step through game time would never catch up with a much faster one.
    private const float MaxScale = 100;

    /// <summary>Game time since the start; it follows <see cref="Scale"/> and is constant within a frame.</summary>
    public static float Now => (float)Clock.Now;

    /// <summary>Game time since the last frame; never capped.</summary>
    public static float Delta => Clock.Delta;

    public static float UnscaledNow => (float)Clock.UnscaledNow;

    public static float UnscaledDelta => Clock.UnscaledDelta;

    /// <summary>How fast game time runs from the next frame on; 0 stops it.</summary>
    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxScale) : Clock.Scale;
    }

    /// <summary>The game time that the fixed steps have reached.</summary>
    public static float FixedNow => (float)Clock.FixedNow;

    /// <summary>The game time that one fixed step covers.</summary>
    public static float FixedDelta
    {
        get => Clock.FixedDelta;
        set => Clock.FixedDelta = value >= 0.001f ? value : 0.001f;
    }

    public static int Frame => Clock.Frame;

    /// <summary>Real time since the start; it advances within a frame and through pauses.</summary>
    public static float Real => (float)App.Current.Clock.Elapsed.TotalSeconds;

    public static DateTime UtcNow => App.Current.Clock.UtcNow;

    public static DateTime LocalNow => App.Current.Clock.LocalNow;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static long UnixMilliseconds => (UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    private static GameClock Clock => App.Current.GameClock;
}
