namespace Tarn.Engine;

/// <summary>A load of one asset from a bundle, which decodes off the frame and makes the asset when it is done.</summary>
public sealed class AssetRequest : LoadRequest
{
    private readonly Func<EngineObject?> _create;

    internal AssetRequest(Task decoding, Func<EngineObject?> create) => (Work, _create) = (decoding, create);

    /// <summary>None until the request is done, and none when the bundle lacks the asset or was unloaded meanwhile.</summary>
    public EngineObject? Asset { get; private set; }

    internal override Task Work { get; }

    private protected override void Finish() => Asset = _create();
}
