using System.IO.Compression;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using TarnGame.Launcher;

namespace Tarn.Pack.Tests;

public sealed class PublisherTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PublishOptions _options;

    public PublisherTests()
    {
        _options = new PublishOptions([_folder["content"]], _folder["deployment"], _folder["out"], new Uri("https://files.example/game"));
        _folder.Write("content/scripts/Main.lua", "return 1");
        _folder.Write("deployment/settings.json", """{ "identifier": "example.game", "connectionKey": "0123456789abcdef" }""");
        _folder.Write("deployment/notice.json", "[ /* none yet */ ]");
        _folder.Write("deployment/debug.json", "{}");
        Release("1.0.0");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_archives_hold_the_served_files_and_the_file_list_describes_them()
    {
        Publisher.Publish(_options);
        string assets = _folder["out/server/main/assets/Android"];
        string[] info = File.ReadAllLines(_folder["out/package/Android/zipinfo.txt"]);
        foreach (string archive in info[2..]) ZipFile.ExtractToDirectory(_folder[$"out/package/Android/{archive}"], _folder["extracted"]);

        Assert.Equal(Lines(assets), Lines(_folder["extracted"]));
        Assert.Equal($"{Lines(assets).Count()}", info[0]);
        Assert.Equal(
            Lines(assets).Where(line => !line.StartsWith("files.") && !line.StartsWith("release.sig")),
            File.ReadAllLines($"{assets}/files.txt").Order());
        Assert.Equal($"{Md5($"{assets}/files.txt")}\n", File.ReadAllText($"{assets}/files.md5"));

        static string Md5(string path) => Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(path)));
        static IEnumerable<string> Lines(string folder) =>
            new DirectoryInfo(folder).GetFiles().Select(file => $"{file.Name}|{file.Length}|{Md5(file.FullName)}").Order();
    }

    [Fact]
    public void Nothing_is_written_again_until_something_changes_and_only_what_a_patch_cannot_bring_makes_a_new_package()
    {
        Assert.Equal(("1.0.0", "1.0.0", 1), Publish());
        var (everything, package) = (WriteTimes("out"), WriteTimes("out/package"));
        Assert.Equal(("1.0.0", "1.0.0", 1), Publish());
        Assert.Equal(everything, WriteTimes("out"));

        _folder.Write("content/scripts/Main.lua", "return 2");
        Assert.Equal(("1.0.1", "1.0.0", 1), Publish());
        Release("1.2.0");
        Assert.Equal(("1.2.0", "1.0.0", 1), Publish());
        Assert.Equal(package, WriteTimes("out/package"));

        _folder.Write("content/builtin/Note.txt", "built in");
        Assert.Equal(("1.2.0", "1.2.0", 2), Publish());
        Assert.Equal(("1.2.1", "1.2.1", 3), Publish(_options with { Url = new Uri("https://moved.example/") }));
        Assert.Contains("\"versionCode\": 3", File.ReadAllText(_folder["out/package/settings.json"]));
    }

    [Fact]
    public void A_new_package_in_place_of_a_patch_says_why()
    {
        Assert.Null(Publisher.Publish(_options).NewPackageReason);
        _folder.Write("content/scripts/Main.lua", "return 2");
        Assert.Null(Publisher.Publish(_options).NewPackageReason);

        Assert.Equal("since the address was https://files.example/game/",
            Publisher.Publish(_options with { Url = new Uri("http://127.0.0.1:6689/") }).NewPackageReason);
        _folder.Write("content/builtin/Note.txt", "built in");
        Assert.Equal("since settings.json or the built-in content has changed",
            Publisher.Publish(_options with { Url = new Uri("http://127.0.0.1:6689/") }).NewPackageReason);
        Assert.Equal("as --new-package asks",
            Publisher.Publish(_options with { Url = new Uri("http://127.0.0.1:6689/"), NewPackage = true }).NewPackageReason);
    }

    [Theory]
    [InlineData("release.json", """{ "version": "1.0", "oldestVersion": "1.0.0", "group": "main" }""", "three fields")]
    [InlineData("release.json", """{ "version": "1.0.0", "oldestVersion": "1.0.0", "group": "../main" }""", "\"group\"")]
    [InlineData("release.json", """{ "version": "1.0.0", "oldestVersion": "1.0.0", "group": "Assets" }""", "\"group\"")]
    [InlineData("release.json", """{ "version": "1.0.0", "oldestVersion": "1.0.0", "group": "main", "sever": [] }""", "sever")]
    [InlineData("settings.json", """{ "identifier": "example.game", "connectionKey": "secret" }""", "16 hex digits")]
    public void A_mistake_in_the_deployment_is_named_before_anything_is_written(string file, string text, string problem)
    {
        _folder.Write($"deployment/{file}", text);

        string message = Assert.Single(Assert.Throws<ContentException>(() => Publisher.Publish(_options)).Problems);
        Assert.Contains(file, message);
        Assert.Contains(problem, message);
        Assert.False(Directory.Exists(_options.Output));
    }

    [Fact]
    public void Every_version_is_signed_with_a_key_that_is_made_once_for_its_owner_and_goes_nowhere_else()
    {
        Publish();
        string key = _folder["out/keys/release.pem"];
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
        byte[] first = File.ReadAllBytes(key);
        _folder.Write("content/scripts/Main.lua", "return 2");
        Publish();

        Assert.Equal(first, File.ReadAllBytes(key));
        Assert.Empty(Directory.GetFiles(_folder["out/server"], "*.pem", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(_folder["out/package"], "*.pem", SearchOption.AllDirectories));
        string publicKey = DeploymentSettings.Load(_folder["out/package"], new Logger(new SystemClock(), [])).ReleaseKey;
        string assets = _folder["out/server/main/assets/Android"];
        ReleaseStatement statement = ReleaseStatement.Read(File.ReadAllBytes($"{assets}/release.sig"), publicKey, out string problem)
            ?? throw new InvalidOperationException(problem);
        Assert.Equal("1.0.1", statement.Version);
        var served = Directory.GetFiles(assets).Select(Path.GetFileName).Where(name => name != "release.sig");
        Assert.Equal(served.Order(), statement.Names.Order());
        Assert.All(statement.Names, name => Assert.Null(statement.CheckFile(name, $"{assets}/{name}")));
    }

    [Fact]
    public void Every_document_is_signed_under_a_serial_that_rises_with_its_changes_and_with_the_document_key_where_one_is_named()
    {
        string[] documents = ["group.json", "main/server_list.json", "main/notice.json", "main/debug.json"];
        Publish();
        Assert.All(documents, name => Assert.Equal(1, Signature(name, PackagedKeys().Release)));

        _folder.Write("deployment/notice.json", """[{ "type": 3, "show": 1 }]""");
        Publish();
        Assert.Equal([1, 1, 2, 1], documents.Select(name => Signature(name, PackagedKeys().Release)));

        Publish(_options with { DocumentKeyFile = _folder["elsewhere/documents.pem"] });
        var (release, document) = PackagedKeys();
        Assert.NotEqual(release, document);
        Assert.All(documents, name => Assert.Equal(3, Signature(name, document)));
        Assert.All(documents, name => Assert.Equal(0, Signature(name, release)));
        Assert.Empty(Directory.GetFiles(_folder["out/server"], "*.pem", SearchOption.AllDirectories));

    }

    [Fact]
    public void Another_key_makes_a_new_package_and_a_missing_or_shared_one_is_refused()
    {
        Publish();
        using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256)) _folder.Write("elsewhere/other.pem", other.ExportPkcs8PrivateKeyPem());

        Assert.Equal("since settings.json or the built-in content has changed",
            Publisher.Publish(_options with { KeyFile = _folder["elsewhere/other.pem"] }).NewPackageReason);
        _folder.Write("out/server/stolen.pem", File.ReadAllText(_folder["elsewhere/other.pem"]));
        File.CreateSymbolicLink(_folder["elsewhere/link.pem"], _folder["out/server/stolen.pem"]);
        Directory.CreateSymbolicLink(_folder["elsewhere/served"], _folder["out/server"]);
        foreach (var (file, problem) in new[]
        {
            ("elsewhere/none.pem", "no such key file"), ("out/server/stolen.pem", "must not lie in"),
            ("elsewhere/link.pem", "must not lie in"), ("elsewhere/served/stolen.pem", "must not lie in"),
            ("out/work/content/scripts/k.pem", "must not lie in"),
        })
        {
            var refused = Assert.Throws<ContentException>(() => Publisher.Publish(_options with { KeyFile = _folder[file] }));
            string message = Assert.Single(refused.Problems);
            Assert.Contains(problem, message);
        }
    }

    [Theory]
    [InlineData("scripts/release.pem", "-----BEGIN PRIVATE KEY-----")]
    [InlineData("tables/notes.txt", "see below\n-----BEGIN EC PRIVATE KEY-----")]
    [InlineData("art/key", "-----BEGIN OPENSSH PRIVATE KEY-----")]
    public void Content_that_holds_a_private_key_is_refused_by_the_file_whatever_it_is_called(string file, string text)
    {
        _folder.Write($"content/{file}", $"{text}\nMHcCAQEEIA==\n-----END PRIVATE KEY-----\n");
        _folder.Write("content/tables/public.txt", "-----BEGIN PUBLIC KEY-----\nMFkw\n-----END PUBLIC KEY-----\n");

        string message = Assert.Single(Assert.Throws<ContentException>(() => Publisher.Publish(_options)).Problems);
        Assert.Equal($"{_folder[$"content/{file}"]}: it holds a private key, which must not be published", message);
        Assert.False(Directory.Exists(_options.Output));
    }

    [Fact]
    public void A_private_key_in_the_content_that_the_packer_generates_is_refused_as_one_in_the_publisher_s()
    {
        _folder.Write("out/work/content/scripts/notes.txt", "-----BEGIN EC PRIVATE KEY-----\nMHcCAQEEIA==\n-----END EC PRIVATE KEY-----\n");

        string message = Assert.Single(Assert.Throws<ContentException>(() => Publisher.Publish(_options)).Problems);
        Assert.Equal($"{_folder["out/work/content/scripts/notes.txt"]}: it holds a private key, which must not be published", message);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_key_that_every_user_can_read_is_used_with_a_warning()
    {
        using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256)) _folder.Write("elsewhere/open.pem", other.ExportPkcs8PrivateKeyPem());
        File.SetUnixFileMode(_folder["elsewhere/open.pem"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        List<string> warnings = [];

        Publisher.Publish(_options with { KeyFile = _folder["elsewhere/open.pem"], Warning = warnings.Add });
        Assert.Equal($"{_folder["elsewhere/open.pem"]}: every user of this machine can read the key; let only its owner read it (chmod 600)",
            Assert.Single(warnings));

        File.SetUnixFileMode(_folder["elsewhere/open.pem"], UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Publisher.Publish(_options with { KeyFile = _folder["elsewhere/open.pem"], Warning = warnings.Add });
        Assert.Single(warnings);
    }

    private (string Release, string? Document) PackagedKeys()
    {
        DeploymentSettings settings = DeploymentSettings.Load(_folder["out/package"], new Logger(new SystemClock(), []));
        return (settings.ReleaseKey, settings.DocumentKey);
    }

    /// <returns>The serial of the document's signature, or 0 when it does not hold for the key.</returns>
    private long Signature(string name, string? publicKey)
    {
        string path = _folder[$"out/server/{name}"];
        return DocumentSignature.Read(
            File.ReadAllBytes(path + DocumentSignature.Extension), name, File.ReadAllBytes(path), [publicKey ?? ""], out _)?.Serial ?? 0;
    }

    private void Release(string version) =>
        _folder.Write("deployment/release.json", $$"""{ "version": "{{version}}", "oldestVersion": "1.0.0", "group": "main" }""");

    private (string Served, string Packaged, int VersionCode) Publish(PublishOptions? options = null)
    {
        Publication published = Publisher.Publish(options ?? _options);
        return ($"{published.Version}", $"{published.PackageVersion}", published.VersionCode);
    }

    private Dictionary<string, DateTime> WriteTimes(string folder) =>
        Directory.GetFiles(_folder[folder], "*", SearchOption.AllDirectories).ToDictionary(path => path, File.GetLastWriteTimeUtc);
}
