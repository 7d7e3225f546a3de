namespace TarnGame.Core;

/// <summary>
/// What tells one failure from another: its kind and the first frame of its stack. The values in a message are left out, since
/// the same fault in every frame brings new ones each time.
/// </summary>
public static class ErrorSignature
{
    private const string ScriptStack = "stack traceback:";

    // Frames of the runtime itself: native functions, the binder's wrappers round every host function, which all scripts share, and
    // its frame below every call from the host.
    private static readonly string[] RuntimeFrames = ["[C]:", "Binder:", $"{BaseScripts.HostFrame}:", $"{TracebackChunk}:"];

    /// <summary>The name of the chunk in which the host dumps a script's stack.</summary>
    public const string TracebackChunk = "TracebackDump";

    public static string Of(LogEntry entry) => entry.Exception is { } exception ? Of(exception) : $"error at {FirstFrame(entry.Message, null)}";

    public static string Of(Exception exception) => $"{exception.GetType().FullName} at {FirstFrame(exception.Message, exception.StackTrace)}";

    // A script's error carries the script's stack in its message, and its managed stack is the same for every script. So the first
    // frame of the script that is not the runtime's own says where it went wrong.
    private static string FirstFrame(string message, string? stack)
    {
        if (ScriptFrame(message) is { } script) return script;
        if (stack is not null && FirstLine(stack.TrimStart()) is { Length: > 0 } managed) return managed;
        return FirstLine(message);
    }

    private static string? ScriptFrame(string message)
    {
        int at = message.IndexOf(ScriptStack, StringComparison.Ordinal);
        if (at < 0) return null;

        foreach (var line in message.AsSpan(at + ScriptStack.Length).EnumerateLines())
        {
            var frame = line.Trim();
            if (frame.Length > 0 && !IsRuntimeFrame(frame)) return frame.ToString();
        }

        return null;
    }

    private static bool IsRuntimeFrame(ReadOnlySpan<char> frame)
    {
        foreach (string start in RuntimeFrames)
        {
            if (frame.StartsWith(start, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    private static string FirstLine(string text) => text.AsSpan().IndexOfAny('\r', '\n') is >= 0 and var end ? text[..end] : text;
}
