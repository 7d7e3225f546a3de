namespace Tarn.Engine;

/// <summary>The current application's log. A worker thread is handed <see cref="Current"/> before it starts.</summary>
public static class Log
{
    /// <summary>
    /// Raised at the start of a frame for each entry since the last: its message, the stack trace of its exception or "", and its level.
    /// What a listener logs is not passed on.
    /// </summary>
    public static event Action<string, string, LogLevel>? Written
    {
        add => App.State<LogRelay>().Listeners += value;
        remove => App.State<LogRelay>().Listeners -= value;
    }

    public static Logger Current => App.Current.Log;

    public static void Info(string message) => Current.Info(message);

    /// <inheritdoc cref="Logger.Notice"/>
    public static void Notice(string message) => Current.Notice(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    /// <inheritdoc cref="Logger.Exception"/>
    public static void Exception(Exception exception, string context) => Current.Exception(exception, context);

    /// <inheritdoc cref="Logger.Guard(Action)"/>
    public static void Guard(Action action) => Current.Guard(action);

    /// <inheritdoc cref="Logger.Guard(Action)"/>
    public static void Guard<T>(Action<T> action, T argument) => Current.Guard(action, argument);

    /// <inheritdoc cref="Logger.GuardEach"/>
    public static void GuardEach<T>(Action<T>? listeners, T argument) =>
        Current.GuardEach(listeners, argument, static (listener, value) => listener(value));

    /// <inheritdoc cref="Logger.GuardEach"/>
    public static void GuardEach<T1, T2>(Action<T1, T2>? listeners, T1 a, T2 b) =>
        Current.GuardEach(listeners, (a, b), static (listener, both) => listener(both.a, both.b));
}
