namespace TarnGame.Assets;

/// <summary>A pending load of one bundle file, and of the bundles that it needs.</summary>
internal sealed class AssetBundleLoad
{
    private readonly AssetBundleModule _module;
    private readonly string name;
    private readonly string m_sDependenciesBy;
    private readonly LoadedABType m_eType;
    private readonly BundleRequest? m_Operation;
    private readonly List<LoadedAB?> _endedDependencies = [];
    private AssetBundleLoadCallBack? m_kCallBack;

    public AssetBundleLoad(AssetBundleModule module, string name, string key, LoadedABType type, AssetBundleLoadCallBack? callBack)
    {
        (_module, this.name, m_sDependenciesBy, m_eType, m_kCallBack) = (module, name, key, type, callBack);
        if (AssetBundleModule.CachePathOf(name) is { } path) m_Operation = Bundle.OpenAsync(path);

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

    public bool IsDone() => m_Operation?.IsDone ?? true;

    /// <returns>The loaded bundle, or none when the load has failed, and the callbacks that wait for either.</returns>
    public (LoadedAB? Bundle, AssetBundleLoadCallBack? CallBack) OnFinish()
    {
        Bundle? bundle = m_Operation?.Bundle;
        string? fault =
            bundle is null ? "its file is missing or damaged"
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
}
