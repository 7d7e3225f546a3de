using System.Diagnostics;

namespace Tarn.Engine;

/// <summary>The machine's clock: the time since the start, and the calendar's, which nothing else reads.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);

#pragma warning disable RS0030 // The one place that reads the machine's calendar.
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030
}
