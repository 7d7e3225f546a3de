namespace Tarn.Engine;

/// <summary>An application's log. Safe to use from any thread; main-thread code reaches it through <see cref="Log"/>.</summary>
public sealed class Logger(IClock clock, IEnumerable<ILogSink> sinks)
{
    private readonly Lock _gate = new();
    private ILogSink[] _sinks = [.. sinks];

    /// <summary>Switched off, the log drops information and warnings. Errors always get through.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether "&lt;color=#RRGGBB&gt;" markup reaches the sinks; a terminal shows it in colour.</summary>
    public bool KeepsColorMarkup { get; set; } = true;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = Array.FindAll(_sinks, other => other != sink);
    }

    /// <summary>
    /// Writes a last error and lets go of the sinks, for a program that ends at once while other threads may still log: once it
    /// returns true, no thread is writing to a sink or will again, so the caller may close them. It waits at most
    /// <paramref name="patience"/> for an entry that another thread is writing; when that is not enough it writes nothing, keeps the
    /// sinks and returns false.
    /// </summary>
    /// <param name="message">The last error.</param>
    /// <param name="patience">How long another thread's entry may hold it up.</param>
    public bool TryEnd(string message, TimeSpan patience)
    {
        if (!_gate.TryEnter(patience)) return false;
        try
        {
            Write(LogLevel.Error, message);
            _sinks = [];
            return true;
        }
        finally
        {
            _gate.Exit();
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Information for whoever watches the program start or end, which a quiet console shows as it shows warnings.</summary>
    public void Notice(string message) => Write(LogLevel.Info, message, notice: true);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <param name="exception">What was caught.</param>
    /// <param name="context">What was being done.</param>
    public void Exception(Exception exception, string context) => Write(LogLevel.Error, $"{context}: {exception.Message}", exception);

    /// <summary>Calls somebody else's code; what it throws is logged and goes no further.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception, Describe(action));
        }
    }

    /// <inheritdoc cref="Guard(Action)"/>
    public void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Exception(exception, Describe(action));
        }
    }

    /// <summary>Raises an event so that a listener that fails is logged and does not keep the others from their turn.</summary>
    public void GuardEach<TListener, T>(TListener? listeners, T argument, Action<TListener, T> call) where TListener : Delegate
    {
        foreach (TListener listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception exception)
            {
                Exception(exception, Describe(listener));
            }
        }
    }

    // A lambda's method and class have names that the compiler makes up, such as "<Open>b__3_0" in "<>c__DisplayClass3_0".
    // The method and class that it was written in tell the reader where to look.
    private static string Describe(Delegate action)
    {
        Type? type = action.Method.DeclaringType;
        while (type is { Name: ['<', ..], DeclaringType: not null }) type = type.DeclaringType;
        string method = action.Method.Name;
        if (method is ['<', ..] && method.IndexOf('>') is > 1 and var end) method = method[1..end];
        return $"{type?.Name}.{method}";
    }

    private void Write(LogLevel level, string message, Exception? exception = null, bool notice = false)
    {
        if (!Enabled && level != LogLevel.Error) return;

        if (!KeepsColorMarkup) message = ConsoleLogSink.ColorMarkup.Replace(message, "$2");
        var entry = new LogEntry(clock.LocalNow, level, message, exception) { IsNotice = notice };
        lock (_gate)
        {
            foreach (ILogSink sink in _sinks) sink.Write(entry);
        }
    }
}
