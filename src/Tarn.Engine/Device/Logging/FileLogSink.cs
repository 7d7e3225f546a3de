using System.Text;

namespace Tarn.Engine;

/// <summary>
/// Writes the log to a file as plain text. Once the file holds <see cref="Limit"/> bytes it becomes the older part, in place of the
/// last one, and a new file begins; an entry longer than <see cref="LongestEntry"/> characters is cut. The previous run's file is
/// kept beside them, so the log takes at most three times the limit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultLimit = 4 << 20;
    public const int LongestEntry = 64 << 10;

    private readonly string _path, _olderPath;
    private StreamWriter? _writer;
    private long _written;

    public FileLogSink(string path, long limit = DefaultLimit)
    {
        (_path, Limit) = (Path.GetFullPath(path), limit);
        _olderPath = Sibling(_path, ".1");
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (File.Exists(_path)) File.Move(_path, Sibling(_path, ".previous"), overwrite: true);
        File.Delete(_olderPath);
        _writer = Open();
    }

    /// <summary>The most bytes that one file holds.</summary>
    public long Limit { get; }

    public void Write(LogEntry entry)
    {
        string text = ConsoleLogSink.ColorMarkup.Replace(Cut(entry.ToString()), "$2");

        try
        {
            if (_writer is null) return;

            int bytes = Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
            if (_written > 0 && _written + bytes > Limit) Rotate();
            _writer.WriteLine(text);
            _written += bytes;
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A full disk must not turn every log call into a failure of its caller.
            Console.Error.WriteLine($"The log file is given up: {exception.Message}");
            Interlocked.Exchange(ref _writer, null)?.Dispose();
        }
    }

    /// <summary>The text as it is written: past <see cref="LongestEntry"/> characters, only how many more there were.</summary>
    public static string Cut(string text)
    {
        if (text.Length <= LongestEntry) return text;

        // A character of two halves stays whole, on the side that is left out.
        int kept = char.IsHighSurrogate(text[LongestEntry - 1]) ? LongestEntry - 1 : LongestEntry;
        return $"{text.AsSpan(0, kept)}... ({text.Length - kept} more characters)";
    }

    public void Dispose() => Interlocked.Exchange(ref _writer, null)?.Dispose();

    private static string Sibling(string path, string infix) => Path.ChangeExtension(path, infix + Path.GetExtension(path));

    private StreamWriter Open()
    {
        _written = 0;
        return new StreamWriter(new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0))
        {
            AutoFlush = true,
        };
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(_path, _olderPath, overwrite: true);
        _writer = Open();
    }
}
