/*
 * Posts entries from the logging thread to the application, whose call to Deliver hands them to
 * the listeners.
 */
namespace Tarn.Engine;

/// <summary>Brings the entries of every thread to listeners that must run on the main one.</summary>
internal sealed class LogRelay : ILogSink, IDisposable
{
    private readonly App _app = App.Current;
    /// <summary>
    /// Zero, which is no managed thread's id, means that no delivery is running.
    /// </summary>
    private int _deliveringThread;

    public LogRelay() => _app.Log.AddSink(this);

    public Action<string, string, LogLevel>? Listeners { get; set; }

    public void Write(LogEntry entry)
    {
        // Dropping what the delivering thread logs, a failing listener's error included, keeps one
        // delivery from posting another without end.
        if (Listeners is not null && Environment.CurrentManagedThreadId != _deliveringThread) _app.Post(() => Deliver(entry));
    }

    public void Dispose() => _app.Log.RemoveSink(this);

    private void Deliver(LogEntry entry)
    {
        _deliveringThread = Environment.CurrentManagedThreadId;
        _app.Log.GuardEach(Listeners, entry, static (listener, told) => listener(told.Message, told.Exception?.StackTrace ?? "", told.Level));
        _deliveringThread = 0;
    }
}
