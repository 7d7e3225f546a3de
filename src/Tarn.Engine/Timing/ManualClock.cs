namespace Tarn.Engine;

/// <summary>A clock that moves only when told to, so that a long wait takes no real time.</summary>
public sealed class ManualClock : IClock
{
    private long _elapsedTicks;
    private long _startTicks = new DateTime(2030, 6, 15, 12, 0, 0).Ticks;

    public TimeSpan Elapsed => new(Interlocked.Read(ref _elapsedTicks));

    /// <summary>Setting it moves the calendar and leaves <see cref="Elapsed"/> alone.</summary>
    public DateTime UtcNow
    {
        get => new(Interlocked.Read(ref _startTicks) + Elapsed.Ticks, DateTimeKind.Utc);
        set => Interlocked.Exchange(ref _startTicks, value.Ticks - Elapsed.Ticks);
    }

    public TimeSpan UtcOffset { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    public void Advance(double seconds) => Interlocked.Add(ref _elapsedTicks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
