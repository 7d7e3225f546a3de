namespace TarnGame.Assets;

/// <summary>
/// A pending load of one bundle file, and of the bundles that it needs. A file of the cache that is not what the signed statement in
/// force gives is damaged: nothing of it is opened, and it is fetched again once before it is opened anew.
/// </summary>
internal sealed class AssetBundleLoad
{
    private readonly AssetBundleModule _module;
    private readonly string name;
    private readonly string m_sDependenciesBy;
    private readonly LoadedABType m_eType;
    private readonly List<LoadedAB?> _endedDependencies = [];
    private BundleRequest? m_Operation;
    private AssetBundleLoadCallBack? m_kCallBack;
    private bool _fetchedAgain;
    private bool _fetching;

    public AssetBundleLoad(AssetBundleModule module, string name, string key, LoadedABType type, AssetBundleLoadCallBack? callBack)
    {
        (_module, this.name, m_sDependenciesBy, m_eType, m_kCallBack) = (module, name, key, type, callBack);
        m_Operation = Open();

        Dependeccies = [.. module.DirectDependenciesOf(name)];
        if (!module.AssetBundleManifestObject.Exists() && !IsManifest)
        {
            Log.Error($"[AssetBundleLoad]no AssetBundleManifestObject,name:{name}");
        }
    }

    public string[] Dependeccies { get; }

    /// <summary>Every dependency has ended, well or not, so that a failed load knows exactly which holds it has to give back.</summary>
    public bool IsReady => _endedDependencies.Count == Dependeccies.Length - Dependeccies.Count("");

    private bool IsManifest => AssetBundles.Utility.GetPlatformName() is var platform && (name == platform || name == $"{platform}New");

    public void AddCallBack(AssetBundleLoadCallBack callBack) => m_kCallBack += callBack;

    public void OnDependencyEnded(LoadedAB? dependency) => _endedDependencies.Add(dependency);

    public bool IsDone()
    {
        if (m_Operation is { IsDone: false }) return false;
        if (_fetching)
        {
            if (!_module.IsInDownLoadList(name)) return false;

            _fetching = false;
            m_Operation = Open();
            return false;
        }

        // A bundle that the statement does not name cannot be had by asking again.
        if (m_Operation?.Refusal is not { } refusal || _fetchedAgain || IsManifest || ResourceUpdateModule.Statement?.SizeOf(name) < 0)
        {
            return true;
        }

        Log.Error($"{ResourceUpdateModule.SignatureFailure(name, refusal)}; the cached file is damaged, and is fetched again");
        (_fetchedAgain, _fetching) = (true, true);
        _module.DownLoadAssetBundle(name);
        return false;
    }

    /// <returns>The loaded bundle, or none when the load has failed, and the callbacks that wait for either.</returns>
    public (LoadedAB? Bundle, AssetBundleLoadCallBack? CallBack) OnFinish()
    {
        Bundle? bundle = m_Operation?.Bundle;
        string? fault =
            bundle is null && m_Operation?.Refusal is { } refusal ? $"its file does not pass its check: {refusal}"
            : bundle is null ? "its file is missing or damaged"
            : bundle.Name != name && !IsManifest ? $"its file holds the bundle {bundle.Name}"
            : _endedDependencies.Contains(null) ? "a bundle that it needs could not be loaded"
            : null;
        if (fault is null) return (new LoadedAB(_module, bundle!, m_sDependenciesBy, m_eType), m_kCallBack);

        Log.Error($"[AssetBundleLoad]cannot load {name}: {fault}");
        Drop();
        foreach (LoadedAB? dependency in _endedDependencies) dependency?.RemoveDependenciesBy(name);
        return (null, m_kCallBack);
    }

    public void Drop()
    {
        m_Operation?.Cancel();
        m_Operation?.Bundle?.Unload(destroyAssets: true);
    }

    private BundleRequest? Open() =>
        AssetBundleModule.CachePathOf(name) is { } path ? Bundle.OpenAsync(path, ResourceUpdateModule.CachedFileCheck(name)) : null;
}
