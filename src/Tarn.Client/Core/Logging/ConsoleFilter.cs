namespace TarnGame.Core;

/// <summary>
/// Stands before the console, which a person reads as the program runs. Quiet, it shows warnings, errors and notices, and leaves
/// the rest to the log file. Whatever it shows is bounded as the file is: a line like one shown less than a minute before is only
/// counted, and the first like it after the minute says how many there were; and once <see cref="Budget"/> characters have been
/// shown in a minute, further lines are counted, not shown, until a line at the minute's end says how many were left out.
/// </summary>
/// <param name="console">Where the lines that are shown go.</param>
/// <param name="verbose">Whether information is shown too.</param>
/// <param name="budget">The most characters shown in a minute.</param>
public sealed class ConsoleFilter(ILogSink console, bool verbose = false, long budget = ConsoleFilter.DefaultBudget) : ILogSink, IDisposable
{
    public const long DefaultBudget = 1 << 20;

    // Each kind held back keeps its last line, and the console is no place to spend much memory on.
    private const int MostKinds = 100;
    private const int KindPrefix = 80;

    private readonly RepeatGate<LogEntry> _repeats = new(RepeatedErrorFilter.Quiet, MostKinds);
    private DateTime _minute = DateTime.MinValue;
    private long _spent;
    private int _leftOut;

    /// <inheritdoc cref="ConsoleFilter" path="/param[@name='budget']"/>
    public long Budget => budget;

    public void Write(LogEntry entry)
    {
        if (!verbose && entry.Level == LogLevel.Info && !entry.IsNotice) return;

        StartMinute(entry.Time);
        if (_spent >= budget)
        {
            _leftOut++;
            return;
        }

        // Of a line held back, what would be shown of it is kept.
        var kept = entry.Message.Length > FileLogSink.LongestEntry ? entry with { Message = FileLogSink.Cut(entry.Message) } : entry;
        if (!_repeats.TryPass(KindOf(entry), kept, entry.Time, out int held)) return;
        Show(held > 0 ? WithCount(entry, held) : entry);
    }

    /// <summary>Shows the last of the lines held back, with their number, and says how many were left out past the budget.</summary>
    public void Dispose()
    {
        foreach (var (_, latest, held) in _repeats.TakeHeld())
        {
            if (_spent < budget) Show(WithCount(latest, held - 1));
            else _leftOut++;
        }

        ReportLeftOut(_minute);
    }

    private static LogEntry WithCount(LogEntry entry, int before) =>
        before > 0 ? entry with { Message = $"({before} more like it in the minute before, not shown) {entry.Message}" } : entry;

    // Values that change with every line make a line of another kind, which the budget bounds. The text itself would make a key as
    // long as the line, so its length, hash and beginning stand for it.
    private static string KindOf(LogEntry entry)
    {
        string text = entry.Message;
        return $"{entry.Level} {entry.IsNotice} {text.Length} {text.GetHashCode(StringComparison.Ordinal)} {text[..Math.Min(text.Length, KindPrefix)]}";
    }

    // A clock that is set back starts a new minute, so that it cannot keep the console shut for longer.
    private void StartMinute(DateTime now)
    {
        if (now >= _minute && now - _minute < RepeatedErrorFilter.Quiet) return;

        ReportLeftOut(now);
        (_minute, _spent) = (now, 0);
    }

    private void ReportLeftOut(DateTime now)
    {
        if (_leftOut == 0) return;

        string message = $"{_leftOut} lines were not shown in the minute before, past the console's {budget >> 10} KiB a minute; "
            + "the log file has them";
        console.Write(new LogEntry(now, LogLevel.Warning, message));
        _leftOut = 0;
    }

    private void Show(LogEntry entry)
    {
        console.Write(entry);
        _spent += Math.Min(entry.Message.Length + (entry.Exception?.ToString().Length ?? 0), FileLogSink.LongestEntry);
    }
}
