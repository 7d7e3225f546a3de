namespace Tarn.Engine;

/// <summary>Turns real time into frames, scaled game time and fixed steps. Sums are doubles, so that long runs do not drift.</summary>
internal sealed class GameClock(IClock clock)
{
    // After a long stall, fixed steps further behind than this are dropped, or catching up would cause the next stall.
    private const double LongestCatchUp = 2.0;

    private TimeSpan _frameStart = clock.Elapsed;
    private double _unsteppedTime;

    public int Frame { get; private set; }

    public double Now { get; private set; }

    public double UnscaledNow { get; private set; }

    public float Delta { get; private set; }

    public float UnscaledDelta { get; private set; }

    public float Scale { get; set; } = 1f;

    public float FixedDelta { get; set; } = 0.02f;

    public double FixedNow => Now - _unsteppedTime;

    public void BeginFrame()
    {
        TimeSpan now = clock.Elapsed;
        double elapsed = (now - _frameStart).TotalSeconds;
        double scaled = elapsed * Scale;
        _frameStart = now;
        Frame++;
        UnscaledDelta = (float)elapsed;
        UnscaledNow += elapsed;
        Delta = (float)scaled;
        Now += scaled;
        _unsteppedTime = Math.Min(_unsteppedTime + scaled, LongestCatchUp);
    }

    public bool TakeFixedStep()
    {
        if (_unsteppedTime < FixedDelta) return false;

        _unsteppedTime -= FixedDelta;
        return true;
    }

    public void SkipToNow() => _frameStart = clock.Elapsed;

    /// <summary>Allows for the rounding of a float delay, so that a wait of 0.1 s ends after exactly 0.1 s.</summary>
    public static bool HasReached(double now, double due) => now >= due - 1e-6;
}
