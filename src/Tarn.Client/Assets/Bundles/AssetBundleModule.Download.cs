namespace TarnGame.Assets;

// Downloads of bundles from the server, with their progress, and the question whether to retry one that failed.
public sealed partial class AssetBundleModule
{
    private const int RetryQuestionText = 108;

    private readonly OrderedDictionary<string, AssetBundleDownload> m_kDownLoadList = [];
    private readonly List<string> m_kdelList = [];
    private bool m_bIsError;

    /// <summary>A bundle's address is this followed by its name.</summary>
    public static string BaseDownloadingURL { get => Shared.BaseDownloadingURL; set => Shared.BaseDownloadingURL = value; }

    /// <param name="path">An address or an absolute path, below which the platform folder lies.</param>
    public static void SetSourceAssetBundleURL(string path)
    {
        if (path.StartsWith('/')) path = $"file://{path}";
        if (!path.EndsWith('/')) path += "/";
        BaseDownloadingURL = $"{path}{AssetBundles.Utility.GetPlatformName()}/";
    }

    /// <summary>Bundle files carry neither folder nor extension.</summary>
    public static string GetABFileName(string folder, string name, string extension) => name;

    /// <summary>
    /// Fetches a bundle. <paramref name="callBack"/> runs only for the manifest bundle; any other is saved and loaded when somebody
    /// asks for it.
    /// </summary>
    public void DownLoadAssetBundle(string name, AssetBundleLoadCallBack? callBack = null)
    {
        if (m_kDownLoadList.TryGetValue(name, out AssetBundleDownload? pending)) pending.AddCallBack(null, callBack);
        else m_kDownLoadList.Add(name, new AssetBundleDownload(name, LoadAssetBundle, callBack));
    }

    /// <summary>Despite its name, true when no download of the bundle is pending. The launcher relies on that sense.</summary>
    public bool IsInDownLoadList(string name) => !m_kDownLoadList.ContainsKey(name);

    /// <summary>The progress of a pending download, from 0 to 1; otherwise 0.</summary>
    public float GetDownLoadFileInfo(string name) => m_kDownLoadList.GetValueOrDefault(name)?.GetProgress() ?? 0f;

    private void UpdateDownload()
    {
        if (m_kDownLoadList.Count == 0) return;
        if (m_bIsError)
        {
            AskToRetry();
            return;
        }

        m_kdelList.Clear();
        for (int i = 0; i < m_kDownLoadList.Count && !m_bIsError; i++)
        {
            var (name, download) = m_kDownLoadList.GetAt(i);
            if (!download.IsDone()) continue;
            if (TryFinish(download)) m_kdelList.Add(name);
            else m_bIsError = true;
        }

        foreach (string name in m_kdelList)
        {
            if (m_kDownLoadList.Remove(name, out AssetBundleDownload? download)) download.Clear();
        }
    }

    private bool TryFinish(AssetBundleDownload download)
    {
        try
        {
            return download.OnFinish(this);
        }
        catch (Exception exception)
        {
            LogFailure("", exception);
            return false;
        }
    }

    // Asked in every frame; the message box shows one box for one text.
    private void AskToRetry() =>
        UI_MessageBox_Manager.GetInst().ShowMessageBox_OK("", StringConst.GetText(RetryQuestionText), OnRetry, "", "", true, true, true);

    private void OnRetry()
    {
        UI_MessageBox_Manager.GetInst().CloseUI();
        m_bIsError = false;
    }

    private void StopDownloads()
    {
        foreach (AssetBundleDownload download in m_kDownLoadList.Values) download.Clear();
        m_kDownLoadList.Clear();
        m_bIsError = false;
    }
}
