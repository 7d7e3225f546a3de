using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using TarnGame.Launcher;

namespace Tarn.Pack;

/// <summary>The files of a deployment folder, and the files for the client that follow from them.</summary>
internal sealed class Deployment
{
    public static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
        NewLine = "\n",
    };

    private const string ReleaseFile = "release.json";

    // A client's channel number is its SDK id plus one of these: the first when the server lists its application, else the second.
    private static readonly int[] ChannelOffsets = [50011, 50021];

    private readonly string _folder;

    /// <exception cref="ContentException">A file is missing or wrong.</exception>
    public Deployment(string folder)
    {
        _folder = folder;
        Release = Read<Release>(ReleaseFile);
        Settings = Read<DeploymentSettings>(DeploymentSettings.FileName);
        Notices = Read<JsonArray>("notice.json");
        Debug = Read<JsonObject>("debug.json");

        Require(Release.Version is { Build: >= 0, Revision: < 0 }, ReleaseFile, "\"version\" must have three fields, such as 1.0.0");
        Require(Release.OldestVersion.Build >= 0 && Release.OldestVersion <= Release.Version, ReleaseFile,
            "\"oldestVersion\" must have three fields and not be above \"version\"");
        // Some file systems do not tell the cases apart, and the client refuses a group that lies in its bundle cache.
        Require(IsName(Release.Group) && Release.Group.ToLowerInvariant() is not ("assets" or "packages"), ReleaseFile,
            "\"group\" must be a plain folder name of its own");
        Require(IsName(Settings.Identifier), DeploymentSettings.FileName, "\"identifier\" must be a name such as com.example.game");
        Require(Settings.ConnectionKey.Length == 16 && Settings.ConnectionKey.All(char.IsAsciiHexDigit), DeploymentSettings.FileName,
            "\"connectionKey\" must be 16 hex digits");
    }

    public Release Release { get; }

    public DeploymentSettings Settings { get; }

    public JsonArray Notices { get; }

    public JsonObject Debug { get; }

    /// <summary>A column table. The client reads only one of its rows, so the same values fill them all.</summary>
    public Dictionary<string, object?[]> ClientTable(Version version, string url)
    {
        const int rows = BundleNames.ClientConfigRow + 1;
        var table = Release.Client.ToDictionary(member => member.Key, member => Column(member.Value));
        table["id"] = [.. Enumerable.Range(1, rows).Cast<object>()];
        (table["version"], table["urls"]) = (Column(version), Column(url));
        return table;

        static object?[] Column(object? value) => [.. Enumerable.Repeat(value, rows)];
    }

    public object Groups(Version version) => new[]
    {
        new
        {
            id = 1,
            name = Release.Name,
            version = version.ToString(2),
            group = Release.Group,
            channels = Release.Channels.SelectMany(
                _ => ChannelOffsets, (id, offset) => new { id = id + offset, urls = new[] { Release.PackageUrl } }),
        },
    };

    public object ServerList(Version version) =>
        new { id = 1, name = Release.Name, version_min = Release.OldestVersion, version_max = version, servers = Release.Servers };

    private static bool IsName(string name) =>
        name.Length > 0 && name[0] != '.' && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '-');

    private T Read<T>(string file)
    {
        string path = Path.Combine(_folder, file);
        Require(File.Exists(path), file, "there is no such file");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Format) ?? throw new JsonException("it is empty");
        }
        catch (JsonException error)
        {
            throw new ContentException([$"{path}: {error.Message}"]);
        }
    }

    private void Require(bool holds, string file, string problem)
    {
        if (!holds) throw new ContentException([$"{Path.Combine(_folder, file)}: {problem}"]);
    }
}
