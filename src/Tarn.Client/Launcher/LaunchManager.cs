using TarnGame.Network;

namespace TarnGame.Launcher;

/// <summary>The launch's dealings with the file server: the online probe, the deployment group's files and the version decision.</summary>
public sealed class LaunchManager
{
    public delegate void WebRespFinish();

    private const string GroupFile = "group.json";
    private const string ServerListFile = "server_list.json";
    private const string NoticeFile = "notice.json";
    private const string DebugFile = "debug.json";

    private string kDataPath = "";
    private GroupConfig.Group? _group;
    private HttpDownloader? _downloader;
    private HttpDownloader? _signatures;

    public static LaunchManager Instance => App.State<LaunchManager>();

    /// <summary>The last <see cref="Connect"/> found this client's group and loaded its server list.</summary>
    public bool IsGetGroupOk { get; private set; }

    public string DebugFilePath => PathInGroup(DebugFile);

    private GroupConfig.Group Group => _group ?? throw new InvalidOperationException("启动文件未加载，当前可能是测试环境。");

    private static ResourceUpdateModule Update =>
        ResourceUpdateModule.GetInst() ?? throw new InvalidOperationException("The resource update is not running.");

    public static IEnumerator<Yield> CheckNetState()
    {
        while (!Util.NetAvailable) yield return LauncherBox.AskToRetry(LauncherText.NoNetwork);
    }

    /// <summary>Replaces a file whole, never through a link: neither one at its name nor a folder below the data folder that is one.</summary>
    public static void CreateFile(string file, byte[] content)
    {
        MakeFolder(Path.GetDirectoryName(Path.GetFullPath(file))!);
        Files.Replace(file, content);
    }

    /// <summary>
    /// Asks the file server whether it lists this application. Either answer is good; each selects another channel number.
    /// </summary>
    /// <param name="onfinish">Runs once the server has answered.</param>
    /// <param name="bLaunch">Lets the player repeat a failed probe, and sets the channel number. Otherwise it repeats silently.</param>
    public IEnumerator<Yield> CheckAppState(WebRespFinish? onfinish, bool bLaunch)
    {
        while (true)
        {
            string url = Client.CheckOnlineUrl;
            if (!url.Contains("http", StringComparison.Ordinal))
            {
                Log.Error($"[CheckAppState Error:url is invalid ]{url}");
                yield break;
            }

            using HttpRequest probe = HttpRequest.Head(url);
            yield return probe;
            Log.Info($"[CheckAppState responseCode:]{probe.StatusCode}");
            if (probe.StatusCode is 200 or 404 || probe.Error is null)
            {
                Client.OnlineState = probe.StatusCode == 404 ? AppConst.Offline : AppConst.Online;
                break;
            }

            Log.Error($"[CheckAppState Error:]{probe.Error}");
            if (bLaunch) yield return LauncherBox.AskToRetry(LauncherText.ServerListFailed);
        }

        if (bLaunch) Client.ChannelToLocateGroup = Client.Channel + 10 * Client.OnlineState + Client.groupSuffix;
        onfinish?.Invoke();
    }

    /// <summary>Finds this client's deployment group and loads its files. It ends without a group only when the server has none.</summary>
    public IEnumerator<Yield> Connect()
    {
        IsGetGroupOk = false;
        kDataPath = Util.DataPath;
        _downloader = new HttpDownloader(Client.FileServerUrl);
        _signatures = new HttpDownloader(Client.FileServerUrl);
        while (true)
        {
            yield return Yield.For(CheckNetState());
            yield return Yield.For(DownloadGroupConfig());
            if (TryChooseGroup())
            {
                if (_group is null)
                {
                    ReportNoGroup();
                    yield break;
                }

                yield return Yield.For(DownloadGroupFiles(_group.group!));
                IsGetGroupOk = TryLoadGroupFiles();
                if (IsGetGroupOk) yield break;
            }

            yield return LauncherBox.AskToRetry(LauncherText.ServerListFailed);
        }
    }

    public IEnumerator<Yield> DownloadGroupConfig() => DownloadAndWriteToFile(GroupFile);

    public IEnumerator<Yield> DownloadGroupFiles(string group)
    {
        foreach (string file in new[] { ServerListFile, NoticeFile, DebugFile })
        {
            yield return Yield.For(DownloadAndWriteToFile($"{group}/{file}"));
        }
    }

    /// <summary>
    /// Copies a document of the server and its signature into the data folder, as often as the player asks for another try. A
    /// document whose signature fails is refused as a damaged download is, and the copy verified before, if there is one, stays in force.
    /// </summary>
    public IEnumerator<Yield> DownloadAndWriteToFile(string file)
    {
        HttpDownloader downloader = _downloader ?? throw new InvalidOperationException("Nothing can be downloaded before connecting.");
        HttpDownloader signatures = _signatures!;
        string signatureFile = file + DocumentSignature.Extension;
        while (true)
        {
            // The signature comes alongside the document, so that it costs no wait of its own.
            Routine? alongside = ResourceUpdateModule.GetInst() is { } owner
                ? owner.StartRoutine(signatures.Download(signatureFile, DocumentSignature.MaxBytes))
                : null;
            try
            {
                yield return Yield.For(downloader.Download(file));
                yield return alongside;
            }
            finally
            {
                alongside?.Stop();
            }

            string? error = downloader.error;
            bool refused = false;
            if (error is null)
            {
                byte[] document = downloader.bytes!;
                long floor = VerifiedCopy(file, out _)?.Serial ?? 0;
                string? problem = alongside is null ? null : signatures.error;
                if (problem is null && (alongside is null || CheckSignature(file, signatures.bytes!, document, floor) is not null))
                {
                    // One that came alongside may be from before a publication that the document is from after; the tries tell.
                    yield return Yield.For(
                        signatures.Download(signatureFile, DocumentSignature.MaxBytes, bytes => CheckSignature(file, bytes, document, floor)));
                    problem = signatures.error;
                }

                refused = problem is not null;
                error = problem is null ? Files.Attempt(() => Keep(file, document, signatures.bytes!))
                    : problem.StartsWith(ResourceUpdateModule.SignatureFailure(file, ""), StringComparison.Ordinal) ? problem
                    : ResourceUpdateModule.SignatureFailure(file, $"its signature cannot be had: {problem}");
            }

            if (error is null) yield break;

            Log.Error($"[DownloadAndWriteToFile]{error}");
            if (refused && VerifiedCopy(file, out _) is not null)
            {
                Log.Warning($"[DownloadAndWriteToFile]The copy of {file} verified before stays in force.");
                yield break;
            }

            yield return LauncherBox.AskToRetry(LauncherText.ServerListFailed);
        }
    }

    /// <summary>The version decision and its step. For a client that needs a new package it never ends.</summary>
    public IEnumerator<Yield> Download()
    {
        ServerListConfig servers = ServerListConfig.Instance;
        string version = Client.Version;
        Log.Info($"ClientVer({Update.ClientVersionType})[{version}],ServerMinVer[{servers.GetServerMinVersoin()}],"
            + $"ServerMaxVer[{servers.GetServerMaxVersoin()}],FileServerUrl[{Client.FileServerUrl}]");

        string packageUrl = Group.channels[Client.ChannelToLocateGroup].urls.FirstOrDefault("");
        var (step, told) = servers.ClientVersionNewThenServer(version) ? (DownloadTotalBinary(packageUrl), "is newer than the server's")
            : servers.IsLatestVersion(version) ? (CheckAbFiles(Group.group!), "is the latest: checking its files")
            : servers.InVersion(version) ? (DownloadPatchFiles(Group.group!), $"is patched to {servers.GetServerMaxVersoin()}")
            : (DownloadTotalBinary(packageUrl), $"is too old for the server, which asks for {servers.GetServerMinVersoin()} or later");
        Log.Notice($"Version {version} {told} ({Client.FileServerUrl})");
        yield return Yield.For(step);
    }

    public IEnumerator<Yield> CheckAbFiles(string group)
    {
        SetPatchDownloadUrl(group);
        ResourceUpdateModule update = Update;
        update.StartCheckABFile();
        yield return Yield.Until(() => update.isDown);
    }

    public IEnumerator<Yield> DownloadPatchFiles(string group)
    {
        SetPatchDownloadUrl(group);
        ResourceUpdateModule update = Update;
        update.TryDownloadClientVersionFile();
        yield return Yield.Until(() => update.isClientFileDown);
        yield return Yield.For(CheckAbFiles(group));
    }

    public void SetPatchDownloadUrl(string group) =>
        Update.Url = ServerListConfig.Instance.GetPatchServerUrl() is { Length: > 0 } url ? url : $"{Client.FileServerUrl}{group}/assets";

    public IEnumerator<Yield> DownloadTotalBinary(string url)
    {
        ResourceUpdateModule update = Update;
        update.ChangeUIState(UIResUpdateStateEnum.ForceUpdate);
        if (NoticeConfig.Instance.CheckNoticeExist(NoticeInfoType.ForceUpdateNotice))
        {
            NoticeConfig.Instance.ShowNoticeUI(NoticeInfoType.ForceUpdateNotice, OpenPackageAddress, "", url, isManual: false);
        }

        yield return Yield.Until(() => update.isDown);

        void OpenPackageAddress(SceneObject? button)
        {
            if (url.Length > 0) Device.OpenAddress(url);
        }
    }

    // A folder of the data folder that is a link would take the launcher's files wherever it points, so a real one takes its place.
    // The data folder itself may be a link: the player put it where it is.
    private static void MakeFolder(string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Util.DataPath));
        if (!folder.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Directory.CreateDirectory(folder);
            return;
        }

        string path = root;
        foreach (string part in folder[(root.Length + 1)..].Split(Path.DirectorySeparatorChar))
        {
            path = Path.Combine(path, part);
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            Directory.CreateDirectory(path);
        }
    }

    private static void ReportNoGroup()
    {
        LauncherBox.Tell(StringConst.Get(LauncherText.NoGroup, Client.FileServerUrl, Client.Version, Client.ChannelToLocateGroup));
        Log.Error($"Failed to location group! Url[{Client.FileServerUrl}],Client.version[{Client.Version}],Channel[{Client.Channel}]");
    }

    /// <returns>Whether the group file is sound, which it may be without having a group for this client.</returns>
    private bool TryChooseGroup()
    {
        var groups = new GroupConfig();
        bool loaded = IsVerified(GroupFile) && groups.Load(kDataPath + GroupFile);
        _group = loaded ? groups.FindGroup(Client.Version, Client.ChannelToLocateGroup) : null;
        // The group's files are the launcher's, and among the bundles they would stand in the place of bundles.
        string? misplaced = _group is null ? null
            : Files.PathInside(kDataPath, _group.group) is not { } folder ? "does not lie inside the data folder"
            : IsInCache(folder) ? "lies in the bundle cache"
            : null;
        if (misplaced is not null)
        {
            Log.Error($"The group folder \"{_group!.group}\" {misplaced}.");
            (loaded, _group) = (false, null);
        }

        if (!loaded) Log.Error("Failed to load group config!");
        return loaded;
    }

    /// <returns>Whether the launch can go on, which it can without notices and debug settings.</returns>
    private bool TryLoadGroupFiles()
    {
        if (!IsVerified(InGroup(ServerListFile)) || !ServerListConfig.Instance.Load(PathInGroup(ServerListFile)))
        {
            Log.Error("Failed to load serverlist config!");
            return false;
        }

        DebugConfig.Instance.Clear();
        if (!IsVerified(InGroup(NoticeFile)) || !NoticeConfig.Instance.Load(PathInGroup(NoticeFile)))
        {
            Log.Error("Failed to load server notice list config!");
        }
        else if (!IsVerified(InGroup(DebugFile)) || !DebugConfig.Instance.Load(DebugFilePath, verified: true))
        {
            Log.Error("Failed to load server debug config!");
        }

        return true;
    }

    private static bool IsInCache(string folder)
    {
        string cache = Path.GetFullPath(ResourceUpdateModule.DPath_Url);
        return $"{folder}{Path.DirectorySeparatorChar}".StartsWith(cache, StringComparison.OrdinalIgnoreCase);
    }

    private string PathInGroup(string file) => $"{kDataPath}{Group.group}/{file}";

    private string InGroup(string file) => $"{Group.group}/{file}";

    private static IEnumerable<string> DocumentKeys => [Device.Settings.ReleaseKey, Device.Settings.DocumentKey ?? ""];

    /// <returns>Why the signature is refused; none when it is taken.</returns>
    private static string? CheckSignature(string file, byte[] signature, byte[] document, long floor)
    {
        string problem = DocumentSignature.Read(signature, file, document, DocumentKeys, out string why) is not { } verified ? why
            : verified.Serial < floor ? $"its serial {verified.Serial} is older than {floor}, which the data folder has"
            : "";
        return problem.Length == 0 ? null : ResourceUpdateModule.SignatureFailure(file, problem);
    }

    /// <summary>The signature of the document's copy in the data folder, when the copy and its signature are sound.</summary>
    private DocumentSignature? VerifiedCopy(string file, out string problem)
    {
        string path = kDataPath + file;
        problem = "there is no copy with a signature";
        if (!File.Exists(path) || !File.Exists(path + DocumentSignature.Extension)) return null;

        try
        {
            return DocumentSignature.Read(
                File.ReadAllBytes(path + DocumentSignature.Extension), file, File.ReadAllBytes(path), DocumentKeys, out problem);
        }
        catch (Exception error) when (Files.IsFailure(error))
        {
            problem = error.Message;
            return null;
        }
    }

    private bool IsVerified(string file)
    {
        if (VerifiedCopy(file, out string problem) is not null) return true;

        Log.Error(ResourceUpdateModule.SignatureFailure(kDataPath + file, problem));
        return false;
    }

    // The signature goes first: a cut between the two leaves a document that fails its check, never one that passes unchecked.
    private void Keep(string file, byte[] document, byte[] signature)
    {
        CreateFile(kDataPath + file + DocumentSignature.Extension, signature);
        CreateFile(kDataPath + file, document);
    }
}
