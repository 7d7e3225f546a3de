using System.Text.Json.Nodes;

namespace Tarn.Pack;

/// <summary>A deployment's release.json: the one group that is published, and who its clients are.</summary>
internal sealed record Release
{
    /// <summary>The version to publish, at least. Changed content never goes out under a version that is already taken.</summary>
    public required Version Version { get; init; }

    /// <summary>Clients older than this are sent for a new package.</summary>
    public required Version OldestVersion { get; init; }

    /// <summary>The group's folder on the file server.</summary>
    public required string Group { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Where the full package can be had.</summary>
    public string PackageUrl { get; init; } = "";

    /// <summary>The channel SDK ids that the group serves.</summary>
    public int[] Channels { get; init; } = [0];

    /// <summary>The client configuration's values other than version and address.</summary>
    public JsonObject Client { get; init; } = [];

    /// <summary>As server_list.json has them.</summary>
    public JsonArray Servers { get; init; } = [];
}
