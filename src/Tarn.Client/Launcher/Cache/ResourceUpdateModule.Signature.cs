using System.Security.Cryptography;
using System.Text;
using TarnGame.Network;

namespace TarnGame.Launcher;

// Checks the file lists and cached bundles against the signed release statement, and refuses bundle names that are unsafe.
// Whoever serves the bundles serves their file lists too, so the lists find damage but not forgery. The publisher's signed statement
// of each version vouches for every file of it, and nothing from the file server is used or kept that it does not vouch for. The
// statement in force is the one that vouched for the file list in use: the cache's, or during a patch the new version's.
public sealed partial class ResourceUpdateModule
{
    // Beside the bundle folder, where no bundle's name can lead.
    private const string FloorFile = "release.floor";

    /// <summary>The statement that vouches for the file list in use; none until a file list has passed its checks.</summary>
    public static ReleaseStatement? Statement { get => Shared.Statement; internal set => Shared.Statement = value; }

    private static string StatementFile => $"/{m_PlatformName}/{ReleaseStatement.FileName}";

    private static string FloorPath => $"{DPath_Url}{FloorFile}";

    // The floor counts for the key that signed it, so that a package with a key of its own starts from its own versions.
    private static string KeyStamp => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Device.Settings.ReleaseKey)));

    /// <summary>The text of the log line for a file that the signed statement does not vouch for.</summary>
    public static string SignatureFailure(string file, string problem) => $"The signature check failed for {file}: {problem}";

    /// <summary>
    /// What the bytes of a cached bundle must pass before anything of them is used: the size and SHA-256 that the statement in force
    /// gives. None when no statement is in force, as for tools and tests that fill a cache themselves.
    /// </summary>
    /// <param name="name">The bundle's file name; the manifest's, with or without "New", is checked as the manifest.</param>
    public static Func<byte[], string?>? CachedFileCheck(string name)
    {
        if (Statement is not { } statement) return null;

        string signed = name == NewManifest ? m_PlatformName : name;
        return bytes => statement.Check(signed, bytes);
    }

    /// <inheritdoc cref="BundleNames.RefusalOfBundleName"/>
    public static string? RefusalOfBundleName(string name, string platform) => BundleNames.RefusalOfBundleName(name, platform);

    /// <summary>The manifest without the bundles whose names the launcher may not give a bundle, each left out with a word.</summary>
    public static BundleManifest? WithoutRefusedNames(BundleManifest? manifest)
    {
        if (!manifest.Exists() || manifest.Bundles.All(name => RefusalOfBundleName(name, m_PlatformName) is null)) return manifest;

        List<BundleManifest.Entry> kept = [];
        foreach (string name in manifest.Bundles)
        {
            if (RefusalOfBundleName(name, m_PlatformName) is { } why) Log.Error($"The bundle \"{Printable(name)}\" is left out: {why}");
            else kept.Add(new BundleManifest.Entry(name, manifest.GetHash(name), manifest.GetDirectDependencies(name)));
        }

        return new BundleManifest(kept);
    }

    /// <inheritdoc cref="BundleNames.Printable"/>
    public static string Printable(string name) => BundleNames.Printable(name);

    /// <summary>The cached statement, when it is sound and vouches for the cached file list.</summary>
    private static ReleaseStatement? ReadCachedStatement(byte[] fileList, byte[] checksum)
    {
        string path = CachePath(ReleaseStatement.FileName);
        if (!File.Exists(path))
        {
            Log.Warning(SignatureFailure(path, "there is none"));
            return null;
        }

        ReleaseStatement? statement = ReleaseStatement.Read(File.ReadAllBytes(path), Device.Settings.ReleaseKey, out string problem);
        problem = statement is null ? problem
            : FloorRefusal(statement.Version) is { } old ? old
            : statement.Check(AppConst.FilesSizeName, fileList) is { } list ? $"{AppConst.FilesSizeName}: {list}"
            : statement.Check(AppConst.FilesMD5Name, checksum) is { } md5 ? $"{AppConst.FilesMD5Name}: {md5}"
            : "";
        if (problem.Length == 0) return statement;

        Log.Warning(SignatureFailure(path, problem));
        return null;
    }

    /// <summary>Downloads the statement of the version on the patch server, which must not be older than the cache's.</summary>
    /// <param name="downloader">What fetches it from the patch server.</param>
    /// <param name="onFailure">Told why there is none, which an unsigned version is too.</param>
    private IEnumerator<Yield> FetchStatement(HttpDownloader downloader, Action<string> onFailure)
    {
        Shared.PendingStatement = null;
        yield return Yield.For(downloader.Download(StatementFile, ReleaseStatement.MaxBytes, AcceptStatement));
        if (downloader.error is not { } error) yield break;

        // A server that has no statement for its version publishes an unsigned one; a server that cannot be reached publishes nothing.
        onFailure(error.StartsWith(SignatureFailure(ReleaseStatement.FileName, ""), StringComparison.Ordinal) ? error
            : error.StartsWith("404", StringComparison.Ordinal) || error.StartsWith(HttpRequest.WrongBody, StringComparison.Ordinal)
                ? SignatureFailure(ReleaseStatement.FileName, error)
            : $"Cannot download {ReleaseStatement.FileName}: {error}");
    }

    /// <summary>A download's error, which is a refusal by the signature when the body is not the one that the statement gives.</summary>
    private static string? AsRefusal(string file, string? error) =>
        error is not null && error.StartsWith(HttpRequest.WrongBody, StringComparison.Ordinal) ? SignatureFailure(file, error) : error;

    /// <returns>Why the statement is refused; none when it is taken.</returns>
    private string? AcceptStatement(byte[] bytes)
    {
        ReleaseStatement? statement = ReleaseStatement.Read(bytes, Device.Settings.ReleaseKey, out string problem);
        if (statement is not null && FloorRefusal(statement.Version) is { } old)
        {
            problem = old;
        }
        else if (statement is not null)
        {
            Shared.PendingStatement = statement;
            return null;
        }

        return SignatureFailure(ReleaseStatement.FileName, problem);
    }

    /// <summary>Puts a verified statement in force, and raises the floor to its version.</summary>
    private static void PutInForce(ReleaseStatement statement)
    {
        Shared.Statement = statement;
        if (FloorRefusal(statement.Version) is not null || VerifiedFloor() == statement.Version) return;

        // On its own and on the disk, so that a statement damaged or cut short later cannot take the floor down with it.
        WarnOnFailure(() => Files.Replace(FloorPath, $"{statement.Version}\n{KeyStamp}\n"));
    }

    /// <summary>
    /// Why a signed version is refused as older than the highest that this client has had: that of the statement in force, of the
    /// package, or one verified before. None when it is not.
    /// </summary>
    private static string? FloorRefusal(string version)
    {
        string floor = "";
        foreach (string known in new[] { Shared.Statement?.Version ?? "", Shared.BuiltinVersion, VerifiedFloor() })
        {
            if (ServerFile.IsVersion(known) && (floor.Length == 0 || Util.VersionCompare(known, floor, 3) > 0)) floor = known;
        }

        return floor.Length > 0 && Util.VersionCompare(version, floor, 3) < 0
            ? $"its version {version} is older than {floor}, which this client has had"
            : null;
    }

    /// <summary>The highest version that a statement of the package's key was verified for here; empty for none.</summary>
    private static string VerifiedFloor()
    {
        string text = "";
        if (File.Exists(FloorPath)) WarnOnFailure(() => text = File.ReadAllText(FloorPath));
        return text.Split('\n') is [var version, var key, ..] && key == KeyStamp && ServerFile.IsVersion(version) ? version : "";
    }

    /// <returns>Why the bytes are not what the new version's statement says; none when they are.</returns>
    private static string? CheckPending(string name, byte[] bytes) =>
        Shared.PendingStatement is not { } statement ? SignatureFailure(name, $"there is no {ReleaseStatement.FileName}")
        : statement.Check(name, bytes) is { } problem ? SignatureFailure(name, problem)
        : null;

    private static long PendingSize(string name) => Shared.PendingStatement?.SizeOf(name) is >= 0 and var size ? size : 0;

    private static string TextOf(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
}
