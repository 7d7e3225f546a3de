namespace Tarn.Engine;

// Opens scenes by name from the open bundles and the built-in resources, at once or at a later frame.
public static partial class Scenes
{
    /// <summary>Whether an open bundle or the built-in resources hold a scene of that name.</summary>
    public static bool CanLoad(string name) => Holder(name) is not null;

    /// <summary>Opens a scene in place of all loaded ones, or beside them. Null, with an error in the log, when it cannot be had.</summary>
    public static Scene? Load(string name, bool additive = false)
    {
        SceneObject[] roots;
        try
        {
            var (bundle, assetName) = Holder(name) ?? throw new InvalidDataException("no open bundle holds it, and it is not built in");
            if (bundle.Load<SceneAsset>(assetName) is not { } asset) return null;
            (name, roots) = (asset.Name, asset.BuildRoots());
        }
        catch (Exception error)
        {
            Log.Error($"Cannot load the scene \"{name}\": {error.Message}");
            return null;
        }

        return Open(name, roots, replace: !additive);
    }

    /// <summary>As <see cref="Load"/>, at the start of a later frame. Scenes open in the order in which they were asked for.</summary>
    public static SceneRequest LoadAsync(string name, bool additive = false) => new(name, additive);

    private static (Bundle Bundle, string Asset)? Holder(string name)
    {
        if (App.State<BundleSet>().Open.FindLast(bundle => bundle.Contains(name, typeof(SceneAsset))) is { } open) return (open, name);
        string path = $"scenes/{name}";
        return Builtin.Bundle is { } builtin && builtin.Contains(path, typeof(SceneAsset)) ? (builtin, path) : null;
    }
}
