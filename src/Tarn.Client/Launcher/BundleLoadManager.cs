namespace TarnGame.Launcher;

/// <summary>Readies the bundles before any game content is loaded.</summary>
public sealed partial class BundleLoadManager : Behaviour
{
    /// <param name="root">The object to put the component on at first use, in place of one of its own.</param>
    public static BundleLoadManager GetInst(SceneObject? root = null)
    {
        SharedState shared = App.State<SharedState>();
        return shared.Instance.OrNull() ?? (shared.Instance = MyComponentCtrl.Attach<BundleLoadManager>("_BundleLoadManager", root is null, root, true, true));
    }

    /// <summary>Starts the start-bundle check. It reports no failure: a failed download waits for the player's retry.</summary>
    public void ABLoadMgrInit(Action? onReady) => StartRoutine(Initialize(onReady));

    private IEnumerator<Yield> Initialize(Action? onReady)
    {
        AssetBundleModule.SetSourceAssetBundleURL(ResourceUpdateModule.SPath_Url);
        AssetBundleModule.Initialize();
        AssetBundleModule bundles = AssetBundleModule.GetInst()!;
        yield return Yield.Until(() => bundles.AssetBundleManifestObject.Exists());

        yield return Yield.For(bundles.PreloadOnStart(null));
        onReady?.Invoke();
    }

    private sealed class SharedState
    {
        public BundleLoadManager? Instance;
    }
}
