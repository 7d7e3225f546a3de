using System.Text;
using TarnGame.Network;

namespace TarnGame.Launcher;

// The client configuration in the package, in the cache (a bundle and a text) and on the patch server, and which copy is put in force
// (`ReadLocalVersinFile`, `UseIfCacheIsSound`).
public sealed partial class ResourceUpdateModule
{
    /// <summary>The one row of the configuration table that counts.</summary>
    public const int ClientConfigRow = BundleNames.ClientConfigRow;

    public const string ClientConfigBundle = BundleNames.ClientConfigBundle;

    private const string m_ClientJsonName = "client.json.bytes";
    private const string CachedText = BundleNames.ClientConfigText;
    private const string NewText = BundleNames.NewClientConfigText;

    public ClientVersionNewType ClientVersionType { get; set; }

    /// <summary>The patch server's configuration has been fetched.</summary>
    public bool isClientFileDown { get; private set; }

    /// <summary>The patch server, not the cache, says which bundles there are.</summary>
    public bool IsPatching => ClientVersionType is ClientVersionNewType.ServerNew_SPath or ClientVersionNewType.ServerNew_DPath;

    public static bool ParseClientConfigFile(string configStr, out ClientConfig config)
    {
        Dictionary<string, object?>? row = ReadConfigRow(configStr);
        config = new ClientConfig
        {
            Version = Text("version"),
            FileServerUrl = Text("urls"),
            AnalyticsAppID = Text("tdappid"),
            Sdkid = Number("sdkid") ?? 0,
            GameID = Text("gameid"),
            LoadingGroupID = Number("loading_group_id") ?? 1,
            LogoID = Number("logo_id") ?? 0,
        };
        return row is not null;

        string Text(string key) => row?.GetValueOrDefault(key) as string ?? "";
        int? Number(string key) => row?.GetValueOrDefault(key) as int?;
    }

    public static bool LoadVersionFileFromLocalABFile(out ClientConfig config) =>
        LoadVersionFile(PackagePath(ClientConfigBundle), out config);

    public static bool LoadVersionFileFromCacheABFile(out ClientConfig config) =>
        LoadVersionFile(CachePath(ClientConfigBundle), out config);

    public static bool LoadVersionFileFromCacheJsonFile(out ClientConfig config) =>
        ParseClientConfigFile(File.Exists(CachePath(CachedText)) ? ReadCachedText() : "", out config);

    /// <summary>
    /// Puts the cached text in force when it is not older than the package and the cache is sound, otherwise the package's.
    /// </summary>
    public void ReadLocalVersinFile()
    {
        if (!LoadVersionFileFromLocalABFile(out ClientConfig builtin))
        {
            string text = $"<color=#FF0000>The built-in configuration bundle \"{ClientConfigBundle}\" cannot be found.</color>";
            UI_MessageBox_Manager.GetInst().ShowMessageBox_Tips(text, LauncherBox.Close);
            return;
        }

        Shared.BuiltinVersion = builtin.Version;
        if (File.Exists(CachePath(CachedText))) UseIfCacheIsSound(builtin.Version);
        if (ClientVersionType == ClientVersionNewType.None) Use(builtin, ClientVersionNewType.SPathNew);
    }

    /// <summary>Puts the cached bundle's configuration in force when the cache is sound.</summary>
    public void ReadDPathVersinFile() => UseIfCacheIsSound(floor: null);

    public void TryDownloadClientVersionFile()
    {
        ClientVersionType = ClientVersionType switch
        {
            ClientVersionNewType.DPathNew => ClientVersionNewType.ServerNew_DPath,
            ClientVersionNewType.SPathNew => ClientVersionNewType.ServerNew_SPath,
            var other => other,
        };
        StartRoutine(FetchClientConfig(new HttpDownloader(Url), $"/{m_PlatformName}/{ClientConfigBundle}"));
    }

    /// <summary>
    /// When the package has the latest version but the cache failed its checks, the cache is mended as if by a patch. Configuration
    /// texts left in it then describe some other version.
    /// </summary>
    internal void DistrustCacheUnlessChecked()
    {
        if (ClientVersionType != ClientVersionNewType.SPathNew) return;

        ClientVersionType = ClientVersionNewType.ServerNew_SPath;
        DeleteConfigTexts();
    }

    private static void DeleteConfigTexts()
    {
        foreach (string path in new[] { CachePath(CachedText), CachePath(NewText) }.Where(File.Exists))
        {
            if (Files.Attempt(() => File.Delete(path)) is not null) Log.Error($"Cannot delete file:{path}");
        }
    }

    private static Dictionary<string, object?>? ReadConfigRow(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonManager.GetList(text).ElementAtOrDefault(ClientConfigRow);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException)
        {
            Log.Error($"The client configuration is not a column table: {error.Message}");
            return null;
        }
    }

    private static bool LoadVersionFile(string bundlePath, out ClientConfig config) =>
        ParseClientConfigFile(Bundle.Open(bundlePath) is { } bundle ? TakeConfigText(bundle) : "", out config);

    private static string TakeConfigText(Bundle bundle)
    {
        string? text = bundle.Load<TextAsset>(m_ClientJsonName)?.Text;
        bundle.Unload(destroyAssets: true);
        if (text is null) Log.Error("ReadClientJsonFromABFile_String Error 2");
        return text ?? "";
    }

    /// <returns>Why the download is of no use; none when it is.</returns>
    private static string? SaveNewConfig(Bundle? bundle) =>
        bundle is null ? "it is not a bundle"
        : TakeConfigText(bundle) is { Length: > 0 } text ? Files.Attempt(() => SaveBytesToFile(NewText, Encoding.UTF8.GetBytes(text)))
        : null;

    /// <summary>
    /// Puts the configuration of the cached bundle in force when the cache is sound and the bundle is the one that the cached statement
    /// gives. The text beside it must be that bundle's: one that is not is damaged, and written again.
    /// </summary>
    /// <param name="floor">The package's version, which the cached configuration may not be older than; none for any.</param>
    private void UseIfCacheIsSound(string? floor)
    {
        TryCheckFileTxt();
        if (!CheckFileTxtMD5Ok) return;

        WarnOnFailure(() => ReadFileTxt(""));
        if (!CheckAssetBundleManifestFileMD5(isNew: false) || SignedConfigText() is not { } text) return;
        if (!ParseClientConfigFile(text, out ClientConfig config)) return;
        if (floor is not null && !IsNotNewer(floor, config.Version)) return;

        if (File.Exists(CachePath(CachedText)) && ReadCachedText() != text)
        {
            Log.Error(SignatureFailure(CachePath(CachedText), $"it is not the text of the signed {ClientConfigBundle}, and is written again"));
            WarnOnFailure(() => SaveBytesToFile(CachedText, Encoding.UTF8.GetBytes(text)));
        }

        Use(config, ClientVersionNewType.DPathNew);

        static bool IsNotNewer(string a, string b) =>
            ServerFile.IsVersion(a) && ServerFile.IsVersion(b) && Util.VersionCompare(a, b, 3) <= 0;
    }

    /// <summary>The configuration text of the cached bundle, when its bytes are the ones that the statement in force gives.</summary>
    private static string? SignedConfigText()
    {
        byte[] bytes = [];
        string path = CachePath(ClientConfigBundle);
        if (!File.Exists(path) || Files.Attempt(() => bytes = File.ReadAllBytes(path)) is not null) return null;

        if (CachedFileCheck(ClientConfigBundle)?.Invoke(bytes) is { } problem)
        {
            Log.Warning(SignatureFailure(path, problem));
            return null;
        }

        return Bundle.Open(bytes) is { } bundle ? TakeConfigText(bundle) : null;
    }

    private static string ReadCachedText()
    {
        string text = "";
        WarnOnFailure(() => text = File.ReadAllText(CachePath(CachedText)));
        return text;
    }

    private void Use(ClientConfig config, ClientVersionNewType source)
    {
        Client.SetClientVersionAndFileServerUrl(config);
        ClientVersionType = source;
    }

    private IEnumerator<Yield> FetchClientConfig(HttpDownloader downloader, string file)
    {
        while (true)
        {
            string? error = null;
            yield return Yield.For(FetchStatement(downloader, problem => error = problem));
            if (error is null)
            {
                yield return Yield.For(
                    downloader.Download(file, PendingSize(ClientConfigBundle), bytes => CheckPending(ClientConfigBundle, bytes)));
                error = AsRefusal(ClientConfigBundle, downloader.error) ?? SaveNewConfig(downloader.assetBundle);
            }

            if (error is null) break;

            Log.Error($"[DownloadAndWriteToFile]{file},{error}");
            yield return LauncherBox.AskToRetry(LauncherText.ClientConfigFailed);
        }

        isClientFileDown = true;
    }
}
