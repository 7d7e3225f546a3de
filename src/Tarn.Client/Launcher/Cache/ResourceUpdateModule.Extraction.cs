using System.IO.Compression;
using System.Runtime.ExceptionServices;

namespace TarnGame.Launcher;

// The package holds the first bundle set as the ZIP archives that zipinfo.txt lists.
public sealed partial class ResourceUpdateModule
{
    private const int m_OneFrameZipNum = 20;
    private const int EntriesBetweenCollections = 1000;

    private readonly List<string> _unsynced = [];
    private int unzipFileCnt;

    /// <summary>The first-run routine has ended, well or not.</summary>
    public bool UnZipABFilesOk { get; private set; }

    // An Android package is itself an archive, whose files can be fetched but not opened.
    private static bool CopiesArchives => Device.Platform == PlatformKind.Android;

    /// <summary>The first line counts the entries of all archives, the second their size; the others name the archives.</summary>
    public static (int EntryCount, string[] Archives) ReadZipInfoFile(string[] lines)
    {
        if (!int.TryParse(lines.ElementAtOrDefault(0), CultureInfo.InvariantCulture, out int count)) Log.Error("Read zipInfoFile Error 0");
        if (!int.TryParse(lines.ElementAtOrDefault(1), CultureInfo.InvariantCulture, out _)) Log.Error("Read zipInfoFile Error 1");
        return (count, [.. lines.Skip(2)]);
    }

    public bool CheckIsFirstUnzipFile() => UnZipABFilesOk;

    /// <summary>
    /// Fills the cache from the package. After a failure the launch goes on with what there is, and the next one starts over.
    /// </summary>
    public IEnumerator<Yield> UnZipAllFilesToDPath()
    {
        ChangeUIState(UIResUpdateStateEnum.FirstRunUnzip);
        SetUIText(StringConst.Get(LauncherText.Extracting), "", "");
        Prefs.Remove(AppConst.VersionCodeOrBuildNumber);
        Prefs.Save();

        using IEnumerator<Yield> extraction = UnZipABFilesToDPath();
        string? failure;
        while (TryAdvance(extraction, out failure)) yield return extraction.Current;

        // The entries go onto the disk together, and the extraction counts only once they are there.
        Task flush = Files.SyncAsync([.. _unsynced]);
        _unsynced.Clear();
        yield return Yield.Until(() => flush.IsCompleted);
        failure ??= flush.Exception?.InnerException?.Message;

        m_UI_Ctrl.OrNull()?.SetProcessBar(1f);
        if (failure is null)
        {
            CopyFilsTextToFilesTextVerity();
            Prefs.Set(AppConst.VersionCodeOrBuildNumber, NowVersionCodeOrBuildNumber);
        }
        else
        {
            Log.Error($"Cannot extract the package: {failure}");
            SetUIText("", "", "");
            LauncherBox.Tell(StringConst.Get(LauncherText.PackageDamaged));
        }

        UnZipABFilesOk = true;
    }

    /// <summary>An interrupted extraction leaves these behind.</summary>
    private static string[] ArchiveCopies() =>
        CopiesArchives && Directory.Exists(DPath_Url_WithPlatformName) ? Directory.GetFiles(DPath_Url_WithPlatformName, "*.zip") : [];

    private static bool TryAdvance(IEnumerator<Yield> steps, out string? failure)
    {
        failure = null;
        try
        {
            return steps.MoveNext();
        }
        catch (Exception error) when (Files.IsFailure(error) || error is InvalidDataException or NotSupportedException)
        {
            failure = error.Message;
            return false;
        }
    }

    /// <summary>Runs on a worker, and so is handed what it needs of the application.</summary>
    private static void Extract(ZipArchiveEntry entry, string folder, Logger log, List<string> written)
    {
        if (Files.PathInside(folder, entry.FullName) is not { } path)
        {
            log.Error($"The archive entry {entry.FullName} leads outside the cache, and is left out.");
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (Path.EndsInDirectorySeparator(path)) return;

        using (Stream data = entry.Open()) Files.ReplaceUnsynced(path, data, static (file, data) => data.CopyTo(file));
        written.Add(path);
    }

    private IEnumerator<Yield> UnZipABFilesToDPath()
    {
        var (entryCount, archives) = ReadZipInfoFile(File.ReadAllLines(SPath_Url + m_PlatformName + AppConst.ZipInfoFileName));
        if (archives.Length == 0) throw new InvalidDataException("no archive is listed");

        Array.ForEach(ArchiveCopies(), File.Delete);
        DeleteConfigTexts();
        foreach (string name in CopiesArchives ? archives : [])
        {
            SaveBytesToFile(name, File.ReadAllBytes(PackagePath(name)));
            GC.Collect();
            yield return Yield.NextFrame;
        }

        unzipFileCnt = 0;
        foreach (string name in archives)
        {
            using (IEnumerator<Yield> batches = ExtractInBatches(CopiesArchives ? CachePath(name) : PackagePath(name), entryCount))
            {
                while (batches.MoveNext()) yield return batches.Current;
            }

            if (CopiesArchives) File.Delete(CachePath(name));
            yield return Yield.NextFrame;
        }
    }

    // A frame's batch is written on a worker, so that the frames go on at their pace while it is, and the next batch waits for it.
    private IEnumerator<Yield> ExtractInBatches(string path, int entryCount)
    {
        using ZipArchive archive = ZipFile.OpenRead(path);
        (string folder, Logger log) = (DPath_Url_WithPlatformName, Log.Current);
        foreach (ZipArchiveEntry[] batch in archive.Entries.Chunk(m_OneFrameZipNum))
        {
            List<string> written = [];
            var writing = new WorkRequest(() => Array.ForEach(batch, entry => Extract(entry, folder, log, written)));
            yield return writing;
            _unsynced.AddRange(written);
            if (writing.Error is { } error) ExceptionDispatchInfo.Throw(error);

            unzipFileCnt += batch.Length;
            if (batch.Length < m_OneFrameZipNum) break;

            ShowProgress(LauncherText.Extracting, entryCount > 0 ? Maths.Clamp01((float)unzipFileCnt / entryCount) : 0f);
            if (unzipFileCnt % EntriesBetweenCollections == 0) GC.Collect();
        }
    }
}
