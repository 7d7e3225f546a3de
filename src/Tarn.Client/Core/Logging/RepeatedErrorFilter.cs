namespace TarnGame.Core;

/// <summary>
/// Hands the log on to other sinks, but for an error like one that it handed on less than a minute before: that one is only counted,
/// and the first like it after the minute says how many there were. So a fault in every frame cannot flood the log, and the first
/// of each fault always reaches it. Errors are alike when <see cref="ErrorSignature"/> says so.
/// </summary>
public sealed class RepeatedErrorFilter(params ILogSink[] sinks) : ILogSink, IDisposable
{
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly RepeatGate<LogEntry> _gate = new(Quiet);

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            if (!_gate.TryPass(ErrorSignature.Of(entry), entry, entry.Time, out int held)) return;
            if (held > 0) entry = WithCount(entry, held);
        }

        Pass(entry);
    }

    /// <summary>Hands on the last of the errors that were held back, with their number, and closes the sinks.</summary>
    public void Dispose()
    {
        foreach (var (_, latest, held) in _gate.TakeHeld()) Pass(WithCount(latest, held - 1));
        foreach (var sink in sinks) (sink as IDisposable)?.Dispose();
    }

    private static LogEntry WithCount(LogEntry entry, int before) =>
        before > 0 ? entry with { Message = $"({before} more like it in the minute before, not shown) {entry.Message}" } : entry;

    private void Pass(LogEntry entry)
    {
        foreach (var sink in sinks) sink.Write(entry);
    }
}
