namespace Tarn.Lua;

/// <summary>
/// The runtime's own scripts, which ship inside this assembly. The reader is asked for them first, like for any file,
/// so a game can replace one by a script of the same name.
/// </summary>
public static class BaseScripts
{
    public const string Profiler = "TarnProfiler";

    /// <summary>How tracebacks name the frame of the binder's below each call from the host and each coroutine's body.</summary>
    public const string HostFrame = "[host]";

    internal const string Entry = "TarnRuntime";

    internal static byte[] Binder => Resource("Binder")!;

    internal static byte[] CodeWatch => Resource("CodeWatch")!;

    internal static byte[]? Read(string fileName) => fileName.StartsWith("Tarn", StringComparison.Ordinal) ? Resource(fileName) : null;

    private static byte[]? Resource(string name)
    {
        using var stream = typeof(BaseScripts).Assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
