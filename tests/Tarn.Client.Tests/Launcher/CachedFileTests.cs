using TarnGame.Launcher;

namespace Tarn.Client.Tests;

/// <summary>
/// What lies in a player's data folder once the launcher has written it: it may be changed by hand, damaged by the disk or laid
/// there by someone else. Each player starts on the publisher's 1.0.1, whose script answers 2.
/// </summary>
public sealed class CachedFileTests(CachedFileTests.Release release) : IClassFixture<CachedFileTests.Release>
{
    private const string Assets = TestDeployment.Assets;

    private TestDeployment Deployment => release.Deployment;

    [Theory]
    [InlineData("lua_extra", "the forger's")]
    [InlineData("lua_extra", "random")]
    [InlineData("lua", "random")]
    [InlineData("lua", "empty")]
    public void A_bundle_changed_in_the_cache_never_runs_and_is_fetched_again(string bundle, string bytes)
    {
        string data = StartedPlayer($"{bundle} {bytes}");
        string path = Path.Combine(TestDeployment.CacheIn(data), bundle);
        int size = (int)new FileInfo(path).Length;
        File.WriteAllBytes(path, bytes switch
        {
            "the forger's" => File.ReadAllBytes(Path.Combine(release.Forged, bundle)),
            "random" => RandomBytes(size),
            _ => [],
        });

        using var client = new LaunchedClient(Deployment, data);
        client.ReachLogin();
        Assert.Equal(1, client.Log.ExpectError($"The signature check failed for {bundle}: "));
        Assert.Equal(2, client.Eval<int>("require 'Extra.Answer'"));
        Assert.Empty(Deployment.DifferencesFromServer(data));
        Assert.Contains(Assets + bundle, Deployment.Requests);
    }

    [Fact]
    public void A_configuration_text_changed_in_the_cache_is_not_taken_and_is_written_again()
    {
        string data = StartedPlayer("configuration");
        string path = Path.Combine(TestDeployment.CacheIn(data), "client.json"), signed = File.ReadAllText(path);
        string elsewhere = signed.Replace(Deployment.Servers.Files.Url.ToString(), "http://127.0.0.1:9/", StringComparison.Ordinal);
        Assert.NotEqual(signed, elsewhere);
        File.WriteAllText(path, elsewhere);

        using var client = new LaunchedClient(Deployment, data);
        client.ReachLogin();
        Assert.Equal(1, client.Log.ExpectError("The signature check failed for "));
        Assert.Equal(signed, File.ReadAllText(path));
        Assert.DoesNotContain(client.Log.Entries, entry => entry.Message.Contains("127.0.0.1:9/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("cut short")]
    public void A_damaged_statement_does_not_let_an_older_signed_version_in(string damage)
    {
        string data = StartedPlayer($"floor {damage}");
        string path = Path.Combine(TestDeployment.CacheIn(data), ReleaseStatement.FileName);
        byte[] statement = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage == "cut short" ? statement[..(statement.Length / 2)] : RandomBytes(statement.Length));
        Deployment.ServeTree("1.0.0");
        Deployment.Serve("lake/server_list.json", "{'id':1,'name':null,'version_min':'1.0.0','version_max':'1.0.2','servers':[]}");

        using (var client = new LaunchedClient(Deployment, data))
        {
            // Closing the box as the application closes lets the fetch try again, on its own thread, and each try is refused as the
            // first was, however long a busy machine takes to say so.
            const string Refusal = "The signature check failed for release.sig: its version 1.0.0 is older than 1.0.1";
            client.Log.AllowErrorsFromNowOn(Refusal);
            // Both the configuration and the file list are refused, and on a busy machine the list's box may be the first up.
            Assert.Contains(client.WaitForBox(), new[] { StringConst.GetText(105), StringConst.GetText(108) });
            // The box may come up a frame before the file list's fetch says why it gave up.
            client.RunUntil(() => client.Log.Contains(Refusal), 30);
            Assert.Contains(client.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(Refusal, StringComparison.Ordinal));
        }

        // The list served above stays in force until the publisher signs another, as its serial is above the tree's.
        Deployment.ServeTree("1.0.1");
        Deployment.Serve("lake/server_list.json", File.ReadAllText(Deployment.Folder["server/lake/server_list.json"]));
        using var next = new LaunchedClient(Deployment, data);
        next.ReachLogin();
        Assert.Equal(2, next.Eval<int>("require 'Extra.Answer'"));
        Assert.Empty(Deployment.DifferencesFromServer(data));
    }

    // A link at a temporary name would take what is written there to its target, and a link at a file's own name that holds the
    // right bytes already would be left as it is.
    [Fact]
    public void The_launcher_never_writes_through_a_link_and_leaves_no_cached_file_a_link()
    {
        Deployment.ServeTree("1.0.1");
        string data = Deployment.Folder["players/links"], outside = Deployment.Folder["players/links outside"];
        string cache = Path.Combine("kxprj", "assets", "Android");
        (string Planted, string Target, string Text)[] links =
        [
            (Path.Combine(cache, "files.txt.writing"), "files", "untouched"),
            (Path.Combine(cache, "release.sig.writing"), "statement", "untouched"),
            (Path.Combine("kxprj", "group.json"), "group", File.ReadAllText(Deployment.Folder["server/group.json"])),
        ];
        foreach (var (planted, target, text) in links)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data, planted))!);
            Directory.CreateDirectory(outside);
            File.WriteAllText(Path.Combine(outside, target), text);
            File.CreateSymbolicLink(Path.Combine(data, planted), Path.Combine(outside, target));
        }

        // A folder can lead elsewhere too.
        string group = Path.Combine(outside, "lake");
        Directory.CreateDirectory(group);
        File.WriteAllText(Path.Combine(group, "server_list.json"), "untouched");
        Directory.CreateSymbolicLink(Path.Combine(data, "kxprj", "lake"), group);
        links = [.. links, (Path.Combine("kxprj", "lake"), Path.Combine("lake", "server_list.json"), "untouched")];

        using (var client = new LaunchedClient(Deployment, data)) client.ReachLogin();
        Assert.All(links, link => Assert.Equal(link.Text, File.ReadAllText(Path.Combine(outside, link.Target))));
        Assert.All(links, link => Assert.Null(new FileInfo(Path.Combine(data, link.Planted)).LinkTarget));
        Assert.DoesNotContain(Directory.GetFiles(data, "*", SearchOption.AllDirectories), file => new FileInfo(file).LinkTarget is not null);
        Assert.Empty(Deployment.DifferencesFromServer(data));
    }

    private static byte[] RandomBytes(int size)
    {
        byte[] bytes = new byte[size];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A player's folder whose cache has started once, on the published version.</summary>
    private string StartedPlayer(string name)
    {
        Deployment.ServeTree("1.0.1");
        string data = Deployment.Folder[$"players/{name}"];
        using var first = new LaunchedClient(Deployment, data);
        first.ReachLogin();
        Assert.Equal(2, first.Eval<int>("require 'Extra.Answer'"));
        return data;
    }

    /// <summary>The sample published with a patch, 1.0.1; and a forger's 1.0.1, under another key, with a script more.</summary>
    public sealed class Release : IDisposable
    {
        public Release()
        {
            Deployment.SaveTree("1.0.0");
            Forged = Deployment.PublishForged("1.0.1", ("scripts/Extra/Answer.lua", "return 3"), ("scripts/Extra/More.lua", "return 4"));
            Deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
            Deployment.SaveTree("1.0.1");
        }

        public TestDeployment Deployment { get; } = new();

        /// <summary>The forger's bundles.</summary>
        public string Forged { get; }

        public void Dispose() => Deployment.Dispose();
    }
}
