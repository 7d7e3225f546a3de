namespace Tarn.Engine;

/// <summary>Open bundles that may refer to each other. The application's own set holds all that the game opens.</summary>
internal class BundleSet : AssetSource
{
    public List<Bundle> Open { get; } = [];

    /// <summary>Assets that have outlived their bundle, until nothing uses them.</summary>
    public List<EngineObject> Loose { get; } = [];

    /// <summary>The bundle of that name in whichever variant was opened last.</summary>
    public virtual Bundle? Find(string name) =>
        name == AssetLink.Builtin ? Builtin.Bundle : Open.FindLast(bundle => AssetLink.WithoutVariant(bundle.Name) == name);

    protected override EngineObject? Load(AssetLink link, Type type)
    {
        Bundle? bundle = Find(link.Bundle);
        EngineObject? asset = bundle?.Load(link.Asset, type);
        if (asset is null)
        {
            Log.Warning($"The reference to {link} is left empty: {(bundle is null ? "its bundle is not open" : "its bundle lacks it")}.");
        }

        return asset;
    }
}
