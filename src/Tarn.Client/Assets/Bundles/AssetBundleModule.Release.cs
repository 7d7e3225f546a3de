namespace TarnGame.Assets;

// Lets bundles go: drops holds by key, and unloads those that no key holds, at once or at a later scene change.
public sealed partial class AssetBundleModule
{
    /// <summary>The least time, in seconds, that a bundle stays after losing its last key outside a collecting scene change.</summary>
    public const float DelayRemoveTime = 15f;

    private readonly List<LoadedAB> m_DelayRemoveList = [];

    public static AssetBundleReleaseMode ReleaseMode { get => Shared.ReleaseMode; set => Shared.ReleaseMode = value; }

    /// <summary>Drops one hold; an empty key is the root key. A bundle that is not loaded yet is left alone.</summary>
    public void ReleaseResource(string bundleName, string key = "") =>
        GetLoadedAssetBundle(RemapVariantName(bundleName), "")?.RemoveDependenciesBy(KeyOrRoot(key));

    public void ReleaseDependenceOnChangeScene()
    {
        foreach (string name in m_LoadedAssetBundles.Keys.ToArray())
        {
            if (m_LoadedAssetBundles.GetValueOrDefault(name) is { Type: LoadedABType.RELEASE_ROOT_ON_CHANGE_SCENE } bundle)
            {
                bundle.RemoveRootReference();
            }
        }
    }

    /// <summary>Carries out the delayed unloads that are due. Only scene changes call it, so that no unload stalls play.</summary>
    public void CheckDelayRemoveAB()
    {
        float now = Time.Real;
        foreach (LoadedAB bundle in Enumerable.Reverse(m_DelayRemoveList).ToArray())
        {
            if (bundle.DelayRemoveTime <= now && m_DelayRemoveList.Remove(bundle) && bundle.IsNoDependenciesBy())
            {
                RemoveAssetBundle(bundle.name);
            }
        }
    }

    public void RemoveAssetBundle(string name)
    {
        if (!m_LoadedAssetBundles.TryGetValue(name, out LoadedAB? bundle))
        {
            Log.Error($"[RemoveAssetBundleBundle]no this loaded bundle:{name}");
            return;
        }

        bundle.Unload(ignoreDepend: false);
        m_LoadedAssetBundles.Remove(name);

        // Left in the list, the dead record would later unload whichever bundle then has its name.
        m_DelayRemoveList.Remove(bundle);
    }

    public void DelayRemoveAssetBundle(LoadedAB bundle)
    {
        if (!CheckInDelayRemoveList(bundle)) m_DelayRemoveList.Add(bundle);
    }

    public bool CheckInDelayRemoveList(LoadedAB bundle) => m_DelayRemoveList.Contains(bundle);
}
