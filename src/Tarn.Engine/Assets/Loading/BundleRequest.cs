namespace Tarn.Engine;

/// <summary>A load of one bundle file, which reads and checks it on another thread and opens it when it is done.</summary>
public sealed class BundleRequest : LoadRequest
{
    private readonly string _path;
    private readonly Task<BundleArchive?> _reading;

    internal BundleRequest(string path, Func<byte[], string?>? check)
    {
        _path = path;
        _reading = Task.Run(() => Read(path, check));
    }

    /// <summary>None until the request is done, and none when the file is missing, damaged or refused.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>Why the check refused the file's bytes; none when it took them or was never asked.</summary>
    public string? Refusal { get; private set; }

    internal override Task Work => _reading;

    private protected override void Finish()
    {
        try
        {
            if (_reading.GetAwaiter().GetResult() is { } archive) Bundle = new Bundle(archive, App.State<BundleSet>());
        }
        catch (Exception error) when (Bundle.IsUnreadable(error))
        {
            Log.Warning($"Cannot open the bundle {_path}: {error.Message}");
        }
    }

    // The bytes that are checked are the very bytes that are opened, so a file changed in between cannot slip through.
    private BundleArchive? Read(string path, Func<byte[], string?>? check)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Refusal = check?.Invoke(bytes);
        return Refusal is null ? new BundleArchive(bytes) : null;
    }
}
