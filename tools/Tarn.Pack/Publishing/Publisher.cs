using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TarnGame.Launcher;

namespace Tarn.Pack;

/// <summary>
/// Packs content into the package that ships with the client and the file server's tree. Run again on the same folder, it publishes
/// what has changed as a patch, and leaves the package alone unless something has changed that only a package can bring.
/// </summary>
public sealed class Publisher
{
    private readonly PublishOptions _options;
    private readonly Deployment _deployment;
    private readonly DeploymentSettings _settings;
    private readonly ECDsa _key;
    private readonly PackOptions _packing;
    private readonly string _url;

    private Publisher(PublishOptions options)
    {
        _options = options;
        _deployment = new Deployment(options.DeploymentFolder);
        _url = $"{options.Url.AbsoluteUri.TrimEnd('/')}/";
        _packing = new PackOptions([.. options.Sources, GeneratedContent], options.WorkFolder) { Progress = options.Progress };
        _key = ReleaseKey.Load(options);
        string publicKey = ReleaseStatement.PublicKeyOf(_key);
        if (_deployment.Settings.ReleaseKey is { Length: > 0 } given && given != publicKey)
        {
            _key.Dispose();
            string settings = Path.Combine(options.DeploymentFolder, DeploymentSettings.FileName);
            throw new ContentException([$"{settings}: \"releaseKey\" is not the public half of the key"]);
        }

        // A new key is a new package, as the settings that hold its public half are part of it.
        _settings = _deployment.Settings with { ReleaseKey = publicKey };
    }

    private string GeneratedContent => Path.Combine(_options.WorkFolder, "content");

    private string RecordPath => Path.Combine(_options.Output, Publication.FileName);

    private string ServedBundles => Path.Combine(_options.ServerFolder, _deployment.Release.Group, "assets", _packing.Platform);

    /// <exception cref="ContentException">The content or the deployment has mistakes. Nothing was published.</exception>
    public static Publication Publish(PublishOptions options)
    {
        var publisher = new Publisher(options);
        using (publisher._key) return publisher.Run();
    }

    private static void WriteJson(string path, object value) =>
        OutputFiles.Write(path, JsonSerializer.SerializeToUtf8Bytes(value, Deployment.Format));

    private Publication Run()
    {
        Publication? earlier = ReadRecord();
        Version version = earlier is null || _deployment.Release.Version > earlier.Version ? _deployment.Release.Version : earlier.Version;
        BundleSet bundles = Pack(version);
        if (version == earlier?.Version && bundles.Checksum != earlier.BundleSet)
        {
            // A client that has this version would never ask for the change.
            version = new Version(version.Major, version.Minor, version.Build + 1);
            bundles = Pack(version);
        }

        string parts = FingerprintOfPackageParts();
        int versionCode = Math.Max(_settings.VersionCode, (earlier?.VersionCode ?? 0) + 1);
        bool keepsPackage = earlier is not null && !_options.NewPackage && earlier.PackageParts == parts
            && earlier.PackageVersion >= _deployment.Release.OldestVersion && Directory.Exists(_options.PackageFolder);
        Publication publication = keepsPackage
            ? earlier! with { Version = version, BundleSet = bundles.Checksum }
            : new Publication(_url, version, bundles.Checksum, version, versionCode, parts) { NewPackageReason = WhyNew(earlier, parts) };

        // The record comes before any client can see the version, so that a run that is cut short does not free it for other content.
        if (!keepsPackage && Directory.Exists(_options.PackageFolder)) Directory.Delete(_options.PackageFolder, recursive: true);
        WriteJson(RecordPath, publication);
        if (!keepsPackage) WritePackage(bundles, versionCode);
        WriteServer(bundles, version);
        return publication;
    }

    // Whoever expected a patch learns what stood in its way; the address is the change that is easiest to make unawares.
    private string? WhyNew(Publication? earlier, string parts) => earlier switch
    {
        null => null,
        _ when _options.NewPackage => "as --new-package asks",
        _ when earlier.Url != _url => $"since the address was {earlier.Url}",
        _ when earlier.PackageParts != parts => "since settings.json or the built-in content has changed",
        _ when earlier.PackageVersion < _deployment.Release.OldestVersion => $"since {earlier.PackageVersion} is below oldestVersion",
        _ => "since the package folder was missing",
    };

    private Publication? ReadRecord()
    {
        try
        {
            return File.Exists(RecordPath)
                ? JsonSerializer.Deserialize<Publication>(File.ReadAllBytes(RecordPath), Deployment.Format)
                : null;
        }
        catch (JsonException error)
        {
            throw new ContentException([$"{RecordPath}: {error.Message}"]);
        }
    }

    private BundleSet Pack(Version version)
    {
        WriteJson(Path.Combine(GeneratedContent, "tables", "client", "client.json"), _deployment.ClientTable(version, _url));
        return new BundleSet(_packing, Packer.Pack(_packing), version, _key, ServedBundles);
    }

    private string FingerprintOfPackageParts()
    {
        var builtin = Directory.GetFiles(_packing.BuiltinFolder).Order(StringComparer.Ordinal)
            .Select(path => BundleSet.Md5(File.ReadAllBytes(path)));
        return BundleSet.Md5(Encoding.UTF8.GetBytes(string.Join('\n', [_url, JsonSerializer.Serialize(_settings), .. builtin])));
    }

    private void WritePackage(BundleSet bundles, int versionCode)
    {
        string draft = Path.Combine(_options.WorkFolder, "package");
        if (Directory.Exists(draft)) Directory.Delete(draft, recursive: true);

        string platform = Path.Combine(draft, _packing.Platform);
        bundles.WriteArchives(platform);
        OutputFiles.Write(
            Path.Combine(platform, ResourceUpdateModule.ClientConfigBundle), bundles.Read(ResourceUpdateModule.ClientConfigBundle));
        foreach (string path in Directory.GetFiles(_packing.BuiltinFolder))
        {
            OutputFiles.Write(Path.Combine(draft, Builtin.FolderName, Path.GetFileName(path)), File.ReadAllBytes(path));
        }

        (_settings with { VersionCode = versionCode }).Save(draft);
        Directory.Move(draft, _options.PackageFolder);
    }

    // The server list announces the version, so it follows the bundles.
    private void WriteServer(BundleSet bundles, Version version)
    {
        string group = Path.Combine(_options.ServerFolder, _deployment.Release.Group);
        bundles.WriteFiles(ServedBundles);
        WriteJson(Path.Combine(group, "notice.json"), _deployment.Notices);
        WriteJson(Path.Combine(group, "debug.json"), _deployment.Debug);
        WriteJson(Path.Combine(group, "server_list.json"), _deployment.ServerList(version));
        WriteJson(Path.Combine(_options.ServerFolder, "group.json"), _deployment.Groups(version));
        OutputFiles.Write(Path.Combine(_options.ServerFolder, "packages", _deployment.Settings.Identifier), []);
    }
}
