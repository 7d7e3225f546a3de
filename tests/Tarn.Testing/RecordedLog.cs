namespace Tarn.Testing;

/// <summary>The log of a test. An error that the test has not claimed fails it.</summary>
public sealed class RecordedLog : ILogSink
{
    private readonly List<LogEntry> _entries = [];
    private readonly HashSet<LogEntry> _claimed = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _alwaysAllowed = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries) return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> UnclaimedErrors => [.. Entries.Where(entry => entry.Level == LogLevel.Error && !_claimed.Contains(entry)
        && !_alwaysAllowed.Exists(text => entry.Message.Contains(text, StringComparison.Ordinal)))];

    public void Write(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    /// <summary>Whether any entry so far, of any level, contains the text.</summary>
    public bool Contains(string text) => Entries.Any(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Claims the errors so far that contain the text, and fails if there is none.</summary>
    /// <returns>How many there were.</returns>
    public int ExpectError(string text)
    {
        int count = AllowErrors(text);
        return count > 0 ? count : throw new TestFailedException($"No error containing \"{text}\" was logged.\n{Tail()}");
    }

    /// <summary>Claims the errors so far that contain the text, where a test cannot know whether there are any.</summary>
    public int AllowErrors(string text) =>
        UnclaimedErrors.Count(entry => entry.Message.Contains(text, StringComparison.Ordinal) && _claimed.Add(entry));

    /// <summary>Claims the errors that contain the text, those to come too, where work that the test cannot wait for may log more.</summary>
    public void AllowErrorsFromNowOn(string text) => _alwaysAllowed.Add(text);

    public void AssertNoErrors()
    {
        if (UnclaimedErrors is { Count: > 0 } errors) throw new TestFailedException($"Unexpected errors:\n{string.Join('\n', errors.Take(10))}");
    }

    /// <summary>Forgets the entries so far, after failing for any unclaimed error among them.</summary>
    public void Clear()
    {
        AssertNoErrors();
        lock (_entries) _entries.Clear();
        _claimed.Clear();
    }

    /// <summary>The last entries, for a failure message.</summary>
    public string Tail() => string.Join('\n', Entries.TakeLast(20));
}
