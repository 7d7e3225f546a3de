namespace TarnGame.Core;

/// <summary>Text files that scripts keep between runs, in folders of their own choice below the persistent folder.</summary>
[Scriptable(New = true)]
public sealed class FileCacheManager
{
    private const string Extension = ".txt";

    [Scriptable]
    public static FileCacheManager Instance => App.State<FileCacheManager>();

    public static void CreateFolderAndFile(string folderPath, string filePath) => CacheFiles.CreateFolderAndFile(folderPath, filePath);

    /// <summary>The path of a file that exists: it is made, empty, if need be.</summary>
    [Scriptable]
    public string GetFilePath(string folderName, string fileName) => GetFilePathWithExt(folderName, fileName, Extension);

    public string GetFilePathWithExt(string folderName, string fileName, string extension) =>
        CacheFiles.Touch(CacheFiles.PathOf(folderName, fileName) + extension);

    [Scriptable]
    public void DeleteFile(string folderName, string fileName)
    {
        string path = CacheFiles.PathOf(folderName, fileName) + Extension;
        if (File.Exists(path)) File.Delete(path);
    }

    [Scriptable]
    public void DeleteFolder(string folderName) => CacheFiles.DeleteFolder(CacheFiles.PathOf(folderName));

    /// <returns>The names of the folders directly inside, or null when the folder does not exist.</returns>
    [Scriptable]
    public string[]? GetChildFolders(string folderName) => CacheFiles.ChildFolders(CacheFiles.PathOf(folderName));

    /// <summary>The file's lines, joined without their line ends.</summary>
    [Scriptable]
    public string GetContent(string filePath) => CacheFiles.ReadWithoutLineEnds(filePath);

    [Scriptable]
    public void WriteContent(string filePath, string content) => Files.Replace(filePath, content);
}
