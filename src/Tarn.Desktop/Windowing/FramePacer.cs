namespace Tarn.Desktop;

/// <summary>Spaces frames evenly by sleeping. A late frame is not made up for, so a stall is not followed by a rush.</summary>
internal sealed class FramePacer(IClock clock, Action<TimeSpan> sleep)
{
    private TimeSpan _due = clock.Elapsed;

    public void Wait(int framesPerSecond)
    {
        var now = clock.Elapsed;
        _due += TimeSpan.FromSeconds(1.0 / Math.Max(framesPerSecond, 1));
        if (_due > now) sleep(_due - now);
        else _due = now;
    }
}
