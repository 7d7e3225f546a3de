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
    private readonly ECDsa _documentKey;
    private readonly PackOptions _packing;
    private readonly string _url;

    private Publisher(PublishOptions options)
    {
        _options = options;
        _deployment = new Deployment(options.DeploymentFolder);
        _url = $"{options.Url.AbsoluteUri.TrimEnd('/')}/";
        // The generated content is packed as the publisher's own is, so it is searched for keys as that is.
        string[] packed = [.. options.Sources, GeneratedContent];
        _packing = new PackOptions(packed, options.WorkFolder) { Progress = options.Progress };
        ReleaseKey.RefuseKeysIn(packed);
        _key = ReleaseKey.Load(options, packed, options.KeyFile, options.KeyPath);
        try
        {
            _documentKey = options.DocumentKeyFile is { } documents ? ReleaseKey.Load(options, packed, null, documents) : _key;
            // A new key is a new package, as the settings that hold its public half are part of it.
            _settings = _deployment.Settings with
            {
                ReleaseKey = PublicHalf(_key, _deployment.Settings.ReleaseKey, "releaseKey"),
                DocumentKey = options.DocumentKeyFile is null
                    ? DocumentKeyOf(_deployment.Settings.DocumentKey)
                    : PublicHalf(_documentKey, _deployment.Settings.DocumentKey, "documentKey"),
            };
        }
        catch
        {
            _key.Dispose();
            throw;
        }
    }

    private string GeneratedContent => Path.Combine(_options.WorkFolder, "content");

    private string RecordPath => Path.Combine(_options.Output, Publication.FileName);

    private string ServedBundles => Path.Combine(_options.ServerFolder, _deployment.Release.Group, "assets", _packing.Platform);

    /// <exception cref="ContentException">The content or the deployment has mistakes. Nothing was published.</exception>
    public static Publication Publish(PublishOptions options)
    {
        var publisher = new Publisher(options);
        try
        {
            return publisher.Run();
        }
        finally
        {
            publisher.Dispose();
        }
    }

    private void Dispose()
    {
        _key.Dispose();
        _documentKey.Dispose();
    }

    private string PublicHalf(ECDsa key, string? named, string setting)
    {
        string publicKey = ReleaseStatement.PublicKeyOf(key);
        return named is not { Length: > 0 } || named == publicKey ? publicKey : throw SettingsProblem($"\"{setting}\" is not the public half of the key");
    }

    // A key that the server's keeper holds, which the package only names.
    private string? DocumentKeyOf(string? named)
    {
        if (named is not { Length: > 0 }) return null;
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(named), out _);
            return named;
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            throw SettingsProblem($"\"documentKey\" is no public key in base64 ({error.Message})");
        }
    }

    private ContentException SettingsProblem(string problem) =>
        new([$"{Path.Combine(_options.DeploymentFolder, DeploymentSettings.FileName)}: {problem}"]);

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
        var documents = Documents(version);
        publication = publication with { DocumentSerial = DocumentSerial(earlier, documents) };

        // The record comes before any client can see the version, so that a run that is cut short does not free it for other content.
        if (!keepsPackage && Directory.Exists(_options.PackageFolder)) Directory.Delete(_options.PackageFolder, recursive: true);
        WriteJson(RecordPath, publication);
        if (!keepsPackage) WritePackage(bundles, versionCode);
        WriteServer(bundles, documents, publication.DocumentSerial);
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
            Path.Combine(platform, BundleNames.ClientConfigBundle), bundles.Read(BundleNames.ClientConfigBundle));
        foreach (string path in Directory.GetFiles(_packing.BuiltinFolder))
        {
            OutputFiles.Write(Path.Combine(draft, Builtin.FolderName, Path.GetFileName(path)), File.ReadAllBytes(path));
        }

        (_settings with { VersionCode = versionCode }).Save(draft);
        Directory.Move(draft, _options.PackageFolder);
    }

    // The server list announces the version, so it follows the bundles.
    private List<(string Name, byte[] Bytes)> Documents(Version version)
    {
        string group = _deployment.Release.Group;
        return
        [
            ($"{group}/notice.json", Json(_deployment.Notices)),
            ($"{group}/debug.json", Json(_deployment.Debug)),
            ($"{group}/server_list.json", Json(_deployment.ServerList(version))),
            ("group.json", Json(_deployment.Groups(version))),
        ];

        static byte[] Json(object value) => JsonSerializer.SerializeToUtf8Bytes(value, Deployment.Format);
    }

    // A client takes no document below the serial that it has seen, so it rises above every one served, with a document that changes.
    private long DocumentSerial(Publication? earlier, List<(string Name, byte[] Bytes)> documents)
    {
        long last = earlier?.DocumentSerial ?? 0;
        foreach (var (name, _) in documents)
        {
            string signature = ServedPath(name) + DocumentSignature.Extension;
            if (File.Exists(signature)) last = Math.Max(last, DocumentSignature.SerialOf(File.ReadAllBytes(signature)));
        }

        return documents.TrueForAll(document => SignatureServed(document.Name, document.Bytes) is not null) ? last : last + 1;
    }

    /// <summary>The signature served beside the document, when it is sound and the document is served as it is.</summary>
    private byte[]? SignatureServed(string name, byte[] document)
    {
        string path = ServedPath(name);
        if (!File.Exists(path) || !File.Exists(path + DocumentSignature.Extension) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(document))
        {
            return null;
        }

        byte[] signature = File.ReadAllBytes(path + DocumentSignature.Extension);
        return DocumentSignature.Read(signature, name, document, [ReleaseStatement.PublicKeyOf(_documentKey)], out _) is not null
            ? signature
            : null;
    }

    private string ServedPath(string name) => Path.Combine(_options.ServerFolder, name);

    // The signature goes first: a client between the two sees a document that fails its check, and keeps the one that it has.
    private void WriteServer(BundleSet bundles, List<(string Name, byte[] Bytes)> documents, long serial)
    {
        bundles.WriteFiles(ServedBundles);
        foreach (var (name, bytes) in documents)
        {
            byte[] signature = SignatureServed(name, bytes) ?? DocumentSignature.Sign(name, serial, bytes, _documentKey);
            OutputFiles.Write(ServedPath(name) + DocumentSignature.Extension, signature);
            OutputFiles.Write(ServedPath(name), bytes);
        }

        OutputFiles.Write(Path.Combine(_options.ServerFolder, "packages", _deployment.Settings.Identifier), []);
    }
}
