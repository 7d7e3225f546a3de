namespace TarnGame.Platform;

/// <summary>Crash reports for the desktop: each different exception is a line of "crashes.jsonl".</summary>
public sealed class LocalCrashReports : ICrashReports, ILogSink, IDisposable
{
    private readonly Journal _journal = new("crashes.jsonl");
    private readonly Logger _log = Log.Current;

    // An exception in a per-frame hook comes sixty times a second.
    private readonly HashSet<string> _reported = [];

    private string _appId = "", _channel = "", _version = "", _userId = "";
    private bool _isListening;

    public void Start(string appId) => _appId = appId;

    public void SetChannel(string channel) => _channel = channel;

    public void SetVersion(string version) => _version = version;

    public void SetUserId(string userId) => _userId = userId;

    public void EnableExceptionHandler()
    {
        if (_isListening) return;
        _isListening = true;
        _log.AddSink(this);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    public void Dispose()
    {
        _log.RemoveSink(this);
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    void ILogSink.Write(LogEntry entry)
    {
        if (entry.Exception?.ToString() is { } text && _reported.Add(text)) Report("exception", text);
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) => Report("crash", $"{crash.ExceptionObject}");

    private void Report(string kind, string exception) =>
        _journal.Write(kind, ("app", _appId), ("channel", _channel), ("version", _version), ("user", _userId), ("exception", exception));
}
