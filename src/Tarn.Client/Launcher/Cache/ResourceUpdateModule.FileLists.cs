using System.Security.Cryptography;
using System.Text;
using TarnGame.Network;

namespace TarnGame.Launcher;

// Reads the file lists and checks cached bundles against them.
// files.txt has a line "name|size|md5" for each bundle, and files.md5 guards it. files_verify.txt, in the same form, remembers
// which bundles are known to be good, so that the cache need not be hashed at every start.
public sealed partial class ResourceUpdateModule
{
    private const int m_OneFrameCheckNum = 1000;

    private Routine? _fileListFetch;

    /// <summary>The file list's MD5 of each bundle, which a download has to match.</summary>
    public static Dictionary<string, string> ABNameAndMD5List => Shared.m_ABNameAndMD5List;

    /// <summary>The verification list, from the root of the cache.</summary>
    public static string FilesTextVerifyNamePath => $"{m_PlatformName}/{AppConst.FilesTextVerifyName}";

    public Dictionary<string, int> ABNameAndFileSizeList { get; } = [];

    /// <summary>The bundles that were found missing or damaged.</summary>
    public List<string> CannotFindABFileList { get; } = [];

    public bool DownloadFileTxtOk { get; private set; }

    public bool CheckFileTxtMD5Ok { get; private set; }

    private static string FileListPath => CachePath(AppConst.FilesSizeName);

    private static string ChecksumPath => CachePath(AppConst.FilesMD5Name);

    private static string VerifyListPath => DPath_Url + FilesTextVerifyNamePath;

    /// <param name="_sAbName">The bundle's name, as the file lists have it.</param>
    /// <param name="isUseVerifyFiles">Takes the verification list's word for the file's MD5, where it has one.</param>
    public static DPathABFileState CheckDPathABFileState(string _sAbName, bool isUseVerifyFiles)
    {
        if (!Directory.Exists(DPath_Url_WithPlatformName)) return DPathABFileState.DirectoryNotExist;
        if (PathInCache(_sAbName) is not { } path || !File.Exists(path)) return DPathABFileState.FileNotExist;
        if (!ABNameAndMD5List.TryGetValue(_sAbName, out string? listed)) return DPathABFileState.MD5NotExit;

        // The verification list only remembers what was hashed before; a file that is hashed now is held against the signed statement.
        bool same = isUseVerifyFiles && Shared.m_ABNameAndMD5List_Verify.TryGetValue(_sAbName, out string? known)
            ? known == listed
            : Hashes(path, _sAbName, listed);
        return same ? DPathABFileState.ExistAndMD5Same : DPathABFileState.ExistAndMD5Diff;
    }

    public static bool CheckABFileExistAndMD5(string _sAbName, bool isUseVerifyFiles) =>
        CheckDPathABFileState(_sAbName, isUseVerifyFiles) == DPathABFileState.ExistAndMD5Same;

    public static bool CheckAssetBundleManifestFileMD5(bool isNew) => CheckABFileExistAndMD5(m_PlatformName, isNew);

    /// <param name="_sFileText">Empty for the cached list.</param>
    public void ReadFileTxt(string _sFileText)
    {
        string text = _sFileText.Length > 0 ? _sFileText : File.ReadAllText(FileListPath);
        ABNameAndFileSizeList.Clear();
        ABNameAndMD5List.Clear();
        foreach (string[] fields in Lines(text).Where(fields => fields.Length is 2 or 3))
        {
            if (int.TryParse(fields[1], CultureInfo.InvariantCulture, out int size)) ABNameAndFileSizeList[fields[0]] = size;
            if (fields is [var name, _, var md5]) ABNameAndMD5List[name] = md5;
        }

        DownloadFileTxtOk = true;
    }

    /// <summary>Checks the cached file list against its MD5, and both against the cached statement.</summary>
    /// <param name="_sFileText">The MD5 that the cached list must have; empty for the cached one.</param>
    public void ReadFileTxtMD5AndCheck(string _sFileText)
    {
        byte[] list = File.ReadAllBytes(FileListPath), checksum = File.ReadAllBytes(ChecksumPath);
        if (!Matches(list, _sFileText.Length > 0 ? _sFileText : TextOf(checksum))) return;
        if (ReadCachedStatement(list, checksum) is not { } statement) return;

        PutInForce(statement);
        CheckFileTxtMD5Ok = true;
    }

    /// <summary>Checks the cached file list, and starts to fetch it when it does not pass.</summary>
    public void TryCheckFileTxt()
    {
        if (File.Exists(FileListPath) && File.Exists(ChecksumPath)) WarnOnFailure(() => ReadFileTxtMD5AndCheck(""));
        if (!CheckFileTxtMD5Ok) StartFileListFetch();
    }

    public void TryDownloadFileTxt()
    {
        (DownloadFileTxtOk, CheckFileTxtMD5Ok) = (false, false);
        StartFileListFetch();
    }

    public void CopyFilsTextToFilesTextVerity() => WarnOnFailure(() => Files.Replace(VerifyListPath, File.ReadAllBytes(FileListPath)));

    public void ReadFileTxtVerify()
    {
        if (!File.Exists(VerifyListPath))
        {
            Log.Warning($"AddToFileTxtVerify can't find {VerifyListPath}");
            return;
        }

        Shared.m_ABNameAndMD5List_Verify.Clear();
        WarnOnFailure(() =>
        {
            foreach (string[] fields in Lines(File.ReadAllText(VerifyListPath)))
            {
                if (fields is [var name, _, var md5]) Shared.m_ABNameAndMD5List_Verify[name] = md5;
            }
        });
    }

    /// <summary>Appends a bundle's line to the verification list, where it wins over any earlier one.</summary>
    public void AddToFileTxtVerify(string _sName)
    {
        if (!File.Exists(VerifyListPath)) return;
        if (PathInCache(_sName) is not { } path || !File.Exists(path))
        {
            Log.Warning($"AddToFileTxtVerify check file can't  find {CachePath(_sName)}");
            return;
        }

        WarnOnFailure(() =>
        {
            // The list is appended to where it lies, so a link in its place is taken away; the list is made again after the patch.
            if (new FileInfo(VerifyListPath).LinkTarget is not null)
            {
                File.Delete(VerifyListPath);
                return;
            }

            string md5 = Util.md5file(path, out long length);
            using var list = new FileStream(VerifyListPath, FileMode.Open, FileAccess.ReadWrite);
            list.Position = Math.Max(list.Length - 1, 0);
            string lineBreak = list.ReadByte() is -1 or '\n' ? "" : "\n";
            list.Write(Encoding.UTF8.GetBytes($"{lineBreak}{_sName.Replace('\\', '/')}|{length}|{md5}\n"));
        });
    }

    /// <summary>Marks every bundle as damaged on which the file list and the verification list disagree.</summary>
    public void VerifyDPathABFilesByMD5()
    {
        ReadFileTxtVerify();
        foreach (var (name, md5) in ABNameAndMD5List)
        {
            if (Shared.m_ABNameAndMD5List_Verify.GetValueOrDefault(name) != md5) AddToCannotFindABPath(name);
        }
    }

    public void AddToCannotFindABPath(string _sAssetName)
    {
        if (!CheckCannotFindABPath(_sAssetName)) CannotFindABFileList.Add(_sAssetName);
    }

    public bool CheckCannotFindABPath(string _sAssetName) => CannotFindABFileList.Contains(_sAssetName);

    /// <summary>
    /// Looks for a bundle that has changed and is not in the cache yet. One is enough: the patch list then judges them all.
    /// </summary>
    public IEnumerator<Yield> CheckLocalPathABFileList_Enumerator()
    {
        ChangeUIState(UIResUpdateStateEnum.VerifyFiles);
        CannotFindABFileList.Clear();
        BundleManifest manifest = LoaderManifest!;
        int examined = 0;
        foreach (string name in manifest.Bundles)
        {
            if (m_DPathABFileHashDic.TryGetValue(name, out string? hash) && hash != manifest.GetHash(name)
                && !CheckABFileExistAndMD5(name, true))
            {
                AddToCannotFindABPath(name);
                break;
            }

            if (++examined % m_OneFrameCheckNum != 0) continue;

            ShowProgress(LauncherText.Verifying, (float)examined / manifest.Bundles.Count);
            yield return Yield.NextFrame;
        }

        ShowProgress(LauncherText.Verifying, 1f);
    }

    private static IEnumerable<string[]> Lines(string text) => text.Split('\n').Select(line => line.TrimEnd().Split('|'));

    private static bool Matches(byte[] fileList, string checksumFile) =>
        Convert.ToHexStringLower(MD5.HashData(fileList)) == checksumFile.Split('\n')[0].TrimEnd();

    // What cannot be read counts as damaged and is fetched again, and the verification list only saves time.
    private static void WarnOnFailure(Action work)
    {
        if (Files.Attempt(work) is { } error) Log.Warning(error);
    }

    private void StartFileListFetch()
    {
        _fileListFetch?.Stop();
        _fileListFetch = StartRoutine(FetchFileList());
    }

    /// <summary>Fetches the new version's statement and file lists, as often as the player asks for another try.</summary>
    private IEnumerator<Yield> FetchFileList()
    {
        // By the time the address is known, an extraction may have brought a sound list.
        yield return Yield.Until(() => Url.Length > 0);
        var downloader = new HttpDownloader(Url);
        while (!CheckFileTxtMD5Ok)
        {
            string? error = null;
            byte[] list = [];
            if (Shared.PendingStatement is null) yield return Yield.For(FetchStatement(downloader, problem => error = problem));
            if (error is null)
            {
                yield return Yield.For(downloader.Download(
                    $"/{m_PlatformName}/{AppConst.FilesSizeName}", PendingSize(AppConst.FilesSizeName),
                    bytes => CheckPending(AppConst.FilesSizeName, bytes)));
                (error, list) = (AsRefusal(AppConst.FilesSizeName, downloader.error), downloader.bytes ?? []);
            }

            if (error is null)
            {
                yield return Yield.For(downloader.Download(
                    $"/{m_PlatformName}/{AppConst.FilesMD5Name}", PendingSize(AppConst.FilesMD5Name),
                    bytes => CheckPending(AppConst.FilesMD5Name, bytes)
                        ?? (Matches(list, TextOf(bytes)) ? null : SignatureFailure(AppConst.FilesMD5Name, "it does not match"))));
                error = AsRefusal(AppConst.FilesMD5Name, downloader.error) ?? AdoptFileList(list, downloader.bytes!);
            }

            if (error is null) continue;

            // A version published meanwhile comes with a statement of its own.
            Shared.PendingStatement = null;
            Log.Error($"Cannot fetch the file list from {Url}: {error}");
            yield return LauncherBox.AskToRetry(LauncherText.UpdateFailed);
        }
    }

    /// <returns>Why the pair was not taken; none when it was.</returns>
    private string? AdoptFileList(byte[] list, byte[] checksum) => Files.Attempt(() =>
    {
        // The statement goes last, as it vouches for the others.
        ReleaseStatement statement = Shared.PendingStatement!;
        SaveBytesToFile(AppConst.FilesSizeName, list);
        SaveBytesToFile(AppConst.FilesMD5Name, checksum);
        SaveBytesToFile(ReleaseStatement.FileName, statement.Bytes);
        ReadFileTxt(TextOf(list));
        PutInForce(statement);
        CheckFileTxtMD5Ok = true;
    });

    private static bool Hashes(string path, string name, string md5)
    {
        bool same = false;
        WarnOnFailure(() => same = Statement is { } statement ? statement.CheckFile(name, path) is null : Util.md5file(path, out _) == md5);
        return same;
    }
}
