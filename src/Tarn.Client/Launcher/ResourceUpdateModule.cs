namespace TarnGame.Launcher;

/// <summary>Keeps the bundle cache in the data folder in step with the package and the file server.</summary>
public sealed partial class ResourceUpdateModule : Behaviour
{
    /// <summary>The package folder.</summary>
    public static string SPath_Url => $"{Device.PackageFolder}/";

    /// <summary>The root of the cache.</summary>
    public static string DPath_Url => $"{Util.DataPath}assets/";

    /// <summary>The folder that holds the bundles.</summary>
    public static string DPath_Url_WithPlatformName => DPath_Url + AssetBundles.Utility.GetPlatformName();

    /// <summary>The file list's MD5 of each bundle, which a download has to match.</summary>
    public static Dictionary<string, string> ABNameAndMD5List => Shared.m_ABNameAndMD5List;

    public ClientVersionNewType ClientVersionType { get; set; }

    /// <summary>The manifest that was read from the cache.</summary>
    public BundleManifest? DPathABManifest { get; set; }

    private static SharedState Shared => App.State<SharedState>();

    public static ResourceUpdateModule? GetInst() => Shared.m_Instance.OrNull();

    /// <summary>Replaces a file of the bundle folder, whole or not at all.</summary>
    /// <exception cref="IOException">It cannot be written, or its name leads out of the folder.</exception>
    public static void SaveBytesToFile(string name, byte[] bytes)
    {
        string path = Files.PathInside(DPath_Url_WithPlatformName, name) ?? throw new IOException($"The name {name} leads outside the cache.");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Files.Replace(path, bytes);
    }

    /// <summary>During a patch, keeps the downloaded manifest beside the cached one, which it replaces when the patch is complete.</summary>
    /// <param name="savedName">Empty when nothing was written.</param>
    public static void SaveNetAssetBundleManifestToCache(byte[] bytes, out string savedName)
    {
        savedName = "";
        if (GetInst()?.ClientVersionType is not (ClientVersionNewType.ServerNew_SPath or ClientVersionNewType.ServerNew_DPath)) return;

        savedName = $"{AssetBundles.Utility.GetPlatformName()}New";
        SaveBytesToFile(savedName, bytes);
    }

    /// <summary>The cached manifest when the cache is in force; otherwise none, and the bundle module downloads one.</summary>
    public BundleManifest? GetMainBundleManifest()
    {
        if (ClientVersionType != ClientVersionNewType.DPathNew) return null;
        if (!DPathABManifest.Exists()) Log.Error("DPathNew Set AssetBundleManifestObject Error:DPathABManifest == null");
        return DPathABManifest.OrNull();
    }

    protected override void OnCreated() => Shared.m_Instance = this;

    private sealed class SharedState
    {
        public readonly Dictionary<string, string> m_ABNameAndMD5List = [];
        public ResourceUpdateModule? m_Instance;
    }
}
