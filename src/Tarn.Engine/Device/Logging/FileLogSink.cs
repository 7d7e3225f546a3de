namespace Tarn.Engine;

/// <summary>Writes the log to a file as plain text, keeping the previous run's file beside it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous" + Path.GetExtension(path)), overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0)) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        try
        {
            _writer?.WriteLine(ConsoleLogSink.ColorMarkup.Replace(entry.ToString(), "$2"));
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // A full disk must not turn every log call into a failure of its caller.
            Console.Error.WriteLine($"The log file is given up: {exception.Message}");
            _writer = null;
        }
    }

    public void Dispose() => Interlocked.Exchange(ref _writer, null)?.Dispose();
}
