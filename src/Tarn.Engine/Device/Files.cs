using System.Text;

namespace Tarn.Engine;

/// <summary>The two things that every writer of a cache needs: whole-or-nothing writes, and names that stay inside their folder.</summary>
public static class Files
{
    /// <summary>Writes a file whole or not at all, even if the process dies meanwhile. The folder must exist.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, bool ownerOnly = false) =>
        Replace(path, content, static (stream, content) => stream.Write(content), ownerOnly);

    /// <summary>Writes what <paramref name="write"/> makes of the content, whole or not at all.</summary>
    public static void Replace<T>(string path, T content, Action<Stream, T> write, bool ownerOnly = false) where T : allows ref struct
    {
        string temporary = path + ".writing";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options)) write(stream, content);
            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Writes UTF-8 without a byte-order mark, whole or not at all.</summary>
    public static void Replace(string path, string text) => Replace(path, Encoding.UTF8.GetBytes(text));

    /// <summary>The full path of a name below a folder, or none when the name is empty, rooted or leads out of it.</summary>
    public static string? PathInside(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0')) return null;

        name = name.Replace('\\', '/');
        if (Path.IsPathRooted(name)) return null;

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(Path.Combine(root, name));
        return path.Length > root.Length && path.StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <returns>Why the file system refused the work; none when it was done.</returns>
    public static string? Attempt(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            return exception.Message;
        }
    }

    /// <summary>Whether an exception is the file system saying no, as opposed to a mistake in the program.</summary>
    public static bool IsFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;
}
