namespace TarnGame.Platform;

/// <summary>A file in the data folder with one JSON object to a line. Any thread may write to it.</summary>
internal sealed class Journal(string fileName)
{
    private readonly string _path = Path.Combine(Device.PersistentFolder, fileName);
    private readonly IClock _clock = App.Current.Clock;
    private readonly Logger _log = Log.Current;
    private readonly Lock _gate = new();

    public void Write(string kind, params ReadOnlySpan<(string Name, object? Value)> fields)
    {
        Dictionary<string, object?> line = new() { ["time"] = _clock.UtcNow.ToString("O", CultureInfo.InvariantCulture), ["event"] = kind };
        foreach (var (name, value) in fields) line[name] = value;
        try
        {
            lock (_gate) File.AppendAllText(_path, Json.Write(line) + '\n');
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            _log.Warning($"Cannot write {_path}: {exception.Message}");
        }
    }
}
