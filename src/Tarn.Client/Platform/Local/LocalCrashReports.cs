using TarnGame.Core;

namespace TarnGame.Platform;

/// <summary>
/// Crash reports for the desktop, as lines of "crashes.jsonl". Exceptions are told apart by their kind and the first frame of their
/// stack, and each kind is reported at most once a minute, with the number of times that it came since it was last reported.
/// </summary>
public sealed class LocalCrashReports : ICrashReports, ILogSink, IDisposable
{
    public static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    // Longer texts are cut, so that a report stays a line of a readable size.
    private const int LongestText = 16 << 10;

    private readonly Journal _journal = new("crashes.jsonl");
    private readonly Logger _log = Log.Current;
    private readonly IClock _clock = App.Current.Clock;
    private readonly Lock _lock = new();

    // An exception in a per-frame hook comes sixty times a second.
    private readonly RepeatGate<string> _reported = new(Quiet);

    private string _appId = "", _channel = "", _version = "", _userId = "";
    private bool _isListening;

    public void Start(string appId) => _appId = appId;

    public void SetChannel(string channel) => _channel = channel;

    public void SetVersion(string version) => _version = version;

    public void SetUserId(string userId) => _userId = Cut(userId);

    public void EnableExceptionHandler()
    {
        if (_isListening) return;
        _isListening = true;
        _log.AddSink(this);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Reports the kinds that came again since their last report.</summary>
    public void Dispose()
    {
        _log.RemoveSink(this);
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        lock (_lock)
        {
            foreach (var (_, text, held) in _reported.TakeHeld()) Report("exception", text, held);
        }
    }

    void ILogSink.Write(LogEntry entry)
    {
        if (entry.Exception is not { } exception) return;

        lock (_lock)
        {
            string text = exception.ToString();
            if (_reported.TryPass(ErrorSignature.Of(exception), text, _clock.UtcNow, out int held)) Report("exception", text, held + 1);
        }
    }

    // The process is ending, so this one is reported whatever came before.
    private void OnUnhandled(object sender, UnhandledExceptionEventArgs crash) => Report("crash", $"{crash.ExceptionObject}", 1);

    private void Report(string kind, string exception, int count) => _journal.Write(
        kind, ("app", _appId), ("channel", _channel), ("version", _version), ("user", _userId), ("count", count), ("exception", Cut(exception)));

    private static string Cut(string text) => text.Length > LongestText ? $"{text[..LongestText]}... ({text.Length - LongestText} more characters)" : text;
}
