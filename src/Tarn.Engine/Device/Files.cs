using System.Runtime.InteropServices;
using System.Text;

namespace Tarn.Engine;

/// <summary>The two things that every writer of a cache needs: whole-or-nothing writes, and names that stay inside their folder.</summary>
public static partial class Files
{
    private const int ReadOnly = 0;
    private const int SyncsAtOnce = 16;

    /// <summary>
    /// Writes a file whole or not at all, even if the process dies or the power goes meanwhile, and never through a link: a link at
    /// its name is replaced by the file. A file that holds these bytes already is left as it is. The folder must exist.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        if (Holds(path, content)) return;

        Replace(path, content, static (stream, content) => stream.Write(content), ownerOnly);
    }

    /// <summary>Writes what <paramref name="write"/> makes of the content, whole or not at all.</summary>
    public static void Replace<T>(string path, T content, Action<Stream, T> write, bool ownerOnly = false) where T : allows ref struct
    {
        Write(path, content, write, ownerOnly, toDisk: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Writes a file whole or not at all should the process die, but leaves it to <see cref="SyncAsync"/> to put it on the disk: for a writer
    /// of many files that need to be there only once all are written, as they can then be put there several at a time.
    /// </summary>
    public static void ReplaceUnsynced<T>(string path, T content, Action<Stream, T> write) where T : allows ref struct =>
        Write(path, content, write, ownerOnly: false, toDisk: false);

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
        if (!OperatingSystem.IsWindows()) Sync(folder);
    }

    /// <summary>
    /// Puts files that were written with <see cref="ReplaceUnsynced"/> on the disk, several at a time as the disk takes them
    /// faster so, and then their folders. A file that is gone meanwhile is passed over.
    /// </summary>
    public static Task SyncAsync(IReadOnlyCollection<string> files) => Task.Run(() =>
    {

        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = SyncsAtOnce }, file =>
        {
            if (File.Exists(file)) Sync(file);
        });
        foreach (string folder in files.Select(file => Path.GetDirectoryName(Path.GetFullPath(file))!).Distinct()) SyncFolder(folder);
    });

    /// <summary>Puts what has been written to a file, or to a folder's list of names, on the disk.</summary>
    public static void Sync(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            file.Flush(flushToDisk: true);
            return;
        }

        int handle = Open(path, ReadOnly);
        if (handle < 0) throw new IOException($"Cannot open {path}: error {Marshal.GetLastPInvokeError()}");
        try
        {
            if (FileSync(handle) != 0) throw new IOException($"Cannot put {path} on the disk: error {Marshal.GetLastPInvokeError()}");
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
    private static partial int FileSync(int handle);

    private static void Write<T>(string path, T content, Action<Stream, T> write, bool ownerOnly, bool toDisk) where T : allows ref struct
    {
        // The file is made anew, never opened where it may be: what lies at its name, a planted link above all, is removed first, and
        // what comes in between makes the write fail rather than go through it. The rename then replaces a link at the file's own
        // name with the file itself.
        string temporary = path + ".writing";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                write(stream, content);
                if (toDisk) stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch when (File.Exists(temporary))
        {
            File.Delete(temporary);
            throw;
        }
    }

    private static bool Holds(string path, ReadOnlySpan<byte> content)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.LinkTarget is null && file.Length == content.Length
                && content.SequenceEqual(File.ReadAllBytes(path));
        }
        catch (Exception error) when (IsFailure(error))
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
