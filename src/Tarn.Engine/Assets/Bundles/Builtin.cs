namespace Tarn.Engine;

/// <summary>The resources that ship with the program, by their path below the content's "builtin" folder, without extension.</summary>
public static class Builtin
{
    /// <summary>Below the package folder.</summary>
    public const string FolderName = "builtin";

    internal static Bundle? Bundle => Set.Find(AssetLink.Builtin);

    internal static BundleSet Set => App.State<Shipped>();

    /// <summary>None when nothing of that type has the path. An asset that was destroyed is loaded anew.</summary>
    public static T? Load<T>(string path) where T : EngineObject => Bundle?.Load<T>(path);

    /// <summary>Everything of the type in the file of that path, or in the folder of that path and below.</summary>
    public static List<T> LoadAll<T>(string path) where T : EngineObject
    {
        if (Bundle is not { } bundle) return [];

        path = path.TrimEnd('/');
        return [.. bundle.AssetNames.Where(IsBelow).Select(bundle.Load<T>).OfType<T>()];

        bool IsBelow(string name) =>
            path.Length == 0
                || (name.StartsWith(path, StringComparison.OrdinalIgnoreCase) && name[path.Length..] is "" or ['/' or '#', ..]);
    }

    /// <summary>Built-in content has its own copies of the bundles it refers to, which no update or reset of the game's touches.</summary>
    private sealed class Shipped : BundleSet
    {
        public override Bundle? Find(string name)
        {
            if (Open.Find(bundle => AssetLink.WithoutVariant(bundle.Name) == name) is { } open) return open;
            if (Files.PathInside(Path.Combine(Device.PackageFolder, FolderName), name) is not { } path || !File.Exists(path)) return null;
            try
            {
                return new Bundle(new BundleArchive(File.ReadAllBytes(path)), this);
            }
            catch (Exception error) when (Bundle.IsUnreadable(error))
            {
                Log.Error($"Cannot open the built-in resources {path}: {error.Message}");
                return null;
            }
        }
    }
}
