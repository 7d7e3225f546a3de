namespace Tarn.Engine;

public sealed class BundleRequest : LoadRequest
{
    private readonly string _path;
    private readonly Task<BundleArchive> _reading;

    internal BundleRequest(string path)
    {
        _path = path;
        _reading = Task.Run(() => new BundleArchive(File.ReadAllBytes(path)));
    }

    /// <summary>None until the request is done, and none when the file is missing or damaged.</summary>
    public Bundle? Bundle { get; private set; }

    internal override Task Work => _reading;

    private protected override void Finish()
    {
        try
        {
            Bundle = new Bundle(_reading.GetAwaiter().GetResult(), App.State<BundleSet>());
        }
        catch (Exception error) when (Bundle.IsUnreadable(error))
        {
            Log.Warning($"Cannot open the bundle {_path}: {error.Message}");
        }
    }
}
