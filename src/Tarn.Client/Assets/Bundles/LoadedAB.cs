namespace TarnGame.Assets;

/// <summary>A loaded bundle: the assets it has handed out, and the keys of those who hold it.</summary>
public sealed class LoadedAB
{
    private readonly AssetBundleModule _module;
    private readonly Dictionary<string, EngineObject> m_kObjects = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> m_kDependenciesBy = [];
    private readonly Bundle m_kBundle;

    internal LoadedAB(AssetBundleModule module, Bundle bundle, string key, LoadedABType type)
    {
        (_module, m_kBundle, Type) = (module, bundle, type);
        if (type == LoadedABType.RESIDENT) LoadAllAssets();
        else m_kDependenciesBy.Add(key);
    }

    /// <summary>The name that the bundle was built under.</summary>
    public string name => m_kBundle.Name;

    public LoadedABType Type { get; private set; }

    /// <summary>The real time at which a delayed unload is due.</summary>
    public float DelayRemoveTime { get; private set; }

    /// <summary>Whether unloading also destroys the assets that were loaded from the bundle.</summary>
    public bool UnloadMode { get; internal set; } = true;

    /// <summary>A cached asset is returned whatever its type.</summary>
    public EngineObject? GetAsset(string assetName, Type? assetType = null) =>
        Cached(assetName) ?? CacheAsset(assetName, m_kBundle.Load(assetName, assetType));

    public EngineObject? CacheAsset(string assetName, EngineObject? asset)
    {
        if (asset.Exists()) m_kObjects[assetName] = asset;
        return asset;
    }

    /// <returns>None when the asset was cached and the callback has already run.</returns>
    public AssetLoad? GetAssetAsync(string assetName, AssetLoadCallBack callBack, Type? assetType = null)
    {
        if (Cached(assetName) is not { } cached)
        {
            return new AssetLoad(assetName, m_kBundle, assetType, (asset => CacheAsset(assetName, asset)) + callBack);
        }

        callBack(cached);
        return null;
    }

    public void LoadAllAssets()
    {
        foreach (EngineObject asset in m_kBundle.LoadAll()) m_kObjects.TryAdd(asset.Name, asset);
    }

    public bool IsNoDependenciesBy() => m_kDependenciesBy.Count == 0;

    public void AddDependenciesBy(string key)
    {
        if (Type == LoadedABType.RESIDENT) return;
        if (m_kDependenciesBy.Contains(key))
        {
            // Plain holders cannot be told apart, so once there are two the bundle has to outlast them both.
            if (key == AssetBundleModule.RootReference)
            {
                Type = LoadedABType.RELEASE_ROOT_ON_CHANGE_SCENE;
                return;
            }

            Log.Error($"[AddDependenciesBy]already have this dependencies by, bundle:{name}, dependencies by:{key}");
        }

        if (string.IsNullOrEmpty(key)) Log.Error($"[AddDependenciesBy]_sDependenciesBy is empty:{name}");
        else m_kDependenciesBy.Add(key);
    }

    public void RemoveDependenciesBy(string key)
    {
        bool isRoot = key == AssetBundleModule.RootReference;
        if (Type == LoadedABType.RESIDENT || (isRoot && Type == LoadedABType.RELEASE_ROOT_ON_CHANGE_SCENE)) return;
        if (!m_kDependenciesBy.Remove(key) && !isRoot)
        {
            Log.Error($"[RemoveDependecciesBy]no this dependencies by, bundle:{name}, dependencies by:{key}");
        }

        if (IsNoDependenciesBy()) UnloadNowOrLater();
    }

    public void RemoveRootReference()
    {
        if (Type != LoadedABType.RELEASE_ROOT_ON_CHANGE_SCENE)
        {
            Log.Error($"[RemoveRootReference]this LoadedAB is not RELEASE_ROOT_ON_CHANGE_SCENE type,name:{name}");
        }

        Type = LoadedABType.UNLOAD_BY_DEPENDENCES;
        RemoveDependenciesBy(AssetBundleModule.RootReference);
    }

    /// <param name="ignoreDepend">Leaves the holds on the bundle's dependencies as they are.</param>
    public void Unload(bool ignoreDepend)
    {
        if (!ignoreDepend)
        {
            foreach (string dependency in _module.DirectDependenciesOf(name))
            {
                _module.GetLoadedAssetBundle(dependency, "")?.RemoveDependenciesBy(name);
            }
        }

        m_kObjects.Clear();
        m_kDependenciesBy.Clear();
        m_kBundle.Unload(UnloadMode);
    }

    private EngineObject? Cached(string assetName) => m_kObjects.GetValueOrDefault(assetName).OrNull();

    private void UnloadNowOrLater()
    {
        bool collecting = AssetBundleModule.ReleaseMode == AssetBundleReleaseMode.IMMEDIATELY && SceneSchedulerNative.IsGCInThisLoading();
        if (m_kBundle.HoldsScenes || (collecting && !_module.CheckInDelayRemoveList(this)))
        {
            _module.RemoveAssetBundle(name);
            return;
        }

        DelayRemoveTime = collecting ? 0 : Time.Real + AssetBundleModule.DelayRemoveTime;
        _module.DelayRemoveAssetBundle(this);
    }
}
