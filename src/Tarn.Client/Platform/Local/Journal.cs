using System.Text;

namespace TarnGame.Platform;

/// <summary>
/// A file in the data folder with one JSON object to a line. Any thread may write to it. Once it holds <see cref="Limit"/> bytes it
/// becomes the older part, in place of the last one, and a new file begins; so the two take at most twice the limit.
/// </summary>
internal sealed class Journal
{
    public const long Limit = 1 << 20;

    private readonly string _path, _olderPath;
    private readonly IClock _clock = App.Current.Clock;
    private readonly Logger _log = Log.Current;
    private readonly Lock _gate = new();
    private long _length = -1;

    public Journal(string fileName)
    {
        _path = Path.Combine(Device.PersistentFolder, fileName);
        _olderPath = Path.ChangeExtension(_path, ".1" + Path.GetExtension(_path));
    }

    public void Write(string kind, params ReadOnlySpan<(string Name, object? Value)> fields)
    {
        Dictionary<string, object?> line = new() { ["time"] = _clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), ["event"] = kind };
        foreach (var (name, value) in fields) line[name] = value;
        string text = Json.Write(line) + '\n';
        try
        {
            lock (_gate) Append(text);
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            _length = -1;
            _log.Warning($"Cannot write {_path}: {exception.Message}");
        }
    }

    private void Append(string text)
    {
        if (_length < 0) _length = File.Exists(_path) ? new FileInfo(_path).Length : 0;

        int bytes = Encoding.UTF8.GetByteCount(text);
        if (_length > 0 && _length + bytes > Limit)
        {
            File.Move(_path, _olderPath, overwrite: true);
            _length = 0;
        }

        File.AppendAllText(_path, text);
        _length += bytes;
    }
}
