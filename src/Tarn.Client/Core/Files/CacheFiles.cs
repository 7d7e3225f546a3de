using System.Text;

namespace TarnGame.Core;

/// <summary>What the text cache and the chat history share: named files below the persistent folder, read and written whole.</summary>
internal static class CacheFiles
{
    /// <summary>The path of names that scripts chose, each of which must stay inside the one before it.</summary>
    public static string PathOf(params ReadOnlySpan<string?> names)
    {
        string path = Device.PersistentFolder;
        foreach (string? name in names) path = PathBelow(path, name);
        return path;
    }

    public static string PathBelow(string folder, string? name) =>
        Files.PathInside(folder, name)?.Replace('\\', '/') ?? throw new ArgumentException($"\"{name}\" is not a name inside {folder}.");

    /// <summary>Makes the file, empty, if it is missing, so that a script can read it at once.</summary>
    public static string Touch(string path)
    {
        CreateFolderAndFile(Path.GetDirectoryName(path)!, path);
        return path;
    }

    public static void CreateFolderAndFile(string folderPath, string filePath)
    {
        Directory.CreateDirectory(folderPath);
        if (!File.Exists(filePath)) File.WriteAllBytes(filePath, []);
    }

    public static string ReadWithoutLineEnds(string path) => string.Concat(File.ReadLines(path, Encoding.UTF8));

    public static string[]? ChildFolders(string path) =>
        Directory.Exists(path) ? Array.ConvertAll(new DirectoryInfo(path).GetDirectories(), folder => folder.Name) : null;

    public static void DeleteFolder(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
    }
}
