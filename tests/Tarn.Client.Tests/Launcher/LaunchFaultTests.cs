/*
 * Runs the launcher against a deployment with one thing wrong, such as a served document, a
 * packaged or cached file, or the network, and checks what the player sees and what is logged.
 * Most tests follow one path: spoil something, start a LaunchedClient, wait for the box, put
 * things right, confirm the box and reach the login, often with a last comparison of the cache
 * with the server. Things have to be put right before the box is confirmed, as confirming starts
 * the retry. Each test case has its own TestDeployment, which Dispose closes.
 */
using System.IO.Compression;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

public sealed class LaunchFaultTests : IDisposable
{
    /// <summary>
    /// A login page such as a network may send in place of the document asked for: readable text,
    /// but neither JSON nor the bytes that were signed.
    /// </summary>
    private const string Html = "<html><body>Please log in to this network</body></html>";
    private const string Assets = TestDeployment.Assets;

    private readonly TestDeployment _deployment = new();

    private string Cache => TestDeployment.CacheIn(_deployment.DataFolder);

    public void Dispose() => _deployment.Dispose();

    /// <summary>
    /// The number picks the box's text and shows how far the launch came: 103 for the app state,
    /// the group and the documents under lake, 105 for the client configuration, 108 for the
    /// manifest and the bundles. Cases without error texts check the box alone.
    /// </summary>
    [Theory]
    [InlineData("packages/example.tarn.sample", "500", 103, "[CheckAppState Error:]500")]
    [InlineData("group.json", "404", 103, "[DownloadAndWriteToFile]404")]
    [InlineData("group.json", Html, 103, "[DownloadAndWriteToFile]The signature check failed for group.json: it signs other bytes")]
    [InlineData("lake/server_list.json", Html, 103, "The signature check failed for lake/server_list.json: it signs other bytes")]
    [InlineData("lake/server_list.json.sig", "404", 103, "The signature check failed for lake/server_list.json: its signature cannot be")]
    [InlineData("lake/server_list.json", "endless", 103, "[DownloadAndWriteToFile]The body is not the one expected: it is larger than the 8388608")]
    [InlineData("lake/notice.json", "cut", 103, "[DownloadAndWriteToFile]")]
    [InlineData(Assets + "lua_config_client", Html, 105, "[DownloadAndWriteToFile]/Android/lua_config_client,")]
    [InlineData(Assets + "Android", "wrong bytes", 108)]
    [InlineData(Assets + "lua_extra", "wrong bytes", 108)]
    [InlineData(Assets + "lua_extra", "cut", 108)]
    [InlineData(Assets + "lua_extra", "drop", 108)]
    public void A_wrong_answer_ends_in_a_box_and_a_retry_succeeds(string path, string answer, int text, params string[] errors)
    {
        // The new script makes a bundle that the client has to fetch, so that the faults in
        // lua_extra are met at all.
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        _deployment.Fault = FileFault.Of(path, answer);
        using var client = new LaunchedClient(_deployment);

        Assert.Equal(StringConst.GetText(text), client.WaitForBox());
        Assert.All(errors, error => client.Log.ExpectError(error));
        // A bundle that failed or came only in part must not lie under its final name, where it
        // could be taken for a good one.
        Assert.False(File.Exists(Path.Combine(Cache, "lua_extra")));
        Assert.False(Directory.Exists(_deployment.Folder["out"]));

        _deployment.Fault = null;
        client.ConfirmBox();
        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    /// <summary>
    /// These texts go through Serve and not through a fault, so they pass the signature check and
    /// are refused for what they say. A group names a folder: the first leads out of the player's
    /// data, the second is the bundle cache itself. The third is no JSON array.
    /// </summary>
    [Theory]
    [InlineData("[{'id':1,'name':'','version':'1.0','group':'../../out','channels':[{'id':50011,'urls':[]}]}]", "does not lie inside")]
    [InlineData("[{'id':1,'name':'','version':'1.0','group':'assets/Android','channels':[{'id':50011,'urls':[]}]}]", "lies in the bundle cache")]
    [InlineData("<html></html>", "must be a JSON array")]
    public void A_signed_group_file_that_is_wrong_ends_in_a_box_and_a_retry_succeeds(string groups, string error)
    {
        // Read before Serve replaces it, as the retry needs the true text back.
        string honest = File.ReadAllText(_deployment.Folder["server/group.json"]);
        _deployment.Serve("group.json", groups);
        using var client = new LaunchedClient(_deployment);

        Assert.Equal(StringConst.GetText(103), client.WaitForBox());
        client.Log.ExpectError("Failed to load group config!");
        client.Log.ExpectError(error);
        Assert.False(Directory.Exists(_deployment.Folder["out"]));

        _deployment.Serve("group.json", honest);
        client.ConfirmBox();
        client.ReachLogin();
    }

    // A second's allowance stands for the 20 s; the drip would hold each try for the minute that it lasts before.
    [Fact]
    public void A_drip_fed_document_fails_each_try_soon_after_its_allowance_and_ends_in_a_box()
    {
        _deployment.Fault = FileFault.Of("lake/server_list.json", "drip");
        using var client = new LaunchedClient(_deployment);
        // 16 << 10 is 16384 bytes a second, the figure that the error below repeats.
        HttpRequest.Limit = new HttpRequest.TimeLimit(TimeSpan.FromSeconds(1), 16 << 10);

        Assert.Equal(StringConst.GetText(103), client.WaitForBox());
        client.Log.ExpectError("[DownloadAndWriteToFile]Too slow: after 1 s it fell behind 16384 bytes a second");

        _deployment.Fault = null;
        client.ConfirmBox();
        client.ReachLogin();
    }

    [Theory]
    [InlineData("files.txt", Html)]
    [InlineData("files.txt", "cut")]
    [InlineData("files.md5", "500")]
    [InlineData("files.md5", "redirect")]
    public void A_file_list_that_cannot_be_had_leaves_the_cached_one_and_ends_in_a_box_after_the_usual_tries(string file, string answer)
    {
        // Taken before the new version is published, so this is the older list, which has to
        // survive the failed fetches unchanged.
        string cached = File.ReadAllText(_deployment.Folder[$"server/{Assets}files.txt"]);
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        _deployment.Fault = FileFault.Of(Assets + file, answer);
        using var client = new LaunchedClient(_deployment);

        Assert.Equal(StringConst.GetText(108), client.WaitForBox());
        // One first request and 50 redirections make 51 a try, so five tries make 255; the other
        // answers cost one request a try.
        client.Log.ExpectError("Cannot fetch the file list");
        // Each try follows as many redirections as the HTTP client allows, 50.
        Assert.Equal(answer == "redirect" ? 5 * 51 : 5, _deployment.Requests.Count(path => path == Assets + file));
        Assert.Equal(cached, File.ReadAllText(Path.Combine(Cache, "files.txt")));

        _deployment.Fault = null;
        client.ConfirmBox();
        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    /// <summary>
    /// Unlike the group file and the server list, these two documents may be unusable: the error is
    /// logged and the launch goes on without a box.
    /// </summary>
    [Theory]
    [InlineData("lake/notice.json", "[{'type':'three'}]", "Failed to load server notice list config!", "\"type\"")]
    [InlineData("lake/debug.json", Html, "Failed to load server debug config!", "is not JSON")]
    public void Bad_notices_or_debug_settings_do_not_stop_the_launch(string path, string text, params string[] errors)
    {
        _deployment.Serve(path, text);
        using var client = new LaunchedClient(_deployment);

        client.ReachLogin();
        Assert.All(errors, error => client.Log.ExpectError(error));
    }

    [Fact]
    public void A_server_that_is_down_is_reported_as_often_as_the_player_tries()
    {
        _deployment.StopServers();
        using var client = new LaunchedClient(_deployment);
        Assert.Equal(StringConst.GetText(103), client.WaitForBox());
        client.ConfirmBox();

        Assert.Equal(StringConst.GetText(103), client.WaitForBox());
        // Each try logs the error once, so the count of two shows that confirming the box led to
        // one more try and not to a series.
        Assert.Equal(2, client.Log.ExpectError("[CheckAppState Error:]"));
    }

    [Fact]
    public void Without_a_network_the_launch_waits_and_without_a_group_it_ends_until_it_is_started_again()
    {
        string groups = File.ReadAllText(_deployment.Folder["server/group.json"]);
        _deployment.Serve("group.json", "[]");
        using var client = new LaunchedClient(_deployment);
        client.System.Reachability = Reachability.None;
        Assert.Equal(StringConst.GetText(102), client.WaitForBox());

        // The network has to be back before the box is confirmed; the launch then gets as far as
        // the empty group list and stops at a box with the client's version and channel.
        client.System.Reachability = Reachability.LocalNetwork;
        client.ConfirmBox();
        Assert.EndsWith("Client.version[1.0.0],Channel[50011]", client.WaitForBox());
        client.Log.ExpectError("Failed to location group!");

        client.ConfirmBox();
        // Three seconds leave time for another box to come up. None does and no cache folder
        // appears, so the launch has really ended and needs the explicit call below.
        client.RunFor(3);
        Assert.Null(client.BoxText);
        Assert.False(Directory.Exists(Cache));

        _deployment.Serve("group.json", groups);
        ResourceUpdateModule.GetInst()!.ReConnectServerAndDownload();
        client.ReachLogin();
    }

    /// <summary>
    /// The step is started from outside while the box of its failed run is still open, and
    /// confirming that box asks for it once more. Both ways of starting it must leave a client that
    /// reaches the login with the new script and a complete cache.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_step_that_is_started_again_while_it_is_stuck_starts_the_game_once(bool afresh)
    {
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        _deployment.Fault = FileFault.Of(Assets + "files.md5", "500");
        using var client = new LaunchedClient(_deployment);
        client.WaitForBox();
        client.Log.ExpectError("Cannot fetch the file list");

        ResourceUpdateModule update = ResourceUpdateModule.GetInst()!;
        if (afresh) update.ReDownload();
        else update.TryDownload();
        _deployment.Fault = null;

        client.ConfirmBox();
        client.ReachLogin();
        Assert.Equal(2, client.Eval<int>("require 'Extra.Answer'"));
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    [Fact]
    public void Verifying_the_cache_marks_the_bundles_that_the_verification_list_lacks_or_knows_otherwise()
    {
        // A notice to show holds the launch at its panel, where the verification list is already
        // written and can be changed.
        _deployment.Serve("lake/notice.json", "[{'type':1,'show':1}]");
        using var client = new LaunchedClient(_deployment);
        client.LaunchUntil(() => Scenes.Find("UI_ServerNotice_Panel") is not null);
        string list = Path.Combine(Cache, "files_verify.txt");
        // The line for lua goes, and a line with another size and MD5 for shaders is added at the
        // end: one bundle is lacking, the other known otherwise.
        File.WriteAllLines(list, [.. File.ReadAllLines(list).Where(line => !line.StartsWith("lua|")), "shaders|1|0"]);

        ResourceUpdateModule update = ResourceUpdateModule.GetInst()!;
        update.VerifyDPathABFilesByMD5();
        Assert.Equal(["lua", "shaders"], update.CannotFindABFileList.Order());
    }

    [Fact]
    public void A_package_without_its_configuration_says_so()
    {
        File.Delete(Path.Combine(_deployment.PackageFolder, "Android", "lua_config_client"));
        using var client = new LaunchedClient(_deployment);

        // An address that is refused unasked, in place of the development default.
        TarnGame.Launcher.Client.SetClientVersionAndFileServerUrl(new ClientConfig { FileServerUrl = "nowhere/" });

        // The box names the missing file, while the log has the error of the request that was then
        // made to the unusable address.
        Assert.Contains("\"lua_config_client\" cannot be found", client.WaitForBox());
        client.Log.ExpectError("url is invalid");
    }

    // A folder in a file's place refuses the write even for root.
    [Theory]
    [InlineData("../../group.json", 103, "[DownloadAndWriteToFile]")]
    [InlineData("client.jsonNew", 105, "[DownloadAndWriteToFile]")]
    [InlineData("lua_extra", 108, null)]
    public void A_file_that_cannot_be_written_ends_in_a_box_and_a_retry_succeeds(string file, int text, string? error)
    {
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        // The folder must be there before the client starts. GetFullPath resolves the two steps
        // up, so the first case blocks group.json above the cache and not a file in it.
        DirectoryInfo obstacle = Directory.CreateDirectory(Path.GetFullPath(Path.Combine(Cache, file)));
        using var client = new LaunchedClient(_deployment);

        Assert.Equal(StringConst.GetText(text), client.WaitForBox());
        if (error is not null) client.Log.ExpectError(error);
        // Delete without an argument removes only an empty folder, so it would throw if the
        // launcher had put anything inside.
        obstacle.Delete();
        client.ConfirmBox();
        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    /// <summary>
    /// A null content removes the file, any other replaces it. The server makes up for the missing
    /// bundles once the box is confirmed, but the run must still count as the first one, or the
    /// package would not be extracted at the next start.
    /// </summary>
    [Theory]
    [InlineData("bundles_1.zip", null)]
    [InlineData("bundles_1.zip", "not an archive")]
    [InlineData("zipinfo.txt", null)]
    public void A_damaged_package_is_reported_made_up_for_by_the_server_and_extracted_again_next_time(string file, string? content)
    {
        _deployment.Serve("lake/notice.json", "[]");
        string path = Path.Combine(_deployment.PackageFolder, "Android", file);
        if (content is null) File.Delete(path);
        else File.WriteAllText(path, content);
        using var client = new LaunchedClient(_deployment);

        Assert.Equal(StringConst.GetText(208), client.WaitForBox());
        client.Log.ExpectError("Cannot extract the package");
        client.ConfirmBox();
        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
        Assert.True(ResourceUpdateModule.CheckIsFirstRun());
    }

    [Fact]
    public void Archive_entries_may_lie_in_folders_but_not_outside_the_cache()
    {
        // The archive is written when it is disposed, so the block has to end before the client
        // opens the package.
        using (ZipArchive zip = ZipFile.Open(Path.Combine(_deployment.PackageFolder, "Android", "bundles_1.zip"), ZipArchiveMode.Update))
        {
            // A name ending in a slash becomes a folder, and a backslash parts folders as a slash
            // does. The entry that leads outside is logged and left out, without stopping the
            // others or the launch.
            foreach (string name in new[] { "empty/", "voices\\line", "../escaped" }) zip.CreateEntry(name);
        }

        using var client = new LaunchedClient(_deployment);
        client.ReachLogin();

        client.Log.ExpectError("../escaped leads outside");
        Assert.True(Directory.Exists(Path.Combine(Cache, "empty")) && File.Exists(Path.Combine(Cache, "voices", "line")));
        Assert.False(File.Exists(Path.Combine(Cache, "..", "escaped")));
    }

    [Theory]
    [InlineData("Android")]
    [InlineData("files.txt")]
    public void A_damaged_manifest_or_file_list_is_mended_from_the_server_without_a_new_version(string file)
    {
        // The first client fills the cache and is closed before a file in it is overwritten; no
        // new version is published in between.
        using (var first = new LaunchedClient(_deployment)) first.ReachLogin();
        File.WriteAllText(Path.Combine(Cache, file), "damaged");

        using var client = new LaunchedClient(_deployment);
        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
        // With no request for shaders, the repair is shown to fetch what was damaged and not the
        // whole cache.
        Assert.DoesNotContain(Assets + "shaders", _deployment.Requests);
    }
}
