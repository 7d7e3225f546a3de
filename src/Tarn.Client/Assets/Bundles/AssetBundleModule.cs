namespace TarnGame.Assets;

/// <summary>
/// The one loader of bundles: it loads them from the cache in dependency order, serves their assets, and records who holds each by a
/// reference key. Callbacks run inside the request when what it asks for is already there.
/// </summary>
public sealed partial class AssetBundleModule : Behaviour
{
    /// <summary>The key of a holder that gave none.</summary>
    public const string RootReference = "_Root";

    private readonly OrderedDictionary<string, AssetBundleLoad> m_AssetBundleLoadList = [];
    private readonly OrderedDictionary<string, AssetLoad> m_AssetLoadList = [];
    private readonly Dictionary<string, LoadedAB> m_LoadedAssetBundles = [];
    private readonly List<string> m_LoadAssetBundleOkList = [];
    private readonly HashSet<string> _beingRequested = [];
    private readonly string[] m_ActiveVariants = ["", ""];
    private IReadOnlyList<string> m_kbundlesWithVariant = [];

    /// <summary>The bundles of the version in use, but for any whose name the launcher keeps for files of its own.</summary>
    public BundleManifest? AssetBundleManifestObject
    {
        get;
        set
        {
            value = ResourceUpdateModule.WithoutRefusedNames(value);
            (field, m_kbundlesWithVariant) = (value, value?.BundlesWithVariant ?? []);
        }
    }

    /// <summary>Preferred to the language variant where a bundle exists in both.</summary>
    public string ConfigVariantName { get => m_ActiveVariants[0]; set => m_ActiveVariants[0] = value; }

    public string LanguageVariantName { get => m_ActiveVariants[1]; set => m_ActiveVariants[1] = value; }

    private static SharedState Shared => App.State<SharedState>();

    /// <summary>None before <see cref="Initialize"/>.</summary>
    public static AssetBundleModule? GetInst() => Shared.instance.OrNull();

    /// <summary>Downloads do not count.</summary>
    public bool IsLoadingAB() => m_AssetBundleLoadList.Count > 0 || m_AssetLoadList.Count > 0;

    /// <summary>The name in lower case or, for a bundle that is built in variants, that of the variant to use.</summary>
    public string RemapVariantName(string name)
    {
        name = name.ToLowerInvariant();
        string baseName = AssetLink.WithoutVariant(name);
        string? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < m_kbundlesWithVariant.Count; i++)
        {
            string candidate = m_kbundlesWithVariant[i];
            if (candidate.IndexOf('.') != baseName.Length || !candidate.StartsWith(baseName, StringComparison.Ordinal)) continue;

            int rank = RankOf(candidate.AsSpan(baseName.Length + 1));
            if (rank < bestRank) (best, bestRank) = (candidate, rank);
        }

        if (bestRank == m_ActiveVariants.Length)
        {
            Log.Error($"[RemapVariantName]Ambigious asset bundle variant chosen because there was no matching active variant: {best}");
        }

        return best ?? name;
    }

    /// <summary>Requests a bundle, whose name is already resolved, and holds it with the key.</summary>
    public void LoadAssetBundle(string name, string key, LoadedABType type, AssetBundleLoadCallBack? callBack)
    {
        if (m_AssetBundleLoadList.TryGetValue(name, out AssetBundleLoad? pending))
        {
            pending.AddCallBack(bundle => Join(bundle, key, callBack));
        }
        else if (m_LoadedAssetBundles.TryGetValue(name, out LoadedAB? loaded))
        {
            Join(loaded, key, callBack);
        }
        else if (_beingRequested.Add(name))
        {
            var load = new AssetBundleLoad(this, name, key, type, callBack);
            RequestDependencies(name, load.Dependeccies, load.OnDependencyEnded);
            _beingRequested.Remove(name);
            m_AssetBundleLoadList.Add(name, load);
        }
        else
        {
            Log.Error($"[LoadDependencies] there is a dependency cycle through:{name}");
            callBack?.Invoke(null);
        }
    }

    /// <summary>Requests the bundle's direct dependencies, each held by the bundle's name.</summary>
    public void LoadDependencies(string name) => RequestDependencies(name, DirectDependenciesOf(name), null);

    /// <param name="bundleName">Before its variant is chosen.</param>
    /// <param name="assetName">Empty to load only the bundle; the callback then gets none.</param>
    /// <param name="type">How long the bundle stays loaded.</param>
    /// <param name="callBack">Gets the asset, or none when the bundle or the asset could not be had.</param>
    /// <param name="key">Empty for the root key.</param>
    /// <param name="assetType">The asset's type, where two assets of the bundle share its name; none for any.</param>
    /// <param name="unloadMode">False lets the bundle's assets outlive it.</param>
    public void LoadAssetBundleAsync(
        string bundleName, string assetName, LoadedABType type, AssetLoadCallBack? callBack, string key = "", Type? assetType = null,
        bool unloadMode = true)
    {
        string name = RemapVariantName(bundleName);
        LoadAssetBundle(name, KeyOrRoot(key), type, bundle =>
        {
            if (!unloadMode) bundle?.UnloadMode = false;
            if (callBack is null) return;

            string assetKey = $"{name}.{assetName}";
            if (bundle is null || string.IsNullOrEmpty(assetName)) callBack(null);
            else if (m_AssetLoadList.TryGetValue(assetKey, out AssetLoad? pending)) pending.AddCallBack(callBack);
            else if (bundle.GetAssetAsync(assetName, callBack, assetType) is { } load) m_AssetLoadList.Add(assetKey, load);
        });
    }

    /// <summary>An asset of a bundle that is already loaded. A key that is not empty holds the bundle, if the asset is there.</summary>
    public EngineObject? LoadAssetBundleSync(string bundleName, string assetName, string key = "")
    {
        string name = RemapVariantName(bundleName);
        if (GetLoadedAssetBundle(name, "") is not { } bundle)
        {
            Log.Error($"[LoadAssetBundleSync]must preload before use this method:{name},{assetName}");
            LuaManager.DumpTraceback(asError: false);
            return null;
        }

        EngineObject? asset = bundle.GetAsset(assetName);
        if (asset is not null && !string.IsNullOrEmpty(key)) bundle.AddDependenciesBy(key);
        return asset;
    }

    /// <summary>The bundle, when it and all that it needs are loaded. A key that is not empty holds it.</summary>
    public LoadedAB? GetLoadedAssetBundle(string name, string key)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out LoadedAB? bundle)) return null;
        foreach (string dependency in AssetBundleManifestObject.OrNull()?.GetAllDependencies(name) ?? [])
        {
            if (dependency.Length > 0 && !m_LoadedAssetBundles.ContainsKey(RemapVariantName(dependency))) return null;
        }

        if (!string.IsNullOrEmpty(key)) bundle.AddDependenciesBy(key);
        return bundle;
    }

    /// <summary>Drops every request, without calling back, and unloads every bundle. The manifest is left as it is.</summary>
    public void AssetBundleModuleReset()
    {
        StopDownloads();
        foreach (AssetBundleLoad load in m_AssetBundleLoadList.Values) load.Drop();
        m_AssetBundleLoadList.Clear();
        foreach (LoadedAB bundle in m_LoadedAssetBundles.Values) bundle.Unload(ignoreDepend: true);
        m_LoadedAssetBundles.Clear();
        m_DelayRemoveList.Clear();
        m_AssetLoadList.Clear();
        Array.Fill(m_ActiveVariants, "");
        m_kbundlesWithVariant = [];
    }

    /// <summary>Names come from the server's manifest, so one that leads out of the cache is refused and logged.</summary>
    internal static string? CachePathOf(string name)
    {
        string? path = Files.PathInside(ResourceUpdateModule.DPath_Url_WithPlatformName, name);
        if (path is null) Log.Error($"[AssetBundleLoad]the bundle name leads outside the cache:{name}");
        return path;
    }

    internal static void LogFailure(string context, Exception exception)
    {
        Log.Error(context + exception.Message);
        Log.Error(exception.StackTrace ?? "");
    }

    /// <summary>Each resolved to its variant.</summary>
    internal IEnumerable<string> DirectDependenciesOf(string name) =>
        (AssetBundleManifestObject.OrNull()?.GetDirectDependencies(name) ?? []).Select(RemapVariantName).Distinct();

    internal void AddResident(Bundle bundle, AssetBundleLoadCallBack? callBack) =>
        Complete(bundle.Name, new LoadedAB(this, bundle, "", LoadedABType.RESIDENT), callBack);

    protected override void OnFrame()
    {
        UpdateDownload();
        UpdateAssetBundleLoad();
        UpdateAssetLoad();
    }

    private static string KeyOrRoot(string? key) => string.IsNullOrEmpty(key) ? RootReference : key;

    private static void Join(LoadedAB? bundle, string key, AssetBundleLoadCallBack? callBack)
    {
        bundle?.AddDependenciesBy(key);
        callBack?.Invoke(bundle);
    }

    private int RankOf(ReadOnlySpan<char> variant)
    {
        int rank = 0;
        while (rank < m_ActiveVariants.Length && (variant.IsEmpty || !variant.SequenceEqual(m_ActiveVariants[rank]))) rank++;
        return rank;
    }

    private void RequestDependencies(string name, IEnumerable<string> dependencies, AssetBundleLoadCallBack? onEach)
    {
        foreach (string dependency in dependencies)
        {
            if (dependency.Length == 0) Log.Error($"[LoadDependencies] there is an empty dependence:{name}");
            else LoadAssetBundle(dependency, name, LoadedABType.UNLOAD_BY_DEPENDENCES, onEach);
        }
    }

    private void UpdateAssetBundleLoad()
    {
        if (m_AssetBundleLoadList.Count == 0) return;

        m_LoadAssetBundleOkList.Clear();
        foreach (var (name, load) in m_AssetBundleLoadList)
        {
            if (load.IsDone()) m_LoadAssetBundleOkList.Add(name);
        }

        foreach (string name in m_LoadAssetBundleOkList)
        {
            if (!m_AssetBundleLoadList.TryGetValue(name, out AssetBundleLoad? load) || !load.IsDone() || !load.IsReady) continue;

            m_AssetBundleLoadList.Remove(name);
            var (bundle, callBack) = load.OnFinish();
            Complete(name, bundle, callBack);
        }
    }

    private void Complete(string name, LoadedAB? bundle, AssetBundleLoadCallBack? chain)
    {
        if (bundle is not null)
        {
            // Only the manifest, which is opened under two file names, can be there already.
            m_LoadedAssetBundles.GetValueOrDefault(bundle.name)?.Unload(ignoreDepend: true);
            m_LoadedAssetBundles[bundle.name] = bundle;
        }

        foreach (AssetBundleLoadCallBack callBack in Delegate.EnumerateInvocationList(chain))
        {
            try
            {
                callBack(bundle);
            }
            catch (Exception exception)
            {
                LogFailure($"[UpdateAssetBundleLoad] asset:{name},error:", exception);
            }
        }
    }

    private void UpdateAssetLoad()
    {
        if (m_AssetLoadList.Count == 0) return;

        using var keys = new ScratchList<string>();
        keys.Items.AddRange(m_AssetLoadList.Keys);
        foreach (string key in keys.Items)
        {
            if (!m_AssetLoadList.TryGetValue(key, out AssetLoad? load) || !load.IsDone()) continue;

            m_AssetLoadList.Remove(key);
            load.OnFinish();
        }
    }

    private sealed class SharedState
    {
        public AssetBundleModule? instance;
        public AssetBundleReleaseMode ReleaseMode;
        public string BaseDownloadingURL = "";
    }
}
