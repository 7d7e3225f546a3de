namespace Tarn.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(DateTime Time, LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>Information that a console which shows only what is wrong shows too: where a start has got to, or why it ends.</summary>
    public bool IsNotice { get; init; }

    public override string ToString() => $"{Time:HH:mm:ss.fff} {Level,-7} {Message}{(Exception is null ? "" : $"\n{Exception}")}";
}

/// <summary>Somewhere that log entries go.</summary>
public interface ILogSink
{
    /// <summary>Takes one entry. A logger calls it from any thread, but from one at a time.</summary>
    void Write(LogEntry entry);
}
