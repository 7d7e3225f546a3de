namespace TarnGame.Launcher;

/// <summary>Runs the start-bundle check: brings the cache in line with the file server, then loads the resident bundles.</summary>
public sealed partial class BundleLoadManager : Behaviour
{
    private Routine? _check;

    private static SharedState Shared => App.State<SharedState>();

    private static AssetBundleModule Bundles => AssetBundleModule.GetInst()!;

    /// <param name="root">The object to put the component on at first use, in place of one of its own.</param>
    public static BundleLoadManager GetInst(SceneObject? root = null) =>
        Shared.Instance.OrNull()
        ?? (Shared.Instance = MyComponentCtrl.Attach<BundleLoadManager>("_BundleLoadManager", root is null, root, true, true));

    public static string FullABNameToShortABName(string fullName) =>
        fullName[(fullName.LastIndexOf('/') + 1)..].Replace(AppConst.ExtName, "");

    /// <summary>An instance at the origin of its parent, unturned and unscaled; none without a template.</summary>
    public static SceneObject? InstantiateObject(SceneObject? template, string name, Transform? parent)
    {
        if (!template.Exists()) return null;

        SceneObject instance = Template.Instantiate(template, parent);
        instance.Name = name;
        Transform node = instance.Transform;
        (node.LocalScale, node.LocalPosition, node.LocalRotation) = (Vector3.One, Vector3.Zero, Quaternion.Identity);
        return instance;
    }

    /// <summary>
    /// Starts the check, in place of one that was left unfinished. It reports no failure: a failed download waits for a retry.
    /// </summary>
    public void ABLoadMgrInit(Action? onReady)
    {
        _check?.Stop();
        ResetLoad();
        _check = StartRoutine(Initialize(onReady));
    }

    protected override void OnLateFrame() => DownloadingUpdate();

    private static IEnumerator<Yield> LoadManifest(ResourceUpdateModule? update)
    {
        AssetBundleModule.SetSourceAssetBundleURL(update?.Url ?? ResourceUpdateModule.SPath_Url);
        update?.DistrustCacheUnlessChecked();
        if (update is { IsPatching: true })
        {
            update.TryDownloadFileTxt();
            yield return Yield.Until(() => update.CheckFileTxtMD5Ok);
        }

        AssetBundleModule.Initialize();
        yield return Yield.Until(() => Bundles.AssetBundleManifestObject.Exists());
    }

    private IEnumerator<Yield> Initialize(Action? onReady)
    {
        // Tools and tests start the game without a launcher, on a cache that they have filled themselves.
        ResourceUpdateModule? update = ResourceUpdateModule.GetInst();
        yield return Yield.For(LoadManifest(update));
        if (update is not null) yield return Yield.For(UpdateCache(update));

        ResetLoad();
        yield return Yield.For(Bundles.PreloadOnStart(null));
        if (onReady is not null) Log.Guard(onReady);

        ResourceUpdateModule.RefreshDPathManifestFileAndClientJson();
        if (ResourceUpdateModule.LoadVersionFileFromCacheJsonFile(out ClientConfig config)) Client.SetClientVersionAndFileServerUrl(config);
    }

    private IEnumerator<Yield> UpdateCache(ResourceUpdateModule update)
    {
        yield return Yield.For(update.CheckLocalPathABFileList_Enumerator());
        yield return Yield.EndOfFrame;
        if (update.IsPatching || update.CannotFindABFileList.Count > 0)
        {
            update.ChangeUIState(UIResUpdateStateEnum.ResUpdating);
            update.CheckPatchABFileDiff();
            yield return Yield.Until(() => update.IsContinueDownloadABFile);
            yield return Yield.For(TryDownLoadPatchAB(update));
            yield return Yield.Until(() => m_iDownLoadedPatchABNum >= m_AllABFileCount);
            yield return Yield.For(SyncPatch());
        }

        update.ChangeUIState(UIResUpdateStateEnum.LoadResource);
        update.SetUIText(StringConst.Get(LauncherText.Loading), "", "");
        update.CopyFilsTextToFilesTextVerity();
    }

    // The bundles of a patch are put on the disk together, before the file lists and the manifest that count on them.
    private IEnumerator<Yield> SyncPatch()
    {
        Task flush = Files.SyncAsync([.. m_patchABPaths.Select(name => AssetBundleModule.CachePathOf(name)).OfType<string>()]);
        yield return Yield.Until(() => flush.IsCompleted);
        if (flush.Exception?.InnerException is { } error) Log.Error($"The patch is not wholly on the disk: {error.Message}");
    }

    private sealed class SharedState
    {
        public BundleLoadManager? Instance;
    }
}
