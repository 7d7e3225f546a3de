/*
 * A routine and a per-frame pass share the list of downloads in flight. TryDownLoadPatchAB
 * requests bundles and adds them to the list, pausing while it is full; DownloadingUpdate, run
 * from OnLateFrame, takes out those that have arrived and so lets the routine go on. UpdateCache
 * then waits until the arrival count reaches the total. ABLoadMgrInit empties the list before a
 * new check, since a listed name that is missing from the dictionary would make the lookup throw.
 */
namespace TarnGame.Launcher;

// Downloads the patch's bundles a few at a time, and reports their progress and speed.
public sealed partial class BundleLoadManager
{
    private const int m_MaxDownloadNum = 10;
    private const float TextInterval = 1f;
    private const float Kibibyte = 1024f, Mebibyte = 1024f * 1024f;

    // Every bundle of the patch, and whether it has arrived.
    private readonly Dictionary<string, bool> NeedDownLoadPatchAB_Dic = [];
    private readonly List<DownLoadingInfo> m_ABDownloading = [];
    /// <summary>
    /// Kept after the downloads end, because SyncPatch flushes these bundles to the disk.
    /// </summary>
    private string[] m_patchABPaths = [];
    private int m_AllABFileCount;
    private int m_iDownLoadedPatchABNum;
    private float m_fLoadedProcess;
    private float m_LastUpdateTime;

    /// <summary>The fraction of the patch's bundles that have arrived.</summary>
    public static float LoadedProcess => GetInst().m_fLoadedProcess;

    /// <summary>
    /// The bounds are exclusive: 1024 gives "1024 B/s", and 1536 gives "1.50 K/s".
    /// </summary>
    internal static string SpeedText(float bytesPerSecond) => bytesPerSecond switch
    {
        > Mebibyte => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond / Mebibyte:0.00} M/s"),
        > Kibibyte => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond / Kibibyte:0.00} K/s"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{bytesPerSecond} B/s"),
    };

    /// <summary>Starts every download of the patch, a few at a time. It does not wait for the last of them.</summary>
    private IEnumerator<Yield> TryDownLoadPatchAB(ResourceUpdateModule update)
    {
        PreDownLoadPatchAB(update);
        foreach (string name in m_patchABPaths)
        {
            Bundles.DownLoadAssetBundle(name);
            AddToDownloading(name, Time.Real);
            while (m_ABDownloading.Count >= m_MaxDownloadNum) yield return Yield.NextFrame;
        }

        yield return Yield.NextFrame;
    }

    private void PreDownLoadPatchAB(ResourceUpdateModule update)
    {
        ResetDownLoadPatch();
        m_patchABPaths = [.. update.PatchABFileDiffList];
        foreach (string name in m_patchABPaths) NeedDownLoadPatchAB_Dic[name] = false;
        m_AllABFileCount = m_patchABPaths.Length;
    }

    private void ResetDownLoadPatch()
    {
        NeedDownLoadPatchAB_Dic.Clear();
        m_iDownLoadedPatchABNum = 0;
    }

    private void ResetLoad()
    {
        m_AllABFileCount = 0;
        m_ABDownloading.Clear();
    }

    private void AddToDownloading(string name, float startTime) => m_ABDownloading.Add(new DownLoadingInfo(name, startTime));

    private void DownloadingUpdate()
    {
        if (m_ABDownloading.Count == 0 || ResourceUpdateModule.GetInst() is not { } update) return;

        float now = Time.Real, speed = 0;
        bool refreshTexts = now - m_LastUpdateTime > TextInterval;
        // The index stays put after a removal, since the next entry has moved into its place.
        for (int i = 0; i < m_ABDownloading.Count;)
        {
            var (name, startTime) = m_ABDownloading[i];
            // A download must have run for some time, or the division below would be by zero.
            if (refreshTexts && now > startTime)
            {
                // A bundle without a listed size counts as zero bytes. Each adds its average since
                // its start: half of 4 MiB after 2 seconds adds 1 MiB/s.
                int received = (int)(update.ABNameAndFileSizeList.GetValueOrDefault(name) * Bundles.GetDownLoadFileInfo(name));
                speed += received / (now - startTime);
            }

            if (CheckNeedDownLoadPatchAB(name))
            {
                m_ABDownloading.RemoveAt(i);
                update.AddToFileTxtVerify(name);
            }
            else
            {
                i++;
            }
        }

        // Runs every pass, ahead of the early return, so the fraction stays current between text
        // refreshes.
        UpdateLoadedProcess();
        if (!refreshTexts) return;

        m_LastUpdateTime = now;
        float total = update.NeedDownLoadAllSize / Mebibyte;
        // The size is estimated from the bundle count, not from bytes: 3 of 12 bundles of a 40M
        // patch show "10.00M/40.00M".
        string size = string.Create(CultureInfo.InvariantCulture, $"{total * m_fLoadedProcess:0.00}M/{total:0.00}M");
        update.SetUIText(StringConst.Get(LauncherText.UpdateProgress, size), SpeedText(speed), "");
    }

    /// <summary>Whether the bundle has arrived. It is counted the first time that it has.</summary>
    private bool CheckNeedDownLoadPatchAB(string name)
    {
        if (NeedDownLoadPatchAB_Dic[name]) return true;
        if (!Bundles.IsInDownLoadList(name)) return false;

        NeedDownLoadPatchAB_Dic[name] = true;
        m_iDownLoadedPatchABNum++;
        Log.Info($">>>CheckNeedLoadOtherAB {name} Loaded finished!");
        return true;
    }

    /// <summary>
    /// Without the cast, integer division would give 0 until the last bundle arrived.
    /// </summary>
    private void UpdateLoadedProcess() => m_fLoadedProcess = m_AllABFileCount > 0 ? (float)m_iDownLoadedPatchABNum / m_AllABFileCount : -1;

    private readonly record struct DownLoadingInfo(string ABName, float StartTime);
}
