/*
 * Checks that a patch is taken only when the publisher's statement covers it, and that a refused
 * one leaves the player's cache usable. The fixture publishes the sample once and keeps the trees
 * 1.0.0 and 1.0.1 and a forger's files; the tests share its deployment, so they put the tree they
 * need in place first and give their players folders of their own. In the theory a player starts
 * on a good tree, meets the hostile one and ends in a box, and then starts again on the signed
 * 1.0.1. The cache is compared before and after the hostile start to find what changed.
 */
using System.Text.Json;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

/// <summary>
/// A file server, or whoever is on the way to it, that hands out what the publisher did not sign. Each player first starts on the
/// published 1.0.0; the publisher's own 1.0.1 brings a script that answers 2.
/// </summary>
public sealed class SignedReleaseTests(SignedReleaseTests.Releases releases) : IClassFixture<SignedReleaseTests.Releases>
{
    private const string Assets = TestDeployment.Assets;

    private TestDeployment Deployment => releases.Deployment;

    /// <summary>
    /// A row holds the hostile case, the id of the text expected in the box, and the errors
    /// expected in the log. The two rows with 108 name no errors, so for them the log is searched
    /// for the failing bundle instead.
    /// </summary>
    [Theory]
    [InlineData("changed bundles and lists", 105, "The signature check failed for lua_config_client")]
    [InlineData("a patch signed by another key", 105, "The signature check failed for release.sig: it is not signed with the package's key")]
    [InlineData("an unsigned patch", 105, "The signature check failed for release.sig: 404")]
    [InlineData("an older signed version", 105, "The signature check failed for release.sig: its version 1.0.0 is older than 1.0.1")]
    [InlineData("a bundle larger than listed", 108)]
    [InlineData("a drip-fed bundle", 108)]
    [InlineData("a file address", 103, "\"patch_url\" must be an http or https address", "Failed to load serverlist config!")]
    public void What_the_publisher_did_not_sign_is_refused_and_the_next_start_gets_the_signed_patch(
        string hostile, int box, params string[] errors)
    {
        Deployment.Fault = null;
        string data = Deployment.Folder[$"players/{hostile}"];
        // The player of the older version must already be on 1.0.1, or serving 1.0.0 would be no
        // step back.
        Deployment.ServeTree(hostile == "an older signed version" ? "1.0.1" : "1.0.0");
        using (var first = new LaunchedClient(Deployment, data)) first.ReachLogin();
        Dictionary<string, byte[]> before = CacheOf(data);

        Serve(hostile);
        using (var client = new LaunchedClient(Deployment, data))
        {
            // The limit is cut to one second, with 65536 as its second argument, before WaitForBox
            // drives the launch, so that the dripping download fails within the test's patience.
            if (hostile == "a drip-fed bundle") HttpRequest.Limit = new HttpRequest.TimeLimit(TimeSpan.FromSeconds(1), 64 << 10);
            Assert.Equal(StringConst.GetText(box), client.WaitForBox());
            Assert.All(errors, error => client.Log.ExpectError(error));
            // With box 108 the statement is genuine and just one bundle fails, so signed parts of
            // the patch may already have arrived. With 103 and 105 the cache must be byte for byte
            // what it was.
            AssertWhole(before, CacheOf(data), mayHoldTheSignedPatch: box == 108);
            if (box == 108) Assert.True(client.Log.Contains("lua_extra"), client.Log.Tail());
        }

        Deployment.Fault = null;
        Deployment.ServeTree("1.0.1");
        // A signed list stays in force until the publisher signs another, as the client has seen a higher serial than the tree's.
        string list = Deployment.Folder["server/lake/server_list.json"];
        // Serving the tree's own text again signs it anew, above the serial of the hostile list,
        // whose file address would otherwise stop this start too. The list of the older version
        // may stay in force: it has no patch address, and its range up to 1.0.2 takes in 1.0.1.
        if (hostile == "a file address") Deployment.Serve("lake/server_list.json", File.ReadAllText(list));
        using var next = new LaunchedClient(Deployment, data);
        next.ReachLogin();
        // The publisher's script answers 2 and the forger's 3, so the number tells whose patch was
        // installed.
        Assert.Equal(2, next.Eval<int>("require 'Extra.Answer'"));
        Assert.Empty(Deployment.DifferencesFromServer(data));
    }

    [Fact]
    public void Bundle_names_that_the_launcher_keeps_for_itself_are_left_out_even_when_signed()
    {
        string data = Deployment.Folder["players/names"];
        Deployment.ServeTree("1.0.0");
        using (var first = new LaunchedClient(Deployment, data)) first.ReachLogin();

        // A packer that let them through: the manifest names them, and the publisher signed it.
        Deployment.ServeTree("1.0.1");
        string manifest = Deployment.Folder[$"server/{Assets}Android"];
        var entries = JsonSerializer.Deserialize<List<BundleManifest.Entry>>(
            new BundleArchive(File.ReadAllBytes(manifest)).Read(0), JsonSerializerOptions.Web)!;
        // The first name is that of the file list which the launcher keeps in the cache, so a
        // bundle stored under it would overwrite the list. The second holds a line break: written
        // into files_verify.txt as it stands, it would add a line "shaders|1|0" that passes for
        // the record of another bundle.
        entries.AddRange([new("files.txt", new string('1', 32), []), new("lua_x\nshaders|1|0", new string('2', 32), [])]);
        var asset = new BundleEntry(BundleManifest.AssetName, nameof(BundleManifest));
        Deployment.ServeBundle("Android", BundleArchive.Write("Android", [(asset, BundleManifest.Encode(entries))]));
        // The changed manifest must be signed again. Otherwise the whole patch would be refused
        // for its signature, and the check of the names would not be reached.
        Deployment.SignServed("1.0.1");

        using var client = new LaunchedClient(Deployment, data);
        client.ReachLogin();
        client.Log.ExpectError("The bundle \"files.txt\" is left out");
        // The log shows the line break in its escaped form, so the name cannot start a line of its
        // own there either.
        client.Log.ExpectError("The bundle \"lua_x\\u000ashaders|1|0\" is left out");
        Assert.Equal(2, client.Eval<int>("require 'Extra.Answer'"));
        string cache = TestDeployment.CacheIn(data);
        // files.txt is still the served list and not the content of a bundle by that name.
        Assert.Equal(File.ReadAllBytes(Deployment.Folder[$"server/{Assets}files.txt"]), File.ReadAllBytes(Path.Combine(cache, "files.txt")));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(cache, "files_verify.txt")), line => line.StartsWith("shaders|1|0"));
    }

    /// <summary>
    /// Reads the whole cache into memory, keyed by the path relative to it, so that two moments can
    /// be compared by content. The snapshots are taken before the hostile start and while its box
    /// is up.
    /// </summary>
    private static Dictionary<string, byte[]> CacheOf(string data)
    {
        string cache = TestDeployment.CacheIn(data);
        return Directory.GetFiles(cache, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(cache, path), File.ReadAllBytes);
    }

    // A failed patch may leave what the new version's statement vouches for: its file lists, the bundles that did arrive, and the
    // manifest and configuration that wait beside the cached ones until it is complete. Nothing else changes.
    private void AssertWhole(Dictionary<string, byte[]> before, Dictionary<string, byte[]> after, bool mayHoldTheSignedPatch)
    {
        // No file may disappear, not even when the signed patch may be there in part.
        Assert.Empty(before.Keys.Except(after.Keys));
        foreach (var (name, bytes) in after)
        {
            if (before.TryGetValue(name, out byte[]? old) && old.AsSpan().SequenceEqual(bytes)) continue;

            Assert.True(mayHoldTheSignedPatch, $"{name} has changed");
            // These two may differ from the cached ones in the 108 cases, and their content is not
            // compared with the served tree.
            if (name is "client.jsonNew" or "files_verify.txt") continue;

            // A new or changed file must equal the one of the same name in the signed 1.0.1 tree;
            // AndroidNew is compared with Android, as it is the manifest waiting under another
            // name. A bundle that was cut short would fail here.
            string served = Deployment.Folder[$"trees/1.0.1/{Assets}{(name == "AndroidNew" ? "Android" : name)}"];
            Assert.True(File.Exists(served) && File.ReadAllBytes(served).AsSpan().SequenceEqual(bytes), $"{name} is not the signed one");
        }
    }

    /// <summary>
    /// Brings the shared deployment into the state of one hostile case. The names must match those
    /// of the theory, and the caller clears the fault and serves a good tree again afterwards.
    /// </summary>
    private void Serve(string hostile)
    {
        string assets = Deployment.Folder[$"server/{Assets}"];
        switch (hostile)
        {
            case "changed bundles and lists":
                ServeForged();
                // The statement of 1.0.0 is genuine and no older than the player's version, so it
                // passes by itself. The forged files do not agree with it, and the expected error
                // therefore names a bundle and not release.sig.
                string honest = Deployment.Folder[$"trees/1.0.0/{Assets}{ReleaseStatement.FileName}"];
                File.Copy(honest, Path.Combine(assets, ReleaseStatement.FileName), overwrite: true);
                break;
            case "a patch signed by another key":
                ServeForged();
                break;
            case "an unsigned patch":
                ServeForged();
                File.Delete(Path.Combine(assets, ReleaseStatement.FileName));
                break;
            case "an older signed version":
                Deployment.ServeTree("1.0.0");
                Deployment.Serve("lake/server_list.json", "{'id':1,'name':null,'version_min':'1.0.0','version_max':'1.0.2','servers':[]}");
                break;
            case "a bundle larger than listed":
                Deployment.ServeTree("1.0.1");
                Deployment.Fault = FileFault.Of(Assets + "lua_extra", "endless");
                break;
            case "a drip-fed bundle":
                Deployment.ServeTree("1.0.1");
                Deployment.Fault = FileFault.Of(Assets + "lua_extra", "drip");
                break;
            case "a file address":
                Deployment.ServeTree("1.0.1");
                // This list is properly signed, so the signature check lets it through and it is
                // the scheme of patch_url that gets it refused.
                Deployment.Serve(
                    "lake/server_list.json",
                    "{'id':1,'name':null,'version_min':'1.0.0','version_max':'1.0.1','patch_url':'file:///etc','servers':[]}");
                break;
        }

        void ServeForged()
        {
            // The tree supplies everything outside the asset folder. That folder is then emptied,
            // so that no genuine file remains among the forged ones and File.Copy, which does not
            // overwrite here, meets no existing name.
            Deployment.ServeTree("1.0.1");
            foreach (string file in Directory.GetFiles(assets)) File.Delete(file);
            foreach (string file in Directory.GetFiles(releases.Forged)) File.Copy(file, Path.Combine(assets, Path.GetFileName(file)));
        }
    }

    /// <summary>The sample published as 1.0.0, then with the change as 1.0.1; and a forger's 1.0.1 with another change.</summary>
    public sealed class Releases : IDisposable
    {
        /// <summary>
        /// The order matters: 1.0.0 is saved before the publisher's change is made, and 1.0.1 after
        /// it. Deployment already exists at this point, because property initializers run before
        /// the constructor's body.
        /// </summary>
        public Releases()
        {
            Deployment.SaveTree("1.0.0");
            Forged = Deployment.PublishForged("1.0.1", ("scripts/Extra/Answer.lua", "return 3"));
            Deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
            Deployment.SaveTree("1.0.1");
        }

        public TestDeployment Deployment { get; } = new();

        /// <summary>The forger's bundles, with file lists and a statement of their own.</summary>
        public string Forged { get; }

        public void Dispose() => Deployment.Dispose();
    }
}
