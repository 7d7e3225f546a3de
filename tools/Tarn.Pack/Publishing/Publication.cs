using System.Text.Json.Serialization;

namespace Tarn.Pack;

/// <summary>What an output folder holds, kept in it as "published.json".</summary>
/// <param name="Url">The file server's address, ending in a slash.</param>
/// <param name="Version">The version on the file server.</param>
/// <param name="BundleSet">The MD5 of that version's file list.</param>
/// <param name="PackageVersion">The version that the package holds.</param>
/// <param name="VersionCode">The package's version code.</param>
/// <param name="PackageParts">A fingerprint of all in the package that no patch can change.</param>
public sealed record Publication(
    string Url, Version Version, string BundleSet, Version PackageVersion, int VersionCode, string PackageParts)
{
    public const string FileName = "published.json";

    /// <summary>The serial of the signatures of the file server's documents, which rises whenever one of them changes.</summary>
    public long DocumentSerial { get; init; }

    /// <summary>Why this run made a new package where a patch was expected; null when it made none, or the first.</summary>
    [JsonIgnore]
    public string? NewPackageReason { get; init; }
}
