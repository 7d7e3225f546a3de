namespace TarnGame.Launcher;

// The patch: the new manifest against the cached one, the bundles to download, and the new manifest and configuration put in place.
// The cached manifest describes the cache as it was before the patch, and is replaced only when the patch is complete. A patch that
// is cut short leaves it at odds with the file list, which is how the next launch knows.
public sealed partial class ResourceUpdateModule
{
    private const float SmallestAnnouncedPatch = 1f;

    private readonly Dictionary<string, string> m_DPathABFileHashDic = [];

    /// <summary>The manifest that was read from the cache.</summary>
    public BundleManifest? DPathABManifest { get; set; }

    /// <summary>The bundles to download, in the manifest's order.</summary>
    public List<string> PatchABFileDiffList { get; } = [];

    /// <summary>Their size in bytes.</summary>
    public long NeedDownLoadAllSize { get; private set; }

    /// <summary>The patch is small, or the player has agreed to it.</summary>
    public bool IsContinueDownloadABFile { get; set; }

    private static BundleManifest? LoaderManifest => AssetBundleModule.GetInst()?.AssetBundleManifestObject.OrNull();

    private static string NewManifest => $"{m_PlatformName}New";

    /// <summary>
    /// During a patch, keeps the downloaded manifest beside the cached one, which it replaces when the patch is complete.
    /// </summary>
    /// <param name="bytes">The manifest as downloaded.</param>
    /// <param name="savedName">Empty when nothing was written.</param>
    public static void SaveNetAssetBundleManifestToCache(byte[] bytes, out string savedName)
    {
        savedName = "";
        if (GetInst() is not { IsPatching: true }) return;

        savedName = NewManifest;
        SaveBytesToFile(savedName, bytes);
        Shared.m_NeedRefreshDPathBundleManifestFile = true;
    }

    /// <summary>Puts the patch's configuration and manifest in place of the cached ones.</summary>
    public static void RefreshDPathManifestFileAndClientJson()
    {
        if (!Shared.m_NeedRefreshDPathBundleManifestFile) return;

        // The manifest goes last: with it the cache counts as patched, and the configuration would never be looked at again.
        Promote(NewText, CachedText);
        Promote(NewManifest, m_PlatformName);
        Shared.m_NeedRefreshDPathBundleManifestFile = false;

        static void Promote(string from, string to)
        {
            // The new file was put on the disk when it was saved.
            if (File.Exists(CachePath(from))) Files.MoveDurably(CachePath(from), CachePath(to));
        }
    }

    public bool LoadDPathABManifestFile()
    {
        string path = CachePath(m_PlatformName);
        BundleManifest? manifest = DPathABManifest = ReadManifest(path);
        if (manifest is null)
        {
            Log.Warning($"DPath LocalManifestFile[{path}] can't find:");
            return false;
        }

        m_DPathABFileHashDic.Clear();
        foreach (string name in manifest.Bundles) m_DPathABFileHashDic[name] = manifest.GetHash(name);
        return true;
    }

    /// <summary>The cached manifest when the cache is in force; otherwise none, and the bundle module downloads one.</summary>
    public BundleManifest? GetMainBundleManifest()
    {
        if (ClientVersionType != ClientVersionNewType.DPathNew) return null;
        if (!DPathABManifest.Exists()) Log.Error("DPathNew Set AssetBundleManifestObject Error:DPathABManifest == null");
        return DPathABManifest.OrNull();
    }

    /// <summary>Lists the bundles to download, and announces a large patch to the player.</summary>
    public void CheckPatchABFileDiff()
    {
        if (LoaderManifest is not { } manifest)
        {
            Log.Error("The patch cannot be listed: the bundle loader has no manifest.");
            return;
        }

        if (!CheckFileTxtMD5Ok)
        {
            Log.Error("CheckFileTxtMD5Ok == false, Error!");
            return;
        }

        PatchABFileDiffList.Clear();
        (NeedDownLoadAllSize, IsContinueDownloadABFile) = (0, false);
        foreach (string name in manifest.Bundles.Where(name => !IsTrusted(name) && !CheckABFileExistAndMD5(name, isUseVerifyFiles: false)))
        {
            PatchABFileDiffList.Add(name);
            if (ABNameAndFileSizeList.TryGetValue(name, out int size)) NeedDownLoadAllSize += size;
            else Log.Error($"m_ABNameAndSizeList Dic Error:[{name}] can't find");
        }

        float mebibytes = NeedDownLoadAllSize / 1024f / 1024f;
        if (mebibytes < SmallestAnnouncedPatch) IsContinueDownloadABFile = true;
        else if (!TryAnnouncePatch(mebibytes)) ContinuePatch();

        bool IsTrusted(string name) =>
            m_DPathABFileHashDic.GetValueOrDefault(name) == manifest.GetHash(name) && !CheckCannotFindABPath(name);
    }

    private static BundleManifest? ReadManifest(string path)
    {
        if (Bundle.Open(path) is not { } bundle) return null;

        BundleManifest? manifest = bundle.Load<BundleManifest>(BundleManifest.AssetName);
        if (manifest is null) Log.Error($"Cannot read a manifest from {path}");
        bundle.Unload(destroyAssets: false);
        return manifest;
    }

    private bool TryAnnouncePatch(float mebibytes) =>
        NoticeConfig.Instance.CheckNoticeExist(NoticeInfoType.UpdateNotice) && NoticeConfig.Instance.ShowNoticeUI(
            NoticeInfoType.UpdateNotice,
            _ => ContinuePatch(),
            StringConst.Get(LauncherText.UpdateProgress, mebibytes),
            mebibytes.ToString(CultureInfo.InvariantCulture),
            isManual: false);

    private void ContinuePatch()
    {
        IsContinueDownloadABFile = true;
        ChangeUIState(UIResUpdateStateEnum.ResUpdating);
        SetUIText(StringConst.Get(LauncherText.Updating), "", "");
    }
}
