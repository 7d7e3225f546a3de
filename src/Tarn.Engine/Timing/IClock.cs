namespace Tarn.Engine;

/// <summary>The application's only source of time. Safe to read from any thread.</summary>
public interface IClock
{
    /// <summary>Real time since the clock started; it never goes back.</summary>
    TimeSpan Elapsed { get; }

    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}
