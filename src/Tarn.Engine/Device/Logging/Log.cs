namespace Tarn.Engine;

/// <summary>The current application's log. A worker thread is handed <see cref="Current"/> before it starts.</summary>
public static class Log
{
    public static Logger Current => App.Current.Log;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    /// <inheritdoc cref="Logger.Exception"/>
    public static void Exception(Exception exception, string context) => Current.Exception(exception, context);

    /// <inheritdoc cref="Logger.Guard(Action)"/>
    public static void Guard(Action action) => Current.Guard(action);

    /// <inheritdoc cref="Logger.Guard(Action)"/>
    public static void Guard<T>(Action<T> action, T argument) => Current.Guard(action, argument);
}
