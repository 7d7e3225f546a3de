using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarn.Engine;

/// <summary>What differs from one deployment of a game to the next, read from "settings.json" in the package.</summary>
public sealed partial record DeploymentSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = SettingsJson.Default,
    };

    public string Identifier { get; init; } = "";

    public string VersionName { get; init; } = "1.0.0";

    /// <summary>Rises with every rebuilt package.</summary>
    public int VersionCode { get; init; } = 1;

    /// <summary>The game connection's key as 16 hex digits.</summary>
    public string ConnectionKey { get; init; } = "";

    /// <summary>The publisher's public key, in base64, that every downloaded version must be signed with.</summary>
    public string ReleaseKey { get; init; } = "";

    /// <summary>
    /// A second public key, in base64, that may sign the file server's documents, so that a server which rewrites them need not hold
    /// the release key. Without it they are signed with the release key.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? DocumentKey { get; init; }

    public string CrashReportId { get; init; } = "";

    /// <summary>
    /// The most, in MiB, that the scripts' heap may hold: past it the script that allocates fails with "not enough memory". The sample
    /// needs a few tens of MiB.
    /// </summary>
    public int ScriptHeapLimitMiB { get; init; } = 1024;

    public FtpSettings Ftp { get; init; } = new();

    /// <summary>A package without the file, or with a damaged one, gets the defaults.</summary>
    public static DeploymentSettings Load(string folder, Logger log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return (File.Exists(path) ? JsonSerializer.Deserialize<DeploymentSettings>(File.ReadAllBytes(path), Format) : null) ?? new();
        }
        catch (Exception exception) when (exception is JsonException || Files.IsFailure(exception))
        {
            log.Error($"Cannot read {path}: {exception.Message}");
            return new();
        }
    }

    public void Save(string folder) => Files.Replace(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, Format));

    /// <summary>Leaves the secrets out, should the settings ever be logged.</summary>
    public override string ToString() => $"{Identifier} {VersionName} ({VersionCode})";

    [JsonSourceGenerationOptions(JsonSerializerDefaults.Web, WriteIndented = true, RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(DeploymentSettings))]
    private sealed partial class SettingsJson : JsonSerializerContext;
}

/// <summary>The credential for file transfers.</summary>
public sealed class FtpSettings
{
    public string User { get; init; } = "";

    public string Password { get; init; } = "";

    /// <summary>The SHA-256 fingerprint, in hex, of a server certificate to trust although no authority has signed it.</summary>
    public string TrustedCertificate { get; init; } = "";
}
