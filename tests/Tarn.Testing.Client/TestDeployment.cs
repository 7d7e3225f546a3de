using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Tarn.Pack;
using Tarn.Servers;
using TarnGame.Launcher;

namespace Tarn.Testing;

/// <summary>
/// The sample game as a studio runs it: packed and published, with real local servers on loopback and an empty data folder for one
/// player. It outlives its clients, so the next <see cref="LaunchedClient"/> on it is that player's next start.
/// </summary>
public sealed class TestDeployment : IDisposable
{
    /// <summary>Where the bundles lie on the file server.</summary>
    public const string Assets = "lake/assets/Android/";

    private readonly PublishOptions _publishing;
    private LocalServerOptions _serverOptions;
    private LocalServers? _servers;

    /// <param name="files">Laid over the sample's content before it is first published.</param>
    public TestDeployment(params (string Path, string Text)[] files)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(Repository.Root, "sample", "deployment")))
        {
            Folder.Write($"deployment/{Path.GetFileName(file)}", File.ReadAllText(file));
        }

        DeploymentSettings settings = DeploymentSettings.Load(Folder["deployment"], new Logger(new SystemClock(), [new ConsoleLogSink()]));
        string tree = Directory.CreateDirectory(Folder["server"]).FullName, overlay = Directory.CreateDirectory(Folder["content"]).FullName;
        var game = new GameServerOptions { DataFolder = Folder["accounts"], ConnectionKey = Convert.FromHexString(settings.ConnectionKey) };
        _serverOptions = new LocalServerOptions(tree, game) { Filter = Observe, DocumentKeyFile = Folder["keys/release.pem"] };
        StartServers();

        _publishing =
            new PublishOptions([.. PackedContent.Sample.Options.Sources, overlay], Folder["deployment"], Folder.Path, Servers.Files.Url);
        PackedContent.Sample.CopyTo(_publishing.WorkFolder);
        Publish(files);
    }

    /// <summary>Holds "deployment", "content" (the overlay), "package", "server" and "data".</summary>
    public TempFolder Folder { get; } = new();

    public LocalServers Servers => _servers ?? throw new InvalidOperationException("The servers have been stopped.");

    public string PackageFolder => _publishing.PackageFolder;

    public string DataFolder => Folder["data"];

    /// <summary>The path of every request to the file server so far, without its first slash.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    /// <summary>While it is set, it answers in place of the file server for the one path.</summary>
    public FileFault? Fault { get; set; }

    /// <summary>The folder of a player's cached bundles.</summary>
    public static string CacheIn(string dataFolder) => Path.Combine(dataFolder, "kxprj", "assets", "Android");

    /// <summary>Lays files over the content and publishes it: as a patch, unless something has changed that takes a new package.</summary>
    public Publication Publish(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files) Folder.Write($"content/{path}", text);
        return Publisher.Publish(_publishing);
    }

    public Publication PublishNewPackage() => Publisher.Publish(_publishing with { NewPackage = true });

    /// <summary>
    /// What somebody else makes of the sample with changes of their own, in a folder and with a key of their own, published as the
    /// given version. It gives the folder of their bundles, whose file lists match them.
    /// </summary>
    public string PublishForged(string version, params (string Path, string Text)[] files)
    {
        foreach (string file in Directory.GetFiles(Folder["deployment"]))
        {
            string text = File.ReadAllText(file);
            if (Path.GetFileName(file) == "release.json")
            {
                text = Regex.Replace(text, "\"version\": \"[0-9.]+\"", $"\"version\": \"{version}\"");
            }

            Folder.Write($"forger/deployment/{Path.GetFileName(file)}", text);
        }

        foreach (var (path, text) in files) Folder.Write($"forger/content/{path}", text);
        var forger = _publishing with
        {
            Sources = [.. PackedContent.Sample.Options.Sources, Folder["forger/content"]],
            DeploymentFolder = Folder["forger/deployment"],
            Output = Folder["forger/out"],
        };
        PackedContent.Sample.CopyTo(forger.WorkFolder);
        Publisher.Publish(forger);
        return Path.Combine(forger.ServerFolder, Assets);
    }

    /// <summary>Signs the bundles on the server, as they are, with the publisher's key or another.</summary>
    public void SignServed(string version, ECDsa? key = null)
    {
        string assets = Folder[$"server/{Assets}"];
        using var own = ECDsa.Create();
        own.ImportFromPem(File.ReadAllText(_publishing.KeyPath));
        string[] files = [.. File.ReadAllLines(Path.Combine(assets, "files.txt")).Select(line => line.Split('|')[0]), "files.txt", "files.md5"];
        var contents = files.Select(name => (name, File.ReadAllBytes(Path.Combine(assets, name))));
        byte[] statement = ReleaseStatement.Sign(version, contents, key ?? own);
        File.WriteAllBytes(Path.Combine(assets, ReleaseStatement.FileName), statement);
    }

    /// <summary>
    /// Puts other bytes in place of a bundle on the server, or of the manifest, with the manifest and the file lists to match: what a
    /// packer that let them through would have published. They are not signed until <see cref="SignServed"/>.
    /// </summary>
    public void ServeBundle(string name, byte[] bytes)
    {
        string assets = Folder[$"server/{Assets}"], platform = Path.GetFileName(Path.TrimEndingDirectorySeparator(Assets));
        File.WriteAllBytes(Path.Combine(assets, name), bytes);
        if (name != platform)
        {
            string manifest = Path.Combine(assets, platform);
            var entries = JsonSerializer.Deserialize<List<BundleManifest.Entry>>(
                new BundleArchive(File.ReadAllBytes(manifest)).Read(0), JsonSerializerOptions.Web)!;
            byte[] encoded = BundleManifest.Encode(entries.Select(entry => entry.Name == name ? entry with { Hash = Md5(bytes) } : entry));
            ServeBundle(platform, BundleArchive.Write(platform, [(new BundleEntry(BundleManifest.AssetName, nameof(BundleManifest)), encoded)]));
        }

        string list = Path.Combine(assets, "files.txt");
        File.WriteAllLines(
            list, [.. File.ReadAllLines(list).Select(line => line.StartsWith($"{name}|", StringComparison.Ordinal) ? $"{name}|{bytes.Length}|{Md5(bytes)}" : line)]);
        File.WriteAllText(Path.Combine(assets, "files.md5"), $"{Md5(File.ReadAllBytes(list))}\n");
    }

    /// <summary>Keeps a copy of the server's tree as it is now.</summary>
    public void SaveTree(string name) => CopyTree(Folder["server"], Folder[$"trees/{name}"]);

    /// <summary>Puts a kept copy in place of the server's tree.</summary>
    public void ServeTree(string name)
    {
        Directory.Delete(Folder["server"], recursive: true);
        CopyTree(Folder[$"trees/{name}"], Folder["server"]);
    }

    /// <summary>
    /// Replaces a document of the server's tree, signed with the publisher's key or another under the next serial; single quotes stand
    /// for double ones.
    /// </summary>
    public void Serve(string path, string json, ECDsa? key = null) => ServeText(path, json.Replace('\'', '"'), key);

    /// <summary>Replaces a document of the server's tree with this text as it stands, signed as <see cref="Serve"/> signs.</summary>
    public void ServeText(string path, string text, ECDsa? key = null)
    {
        byte[] document = Encoding.UTF8.GetBytes(text);
        string signature = Folder[$"server/{path}{DocumentSignature.Extension}"];
        long serial = File.Exists(signature) ? DocumentSignature.SerialOf(File.ReadAllBytes(signature)) + 1 : 1;
        using var own = ECDsa.Create();
        own.ImportFromPem(File.ReadAllText(_publishing.KeyPath));
        File.WriteAllBytes(signature, DocumentSignature.Sign(path, serial, document, key ?? own));
        File.WriteAllBytes(Folder[$"server/{path}"], document);
    }

    /// <summary>The files of the server's bundle set that a player's cache lacks, or holds with other bytes.</summary>
    public string[] DifferencesFromServer(string? dataFolder = null) =>
    [
        .. from served in Directory.GetFiles(Folder[$"server/{Assets}"])
           let cached = Path.Combine(CacheIn(dataFolder ?? DataFolder), Path.GetFileName(served))
           where !File.Exists(cached) || !File.ReadAllBytes(cached).AsSpan().SequenceEqual(File.ReadAllBytes(served))
           select Path.GetFileName(served),
    ];

    /// <summary>
    /// Starts the servers again after <see cref="StopServers"/>, on what their folders hold now. The file server keeps its address,
    /// which the package names.
    /// </summary>
    public void StartServers()
    {
        if (_servers is not null) return;
        _servers = Task.Run(() => LocalServers.Start(_serverOptions)).GetAwaiter().GetResult();
        _serverOptions = _serverOptions with { Port = _servers.Files.Url.Port };
    }

    public void StopServers()
    {
        if (_servers is { } servers) Task.Run(() => servers.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _servers = null;
    }

    public void Dispose()
    {
        StopServers();
        Folder.Dispose();
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private Task Observe(HttpContext context, RequestDelegate next)
    {
        string path = context.Request.Path.Value![1..];
        Requests.Enqueue(path);
        return Fault is var (faulty, answer) && faulty == path ? answer(context) : next(context);
    }
}
