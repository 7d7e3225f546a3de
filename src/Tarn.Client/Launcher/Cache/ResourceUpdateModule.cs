namespace TarnGame.Launcher;

/// <summary>
/// Keeps the bundle cache in the data folder in step with the package and the file server. It lives from the end of the logo
/// until the login panel starts.
/// </summary>
public sealed partial class ResourceUpdateModule : Behaviour
{
    private UI_ResUpdate_Panel_Update? m_UI_Ctrl;

    /// <summary>The package folder.</summary>
    public static string SPath_Url => $"{Device.PackageFolder}/";

    /// <summary>The root of the cache.</summary>
    public static string DPath_Url => $"{Util.DataPath}assets/";

    /// <summary>The folder that holds the bundles.</summary>
    public static string DPath_Url_WithPlatformName => DPath_Url + m_PlatformName;

    public static bool IsIOSSPMode { get => Shared.IsIOSSPMode; set => Shared.IsIOSSPMode = value; }

    /// <summary>The installed package's version code.</summary>
    public static string NowVersionCodeOrBuildNumber => AndroidNativeCode.GetVersionCode().ToString(CultureInfo.InvariantCulture);

    /// <summary>The address below which the patch's platform folder lies; empty until the version decision.</summary>
    public string Url { get; set; } = "";

    /// <summary>The start-bundle check is over.</summary>
    public bool isDown { get; private set; }

    private static SharedState Shared => App.State<SharedState>();

    private static string m_PlatformName => AssetBundles.Utility.GetPlatformName();

    private static string StoredVersionCode => Prefs.Get(AppConst.VersionCodeOrBuildNumber);

    private static bool IsCacheOfAnotherPackage => StoredVersionCode.Length > 0 && StoredVersionCode != NowVersionCodeOrBuildNumber;

    public static ResourceUpdateModule? GetInst() => Shared.m_Instance.OrNull();

    /// <summary>Whether the package has yet to be extracted. The cache of another package is wiped.</summary>
    public static bool CheckIsFirstRun()
    {
        if (!File.Exists(CachePath(AppConst.FilesTextVerifyName)) || ArchiveCopies().Length > 0 || StoredVersionCode.Length == 0)
        {
            return true;
        }

        if (!IsCacheOfAnotherPackage) return false;

        DeleteLocalCache();
        return true;
    }

    /// <summary>Deletes the files at the top of the bundle folder, so that the next launch is a first run.</summary>
    public static void DeleteLocalCache()
    {
        // First, so that a wipe that is cut short does not pass for a complete cache.
        Prefs.Remove(AppConst.VersionCodeOrBuildNumber);
        NoticeConfig.ClearNoticeVersion();
        Prefs.Save();
        Shared.Statement = null;

        string folder = DPath_Url_WithPlatformName;
        if (Directory.Exists(folder) && Files.Attempt(() => Array.ForEach(Directory.GetFiles(folder), File.Delete)) is { } error)
        {
            Log.Warning($"The cache is not wholly deleted: {error}");
        }
    }

    /// <summary>Replaces a file of the bundle folder, whole or not at all.</summary>
    /// <exception cref="IOException">It cannot be written, or its name leads out of the folder.</exception>
    public static void SaveBytesToFile(string name, byte[] bytes) =>
        LaunchManager.CreateFile(PathInCache(name) ?? throw new IOException($"The name {name} leads outside the cache."), bytes);

    /// <summary>Closes the update panel and ends the launcher.</summary>
    public void ReleaseModule()
    {
        m_UI_Ctrl.OrNull()?.CloseUI();
        Destroy();
    }

    public void ShowUpdate() => PanelManager.CreatePanel("UIPrefab/UI_ResUpdate_Panel", panel =>
    {
        m_UI_Ctrl = panel.Get<UI_ResUpdate_Panel_Update>();
        m_UI_Ctrl.OrNull()?.StartConnectServer();
    }, isFromLocalRes: true);

    public void StartCheckABFile() => ResourceManager.GetInst().LoadResource(() => isDown = true);

    public void ChangeUIState(UIResUpdateStateEnum state) => m_UI_Ctrl.OrNull()?.ChangeState(state);

    public void SetUIText(string first, string second, string button) => m_UI_Ctrl.OrNull()?.SetText(first, second, button);

    public void TryDownload() => m_UI_Ctrl.OrNull()?.StartReDownload();

    public void ReDownload()
    {
        ResourceManager resources = ResourceManager.GetInst();
        (resources.ResourceLoadOk, resources.ResourceLoading) = (false, false);
        if (!m_UI_Ctrl.Exists()) return;

        StopAllRoutines();
        m_UI_Ctrl.StartReDownload();
    }

    public void ReConnectServerAndDownload()
    {
        if (!m_UI_Ctrl.Exists()) return;

        StopAllRoutines();
        m_UI_Ctrl.StartConnectServer();
    }

    protected override void OnCreated()
    {
        // A launch that was abandoned before the login panel has left its module behind.
        GetInst()?.ReleaseModule();
        Shared.m_Instance = this;
        (Log.Current.Enabled, Log.Current.KeepsColorMarkup) = (true, false);
        StartCrashReports();
        SDKManager.Instance.InitSDK();
    }

    protected override void OnFirstFrame()
    {
        Screen.NeverSleep = true;
        if (IsCacheOfAnotherPackage) DeleteLocalCache();
        ReadLocalVersinFile();
        StartRoutine(LaunchManager.Instance.CheckAppState(InternalStart, bLaunch: true));
    }

    protected override void OnDestroyed() => Owner.Destroy();

    /// <summary>For the launcher's own files.</summary>
    private static string CachePath(string name) => $"{DPath_Url_WithPlatformName}/{name}";

    /// <summary>For names from a server or an archive; none for one that leads out of the bundle folder.</summary>
    private static string? PathInCache(string name) => Files.PathInside(DPath_Url_WithPlatformName, name);

    private static string PackagePath(string name) => $"{SPath_Url}{m_PlatformName}/{name}";

    private static void StartCrashReports()
    {
        ICrashReports reports = PlatformServices.CrashReports;
        reports.SetChannel($"chan-{Client.ChannelToLocateGroup}");
        reports.SetVersion(Device.Settings.VersionName);
        reports.SetUserId("unknown");
        reports.Start(Device.Settings.CrashReportId);
        reports.EnableExceptionHandler();
    }

    private void InternalStart()
    {
        PanelManager.GetInst();
        Scenes.Keep(Owner);
        if (!m_UI_Ctrl.Exists()) StartRoutine(ShowLogin());
    }

    private IEnumerator<Yield> ShowLogin()
    {
        if (Shared.isFirst)
        {
            Shared.isFirst = false;
            yield return Scenes.LoadAsync(LoginManager.LoginScene);
        }
        else
        {
            Scenes.Load(LoginManager.LoginScene);
        }

        ShowUpdate();
        yield return Yield.NextFrame;
        UI_Logo_Panel.GetInst()?.CloseUI();
    }

    private void ShowProgress(LauncherText text, float fraction)
    {
        SetUIText(StringConst.Get(text), string.Create(CultureInfo.InvariantCulture, $"{fraction * 100:F2}%"), "");
        m_UI_Ctrl.OrNull()?.SetProcessBar(fraction);
    }

    private sealed class SharedState
    {
        public readonly Dictionary<string, string> m_ABNameAndMD5List = [];
        public readonly Dictionary<string, string> m_ABNameAndMD5List_Verify = [];
        public ResourceUpdateModule? m_Instance;
        public bool IsIOSSPMode;
        public bool isFirst = true;
        public bool m_NeedRefreshDPathBundleManifestFile;
        public ReleaseStatement? Statement;
        public ReleaseStatement? PendingStatement;

        /// <summary>The version of the package's configuration, below which no download may go when the cache has no statement.</summary>
        public string BuiltinVersion = "";
    }
}
