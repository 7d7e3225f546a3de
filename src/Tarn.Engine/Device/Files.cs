using System.Runtime.InteropServices;
using System.Text;

namespace Tarn.Engine;

/// <summary>The two things that every writer of a cache needs: whole-or-nothing writes, and names that stay inside their folder.</summary>
public static partial class Files
{
    private const int ReadOnly = 0;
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
            using (var stream = new FileStream(temporary, options))
            {
                write(stream, content);
                stream.Flush(flushToDisk: true);
            }

            MoveDurably(temporary, path);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Renames a file over another and makes the rename itself survive a power cut. The file's content must be on the disk already:
    /// otherwise a cut can leave the new name with nothing in it.
    /// </summary>
    public static void MoveDurably(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(to))!);
    }

    /// <summary>Puts a folder's list of names on the disk. Where the system journals its folders by itself, it does nothing.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;

        int handle = Open(folder, ReadOnly);
        if (handle < 0) throw new IOException($"Cannot open the folder {folder}: {Marshal.GetLastPInvokeError()}");
        try
        {
            if (Sync(handle) != 0) throw new IOException($"Cannot put the folder {folder} on the disk: {Marshal.GetLastPInvokeError()}");
        }
        finally
        {
            _ = Close(handle);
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

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
