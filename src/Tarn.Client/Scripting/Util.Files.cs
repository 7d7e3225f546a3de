using System.Security.Cryptography;
using System.Text.Json;

namespace ClientCore;

// Files for scripts: the data and content folders, hashes, reading, deleting and writing lists as JSON.
public sealed partial class Util
{
    private static readonly JsonSerializerOptions IndentedFields = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The writable data folder, ending with a slash.</summary>
    [Scriptable]
    public static string DataPath
    {
        get
        {
            string game = AppConst.AppName.ToLowerInvariant();
            if (Device.IsPhone) return $"{Device.PersistentFolder}/{game}/";
            string package = Device.PackageFolder;
            return Device.IsEditor && OperatingSystem.IsMacOS() ? $"{package[..(package.LastIndexOf('/') + 1)]}{game}/" : $"c:/{game}/";
        }
    }

    [Scriptable]
    public static string GetRelativePath() => Device.IsPhone ? $"file:///{DataPath}" : $"file://{Device.PackageFolder}/";

    [Scriptable]
    public static string AppContentPath() => Device.Platform switch
    {
        PlatformKind.Android => $"jar:file://{Device.PackageFolder}!/assets/",
        PlatformKind.IOS => $"{Device.PackageFolder}/Raw/",
        _ => $"{Device.PackageFolder}/",
    };

    [Scriptable]
    public static string md5file(string file, out long length)
    {
        try
        {
            using var stream = File.OpenRead(file);
            length = stream.Length;
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception error) when (Files.IsFailure(error) || error is ArgumentException)
        {
            throw new IOException($"md5file() fail, error:{error.Message}", error);
        }
    }

    [Scriptable]
    public static string GetFileText(string path) => File.ReadAllText(path);

    /// <summary>In the editor, -1 when the content has not been packed yet; otherwise 0.</summary>
    [Scriptable]
    public static int CheckRuntimeFile() => Device.IsEditor && !File.Exists($"{Device.PackageFolder}/files.txt") ? -1 : 0;

    /// <summary>Deletes the files that lie directly in a folder, if it exists.</summary>
    [Scriptable]
    public static void CheckAndDeleteAllFilesInDir(string path)
    {
        if (!Directory.Exists(path)) return;
        foreach (string file in Directory.GetFiles(path)) File.Delete(file);
    }

    /// <summary>What follows the last full stop, wherever that stands.</summary>
    [Scriptable]
    public static string GetFileExtName(string name) => name.LastIndexOf('.') is >= 0 and var stop ? name[(stop + 1)..] : "";

    public static void ListToJsonFile<T>(List<T> list, string path) => Files.Replace(path, JsonSerializer.Serialize(list, IndentedFields));
}
