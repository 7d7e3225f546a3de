namespace TarnGame.Launcher;

/// <summary>The files that the launcher keeps beside the bundles, and which names a bundle may therefore have.</summary>
public static class BundleNames
{
    /// <summary>The file list: every bundle's name, hash and size.</summary>
    public const string FilesSizeName = "files.txt";

    /// <summary>The file list of the bundles that the cache was last found to hold whole.</summary>
    public const string FilesTextVerifyName = "files_verify.txt";

    /// <summary>The checksum of the file list.</summary>
    public const string FilesMD5Name = "files.md5";

    /// <summary>In the package's platform folder: how many files its archives hold, their size, and the archives' names.</summary>
    public const string ZipInfoFileName = "/zipinfo.txt";

    /// <summary>The bundle that holds the client configuration.</summary>
    public const string ClientConfigBundle = "lua_config_client";

    /// <summary>The one row of the configuration table that counts.</summary>
    public const int ClientConfigRow = 5;

    /// <summary>The client configuration's text, as the cache keeps it beside its bundle.</summary>
    public const string ClientConfigText = "client.json";

    /// <summary>The text of a configuration fetched for a patch, until the patch is in place.</summary>
    public const string NewClientConfigText = "client.jsonNew";

    private const StringComparison Ignoring = StringComparison.OrdinalIgnoreCase;

    private static readonly string[] TemporaryForms = [".writing", ".partial"];

    /// <returns>Why a bundle may not have the name; none when it may.</returns>
    /// <param name="name">The bundle's name.</param>
    /// <param name="platform">The platform folder's name, which the manifest takes.</param>
    public static string? RefusalOfBundleName(string name, string platform)
    {
        if (name.Any(char.IsControl)) return "it holds a control character";
        if (name.Contains('|')) return "it holds \"|\", which parts the file lists' fields";

        string[] own =
        [
            FilesSizeName, FilesMD5Name, FilesTextVerifyName, ClientConfigText, NewClientConfigText, ReleaseStatement.FileName,
            platform, $"{platform}New", $"{platform}Back",
        ];
        string bare = Array.Find(TemporaryForms, form => name.EndsWith(form, Ignoring)) is { } form
            ? name[..^form.Length]
            : name;
        return Array.Exists(own, file => bare.Equals(file, Ignoring) || bare.StartsWith($"{file}.", Ignoring))
            ? "the launcher keeps a file of its own under that name"
            : name.EndsWith(".zip", Ignoring) ? "the cache holds archives under such names only while it is made"
            : null;
    }

    /// <summary>A name fit for a log line, whatever it holds.</summary>
    public static string Printable(string name) =>
        string.Concat(name.Select(letter => char.IsControl(letter) ? $"\\u{(int)letter:x4}" : letter.ToString()));
}
