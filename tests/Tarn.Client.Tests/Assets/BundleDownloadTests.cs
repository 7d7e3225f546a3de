/*
 * Runs bundle downloads in a test client, against a canned HTTP server or a plain folder, and
 * checks what is tried again, saved, logged and asked of the player. The source and the signed
 * statement are static settings, made before a download is asked for. The client then runs until a
 * condition holds, and the tests look at the cache folder, the log and the count of requests.
 */
using System.Security.Cryptography;
using TarnGame.Assets;
using TarnGame.Launcher;
using TarnGame.UI;

namespace TarnGame.Tests.Assets;

public sealed class BundleDownloadTests
{
    [Fact]
    public void A_download_that_fails_or_brings_the_wrong_bytes_is_tried_again_and_only_the_right_ones_are_saved()
    {
        using var client = TestClient.Bare();
        string[] answers = ["HTTP/1.1 500 Oops\r\nContent-Length: 0\r\n\r\n", CannedHttpServer.Ok("forged"), CannedHttpServer.Ok("right")];
        int requests = 0;
        // The first request gets answers[0], the server error; the second a body that differs from
        // the signed one; the third the right one. A fourth would run past the array.
        using var server = new CannedHttpServer(_ => answers[Interlocked.Increment(ref requests) - 1]);
        AssetBundleModule.SetSourceAssetBundleURL(server.Url);
        ResourceUpdateModule.Statement = Signed(("fox", "right"u8.ToArray()));

        client.Bundles.DownLoadAssetBundle("fox");
        // Asking twice must not download twice: the three requests counted below are those of one
        // download and its tries.
        client.Bundles.DownLoadAssetBundle("fox");
        // The list holds what is finished with, not what is waiting, so it lacks fox until the
        // file has been saved. A name that the statement lacks enters it as well, without a file,
        // as hare does in the next test.
        Assert.False(client.Bundles.IsInDownLoadList("fox") || client.Bundles.IsLoadingAB());
        client.Await(() => client.Bundles.IsInDownLoadList("fox"));

        Assert.Equal(("right", 3), (File.ReadAllText(client.BundlePath("fox")), requests));
        Assert.True(client.Log.Contains(",retry:0") && client.Log.Contains("The signature check failed for fox"));
    }

    [Fact]
    public void A_bundle_that_the_signed_version_does_not_hold_is_not_asked_for_and_named_once_without_tries_or_a_box()
    {
        using var client = new TestClient();
        int requests = 0;
        // The comparison is true for every request; it is there to count them inside the
        // expression.
        using var server = new CannedHttpServer(_ => CannedHttpServer.Ok(Interlocked.Increment(ref requests) > 0 ? "right" : ""));
        AssetBundleModule.SetSourceAssetBundleURL(server.Url);
        ResourceUpdateModule.Statement = Signed(("fox", "right"u8.ToArray()));

        client.Bundles.DownLoadAssetBundle("hare");
        // Asked for behind hare, fox shows that the refused name does not hold up the queue. It
        // alone accounts for the one request.
        client.Bundles.DownLoadAssetBundle("fox");
        client.Await(() => client.Bundles.IsInDownLoadList("hare") && client.Bundles.IsInDownLoadList("fox"));
        // Another second gives a late try or a message box time to appear before their absence is
        // checked.
        client.RunFor(1);

        Assert.Equal((1, "right"), (requests, File.ReadAllText(client.BundlePath("fox"))));
        Assert.Equal(1, client.Log.AllowErrors("There is no bundle hare in version 1.0.0: its statement does not name it"));
        Assert.False(client.Log.Contains(",retry:") || File.Exists(client.BundlePath("hare")));
        Assert.Empty(Scenes.FindComponents<UI_MessageBox_Update>());
    }

    [Fact]
    public void Six_failures_leave_the_old_file_and_ask_the_player_whose_answer_starts_the_download_again()
    {
        using var client = new TestClient();
        // The source is a folder here, and it has no fox yet, so each attempt fails until the file
        // is written below.
        AssetBundleModule.SetSourceAssetBundleURL(client.Folder["server"]);
        File.WriteAllText(client.BundlePath("fox"), "old");

        client.Bundles.DownLoadAssetBundle("fox");
        client.Await(() => Boxes().Count > 0);
        client.Folder.Write("server/Android/fox", "new");
        // The new file is in place by now, but the old one must stay in the cache: only the
        // player's answer starts the download again.
        client.RunFor(1);

        Assert.Equal(6, client.Log.Entries.Count(entry => entry.Message.Contains(",retry:")));
        Assert.Equal("old", File.ReadAllText(client.BundlePath("fox")));
        client.Tap(Assert.Single(Boxes()).Transform.FindDescendant("Button_OK")!.Owner);
        client.Await(() => client.Bundles.IsInDownLoadList("fox"));
        Assert.Equal("new", File.ReadAllText(client.BundlePath("fox")));
        Assert.Empty(Boxes());

        static List<UI_MessageBox_Update> Boxes() => Scenes.FindComponents<UI_MessageBox_Update>();
    }

    [Fact]
    public void A_manifest_that_the_signed_version_does_not_name_asks_the_player_after_its_tries()
    {
        using var client = new TestClient();
        int requests = 0;
        using var server = new CannedHttpServer(_ => CannedHttpServer.Ok(Interlocked.Increment(ref requests) > 0 ? "page" : ""));
        AssetBundleModule.SetSourceAssetBundleURL(server.Url);
        ResourceUpdateModule.Statement = Signed(("fox", "right"u8.ToArray()));

        client.Bundles.DownLoadAssetBundle("Android");
        client.Await(() => Scenes.FindComponents<UI_MessageBox_Update>().Count > 0);

        // Nothing is requested for the manifest either, but unlike hare it counts as a failed
        // attempt. Tries are numbered from 0, so retry:5 is the sixth and the box follows.
        Assert.Equal(0, requests);
        Assert.True(client.Log.Contains("The signature check failed for Android") && client.Log.Contains(",retry:5"));
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("Android")]
    public void A_name_outside_the_cache_and_a_page_in_place_of_the_manifest_are_failed_attempts(string name)
    {
        using var client = TestClient.Bare();
        using var server = new CannedHttpServer(_ => CannedHttpServer.Ok("<html>"));
        AssetBundleModule.SetSourceAssetBundleURL(server.Url);

        // A failed attempt must not reach the callback.
        client.Bundles.DownLoadAssetBundle(name, _ => Assert.Fail("called back"));
        client.Await(() => client.Log.Contains(",retry:5"));

        Assert.False(client.Bundles.IsInDownLoadList(name) || File.Exists(client.BundlePath("../escaped")));
        // The path is refused only for the escaping name; the manifest fails because the page is
        // not one.
        Assert.Equal(name == "Android" ? 0 : 1, client.Log.AllowErrors("leads outside the cache"));
    }

    [Theory]
    [InlineData(ClientVersionNewType.ServerNew_DPath, true)]
    [InlineData(ClientVersionNewType.None, false)]
    public void The_downloaded_manifest_is_used_and_during_a_patch_kept_beside_the_cached_one(ClientVersionNewType source, bool kept)
    {
        using var client = TestClient.Bare();
        // The module is disabled and serves only to supply the version type, which decides whether
        // the downloaded manifest is also saved as AndroidNew.
        new SceneObject().Add(new ResourceUpdateModule { Enabled = false }).ClientVersionType = source;

        AssetBundleModule.Initialize();
        Assert.False(client.Bundles.AssetBundleManifestObject.Exists());
        client.Await(() => client.Bundles.AssetBundleManifestObject.Exists());

        Assert.Contains("lua_base", client.Bundles.AssetBundleManifestObject!.Bundles);
        Assert.Equal(kept, File.Exists(client.BundlePath("AndroidNew")));
        Assert.Equal(LoadedABType.RESIDENT, client.Bundles.GetLoadedAssetBundle("Android", "")!.Type);
    }

    /// <summary>
    /// Makes a fresh key for each call, signs the files as version 1.0.0 and reads the statement
    /// back with the matching public key. Contents that differ from those given here fail the
    /// signature check.
    /// </summary>
    private static ReleaseStatement Signed(params (string Name, byte[] Content)[] files)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return ReleaseStatement.Read(ReleaseStatement.Sign("1.0.0", files, key), ReleaseStatement.PublicKeyOf(key), out _)!;
    }
}
