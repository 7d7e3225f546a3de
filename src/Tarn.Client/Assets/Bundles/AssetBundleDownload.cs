using System.Security.Cryptography;

namespace TarnGame.Assets;

/// <summary>
/// The download of one bundle file into the cache, with its automatic retries. What comes from the network must be what the
/// signed statement in force gives: a longer body is abandoned as it passes the size, and a file appears only when it is whole.
/// </summary>
internal sealed class AssetBundleDownload
{
    private const int LastRetriedCount = 4;

    private readonly string name;
    private readonly string _address;
    private readonly string? _path;
    private readonly string? _refusal;
    private HttpRequest? m_download;
    private int m_iRetryCount;
    private DownloadCallBack m_kCallBack;
    private AssetBundleLoadCallBack? m_kLoadCallBack;
    private string? _error;
    private string? _absence;
    private string? _unwritable;

    public AssetBundleDownload(string name, DownloadCallBack callBack, AssetBundleLoadCallBack? loadCallBack)
    {
        (this.name, m_kCallBack, m_kLoadCallBack) = (name, callBack, loadCallBack);
        _address = AssetBundleModule.BaseDownloadingURL + name;
        _path = AssetBundleModule.CachePathOf(name);
        _refusal = _path is null ? $"the name {name} is refused"
            : !IsManifest && ResourceUpdateModule.RefusalOfBundleName(name, AssetBundles.Utility.GetPlatformName()) is { } why
                ? $"the name {ResourceUpdateModule.Printable(name)} is refused: {why}"
                : null;
        Start();
    }

    private bool IsManifest => name == AssetBundles.Utility.GetPlatformName();

    public void AddCallBack(DownloadCallBack? callBack, AssetBundleLoadCallBack? loadCallBack)
    {
        m_kCallBack += callBack;
        m_kLoadCallBack += loadCallBack;
    }

    public float GetProgress() => m_download?.Progress ?? 0f;

    /// <summary>Starts a failed attempt again, up to five times in a row.</summary>
    public bool IsDone()
    {
        if (m_download is { IsDone: false }) return false;

        // Asking again cannot bring a bundle that the version does not hold.
        if (_absence is not null) return true;

        _error ??= FindFault();
        if (_error is null) return true;

        Log.Warning($"[AssetBundleLoad]{_error},retry:{m_iRetryCount}");
        if (m_iRetryCount > LastRetriedCount) return true;

        Start();
        m_iRetryCount++;
        return false;
    }

    /// <returns>Whether the download is over: the bundle has arrived, or the version does not hold it.</returns>
    public bool OnFinish(AssetBundleModule module)
    {
        if (_absence is not null)
        {
            Log.Error(_absence);
            return true;
        }

        if (_error is not null)
        {
            Log.Warning($"[AssetBundleLoad]{_error}");
            m_iRetryCount = 0;
            return false;
        }

        // Any other bundle is in its place already.
        if (!IsManifest) return true;

        // The resource update keeps the manifest only during a patch; at other times it is used as it came.
        byte[] bytes = m_download!.Bytes;
        ResourceUpdateModule.SaveNetAssetBundleManifestToCache(bytes, out string savedName);
        if (savedName.Length > 0) m_kCallBack(savedName, "", LoadedABType.RESIDENT, m_kLoadCallBack);
        else module.AddResident(Bundle.Open(bytes)!, m_kLoadCallBack);
        return true;
    }

    public void Clear()
    {
        m_download?.Dispose();
        m_download = null;
    }

    private static bool IsFromNetwork => AssetBundleModule.BaseDownloadingURL.StartsWith("http", StringComparison.OrdinalIgnoreCase);

    private void Start()
    {
        Clear();
        _error = null;
        if (_refusal is not null) return;

        // The package's own folder is trusted as it ships.
        ReleaseStatement? statement = IsFromNetwork ? ResourceUpdateModule.Statement : null;
        long size = statement?.SizeOf(name) ?? -1;
        if (IsFromNetwork && size < 0)
        {
            // Nothing goes on without the manifest, so the player is asked, as when it cannot be had, rather than left waiting.
            if (statement is not null && !IsManifest)
            {
                _absence = $"There is no bundle {name} in version {statement.Version}: its statement does not name it";
            }

            return;
        }

        // A name that this disk cannot hold fails as a download does: with the tries, and then the box.
        _unwritable = Files.Attempt(() => Directory.CreateDirectory(Path.GetDirectoryName(_path)!));
        if (_unwritable is not null) return;

        // The launcher puts the patch on the disk at once when it is complete, before anything can count on it.
        m_download = IsManifest
            ? HttpRequest.Get(_address, size)
            : HttpRequest.Download(_address, _path!, size, statement?.Sha256Of(name), synced: false);
    }

    private string? FindFault()
    {
        if (m_download is null)
        {
            return _refusal
                ?? (_unwritable is { } unwritable ? $"{name}: {unwritable}" : null)
                ?? ResourceUpdateModule.SignatureFailure(name, $"{ReleaseStatement.FileName} does not name it");
        }

        if (m_download.Error is { } error)
        {
            return error.StartsWith(HttpRequest.WrongBody, StringComparison.Ordinal)
                ? ResourceUpdateModule.SignatureFailure(name, error)
                : $"{name}: {error}";
        }

        if (IsManifest && IsFromNetwork && ResourceUpdateModule.Statement?.Check(name, m_download.Bytes) is { } forged)
        {
            return ResourceUpdateModule.SignatureFailure(name, forged);
        }

        if (ResourceUpdateModule.ABNameAndMD5List.TryGetValue(name, out string? listed) && IsManifest
            && !Convert.ToHexStringLower(MD5.HashData(m_download.Bytes)).Equals(listed, StringComparison.OrdinalIgnoreCase))
        {
            return $"{name} does not match its MD5 in the file list";
        }

        // The launcher waits for the manifest, so an answer that holds none must not pass for a success.
        return IsManifest && !HoldsManifest(m_download.Bytes) ? $"{name} is not a bundle manifest" : null;
    }

    private static bool HoldsManifest(byte[] bytes)
    {
        Bundle? bundle = Bundle.Open(bytes);
        bool holds = bundle?.Load<BundleManifest>(BundleManifest.AssetName) is not null;
        bundle?.Unload(destroyAssets: true);
        return holds;
    }
}
