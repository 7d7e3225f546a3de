/*
 * Runs whole launches of the client against a TestDeployment and checks what reaches the screen,
 * the log, the data folder and the server's request list. A test shapes the server side with
 * Publish, Serve or PublishNewPackage, then starts a LaunchedClient and lets it run to login, to a
 * notice or to a box. What lasts between launches lives in the deployment, so a second client on
 * it meets the data the first one left. Scenes and singletons are reached through static members,
 * so a test closes one client before it starts the next.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.Assets;
using TarnGame.Core;
using TarnGame.Launcher;
using TarnGame.Login;

namespace Tarn.Client.Tests;

public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// The number this script returns tells which release is loaded: tests publish it again with 2
    /// or 3 and ask for it after login.
    /// </summary>
    private readonly TestDeployment _deployment = new(("scripts/Extra/Answer.lua", "return 1"));

    /// <summary>
    /// Evaluated anew at each use, so it follows the current request list. Only paths under the
    /// default asset address count, and they are given without that prefix.
    /// </summary>
    private IEnumerable<string> AssetRequests =>
        _deployment.Requests.Where(path => path.StartsWith(TestDeployment.Assets)).Select(path => path[TestDeployment.Assets.Length..]);

    public void Dispose() => _deployment.Dispose();

    [Fact]
    public void A_first_start_extracts_the_package_and_a_second_does_not_and_neither_asks_for_a_bundle()
    {
        using (var client = new LaunchedClient(_deployment))
        {
            // At 0.9 seconds the logo is still up and the update module does not exist yet; the
            // lines after StatesUpToLogin check that both the logo and the update scene are gone
            // again.
            client.RunFor(0.9);
            Assert.NotNull(UI_Logo_Panel.GetInst());
            Assert.Null(ResourceUpdateModule.GetInst());

            Assert.Contains(UIResUpdateStateEnum.FirstRunUnzip, StatesUpToLogin(client));
            Assert.Null(UI_Logo_Panel.GetInst());
            Assert.Null(Scenes.Find("ResourceUpdate"));
            Assert.Equal(50011, TarnGame.Launcher.Client.ChannelToLocateGroup);
        }

        // Compared after the first client is closed and before the second starts, so the match is
        // the work of the first launch alone.
        Assert.Empty(_deployment.DifferencesFromServer());
        using (var client = new LaunchedClient(_deployment))
        {
            Assert.DoesNotContain(UIResUpdateStateEnum.FirstRunUnzip, StatesUpToLogin(client));
        }

        // The request list was not cleared in between, so this covers both launches.
        Assert.Empty(AssetRequests);
    }

    [Fact]
    public void A_quiet_console_shows_a_clean_first_start_a_patch_and_the_way_into_the_game_as_where_the_launch_is_and_nothing_more()
    {
        var url = _deployment.Servers.Files.Url;
        Assert.Equal(
            ["A first start: the package's files go into the data folder", $"Version 1.0.0 is the latest: checking its files ({url})",
             "The login panel is up"],
            QuietConsoleOf(client =>
            {
                client.ReachLogin();
                client.EnterGame();
                client.AwaitPlace("Town");
                // Half a minute of play in the town must add no line to the three expected ones.
                client.RunFor(30);
            }));

        // The data folder is kept from the run above, so the second launch reports a patch and no
        // first start.
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        Assert.Equal(
            [$"Version 1.0.0 is patched to 1.0.1 ({url})", "The login panel is up"], QuietConsoleOf(client => client.ReachLogin()));
    }

    [Fact]
    public void A_long_pause_does_not_restart_a_launcher_that_is_still_at_work_in_the_login_scene()
    {
        using var client = new LaunchedClient(_deployment);
        // Stops as soon as the login scene is active, which is before login is reached, so the
        // pause falls into the launcher's remaining work.
        client.LaunchUntil(() => Scenes.Active.Name == "Scenes_Login");

        client.App.SetPaused(true);
        client.Clock.Advance(600);
        client.App.SetPaused(false);
        client.ReachLogin();

        Assert.False(client.Log.Contains("JumpToCheckUpdate"));
    }

    [Fact]
    public void A_changed_script_arrives_as_a_patch_of_just_its_bundle_and_only_once()
    {
        // Brings the data folder to 1.0.0 first, so that what is published next has to arrive as a
        // patch.
        Assert.Equal((1, "1.0.0"), StartAndAsk());
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));

        Assert.Equal((2, "1.0.1"), StartAndAsk());
        // Distinct, because only the set of files matters and not how often each was asked for.
        // Ordinal order puts the capital A of Android before the small letters.
        Assert.Equal(
            ["Android", "files.md5", "files.txt", "lua_config_client", "lua_extra", "release.sig"],
            AssetRequests.Distinct().Order(StringComparer.Ordinal));
        Assert.Empty(_deployment.DifferencesFromServer());
        Assert.Empty(Directory.GetFiles(TestDeployment.CacheIn(_deployment.DataFolder), "*New"));

        // Without this the requests of the patch above would still be listed, and the third start
        // could not be shown to fetch nothing.
        _deployment.Requests.Clear();
        Assert.Equal((2, "1.0.1"), StartAndAsk());
        Assert.Empty(AssetRequests);
    }

    [Fact]
    public void A_patch_comes_from_the_address_that_the_server_list_names()
    {
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));
        // The move comes after Publish, so the mirror holds the patch and the default address
        // holds nothing. Reaching 1.0.1 with no request under the default prefix then shows that
        // patch_url was used.
        Directory.Move(_deployment.Folder["server/lake/assets"], _deployment.Folder["server/mirror"]);
        _deployment.Serve("lake/server_list.json", $$"""
            {'id':1,'name':null,'version_min':'1.0.0','version_max':'1.0.1','patch_url':'{{_deployment.Servers.Files.Url}}mirror',
             'servers':[]}
            """);

        Assert.Equal((2, "1.0.1"), StartAndAsk());
        Assert.Empty(AssetRequests);
    }

    [Fact]
    public void A_package_whose_version_name_is_no_number_shows_the_version_of_its_resources()
    {
        string settings = _deployment.Folder["deployment/settings.json"];
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("1.0.0", "1.0-beta"));
        _deployment.Publish();
        using var client = new LaunchedClient(_deployment);

        client.ReachLogin();
        client.Step(2);
        // The space after the number is part of the check: it keeps a longer version such as
        // v1.0.01 from passing.
        Assert.StartsWith("v1.0.0 ", Scenes.FindComponent<UI_Login_Panel_Update>()!.Text_VersionNumber.Value);
    }

    [Fact]
    public void A_large_patch_waits_for_the_player_and_keeps_ten_downloads_in_flight()
    {
        string[] names = [.. Enumerable.Range(0, 25).Select(i => $"filler_{i}")];
        // 25 bundles of 60,000 bytes make 1,500,000 bytes, about 1.43 MB, which the pattern for
        // 1.00 to 1.99 accepts. The count must stay well above ten, or the limit on downloads
        // would not show.
        _deployment.Publish(Filler.Bundles(names.Length, bytes: 60_000));
        using var client = new LaunchedClient(_deployment);

        Assert.Matches(@"^1\.\d\dMB file need to be updated", client.WaitForBox());
        client.RunFor(2);
        Assert.Empty(AssetRequests.Intersect(names));

        client.ConfirmBox();
        int most = 0;
        client.LaunchUntil(() =>
        {
            // Sampled each time the condition is asked, the last time at login. IsInDownLoadList
            // must be true for bundles still waiting and for finished ones, since counting either
            // would take the peak to 25 instead of 10.
            most = Math.Max(most, names.Count(name => !client.Bundles.IsInDownLoadList(name)));
            return client.IsAtLogin;
        });
        Assert.Equal((10, 1f), (most, BundleLoadManager.LoadedProcess));
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    [Fact]
    public void A_patch_notice_that_has_had_its_turn_today_does_not_hold_the_patch_up()
    {
        _deployment.Publish(Filler.Bundles(1, bytes: 1_200_000));
        _deployment.Serve("lake/notice.json", "[{'type':2,'show':1,'messagebox':1,'onceoneday':1}]");
        using var client = new LaunchedClient(_deployment);
        // Records the notice as shown just now, before the launch is run, so that its onceoneday
        // setting keeps it from appearing.
        PlayerPrefsX.SaveNowTickByKey("LoginNoticeDataTimeTick");

        client.ReachLogin();
        Assert.Empty(_deployment.DifferencesFromServer());
    }

    [Fact]
    public void A_new_package_replaces_the_cache_of_the_old_one()
    {
        StartAndAsk();
        // A file that belongs to no release: it disappears only if the old cache is cleared out,
        // not if its files are merely overwritten.
        string stray = Path.Combine(TestDeployment.CacheIn(_deployment.DataFolder), "stray");
        File.WriteAllText(stray, "");
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 3"));
        _deployment.PublishNewPackage();

        Assert.Equal((3, "1.0.1"), StartAndAsk());
        Assert.False(File.Exists(stray));
        // The answer 3 came with the new package, so neither start had anything to download.
        Assert.Empty(AssetRequests);
    }

    /// <summary>
    /// The client is 1.0.0: the first window lies wholly above it, the second wholly below.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", "1.0.5")]
    [InlineData("0.9.0", "0.9.9")]
    public void A_client_outside_the_version_window_is_sent_for_the_full_package(string oldest, string newest)
    {
        _deployment.Serve(
            "lake/server_list.json", $"{{'id':1,'name':null,'version_min':'{oldest}','version_max':'{newest}','servers':[]}}");
        using var client = new LaunchedClient(_deployment);

        Assert.EndsWith($"[1.0.0],server version [{oldest}-{newest}]", WaitForNotice(client).m_TextContent.Value);
        client.Tap("Button_Goto");
        client.RunFor(2);
        Assert.Equal([new Uri("https://tarn.example/download")], client.System.OpenedAddresses);
        // Opening the address must not let the launch go on to login.
        Assert.Null(LoginManager.Instance);
    }

    [Fact]
    public void Closed_servers_stop_the_launch_every_time_until_they_open()
    {
        _deployment.Serve("lake/notice.json", "[{'type':1,'show':1,'onceoneday':1,'title':'Closed','btntext':'Again'}]");
        using var client = new LaunchedClient(_deployment);
        Assert.Equal("Closed", WaitForNotice(client).m_TextTitle.Value);
        client.Tap("Button_Goto");
        // The tap closes the notice at once; the wait below then needs a new one, which shows that
        // onceoneday does not apply to closed servers.
        Assert.Null(Scenes.Find("Button_Goto"));

        WaitForNotice(client);
        // Changed while the notice is up, so the launch can pass only if the tap makes it read the
        // notices again.
        _deployment.Serve("lake/notice.json", "[]");
        client.Tap("Button_Goto");
        client.ReachLogin();
    }

    [Fact]
    public void A_tester_gets_past_closed_servers_and_an_unlisted_application_takes_the_other_channel()
    {
        _deployment.Serve("lake/notice.json", "[{'type':1,'show':1}]");
        // The presence of this empty file in the data folder is what lets the launch past the type
        // 1 notice.
        _deployment.Folder.Write("data/kx.tmp", "");
        // With the packages gone the application is unlisted, and the channel group becomes 50021
        // instead of the 50011 of an ordinary first start.
        Directory.Delete(_deployment.Folder["server/packages"], recursive: true);
        using var client = new LaunchedClient(_deployment);

        client.ReachLogin();
        Assert.Equal(50021, client.Eval<int>("Client.ChannelToLocateGroup"));
    }

    [Fact]
    public void The_stored_settings_hold_from_the_logo_on_until_the_special_mode_drops_them()
    {
        _deployment.Serve("lake/debug.json", "{'config_type':'ios_sp','login_scene_type':2}");
        using var client = new LaunchedClient(_deployment);
        PlayerPrefsX.Set("GameSetting", """{"LanguageType":"Chinese"}""");

        client.LaunchUntil(() => Scenes.Find("Footer/Progress") is not null);
        // The same Text is kept and watched, so its change from Chinese to "Preparing..." shows
        // the stored language being dropped during the launch.
        Text progress = client.Node("Footer/Progress").Get<Text>()!;
        Assert.Equal("连接服务器中...", progress.Value);
        Assert.InRange(Screen.Width, 800, 1333);

        client.LaunchUntil(() => progress.Value == "Preparing...");
        client.ReachLogin();
        Assert.Null(AssetBundleModule.GetSavedLanguageName());
        // The width was at most 1333 while the stored settings held; 1334 shows that they no
        // longer limit it.
        Assert.Equal((1334, true, false), (Screen.Width, Scenes.Find("Camp") is not null, Scenes.Find("Friends") is not null));
    }

    [Fact]
    public void A_return_to_the_launcher_skips_the_logo_and_takes_up_a_patch_published_meanwhile()
    {
        using var client = new LaunchedClient(_deployment);
        client.ReachLogin();
        // Published only after login, so the first launch cannot have taken it up.
        _deployment.Publish(("scripts/Extra/Answer.lua", "return 2"));

        LoginManager.Instance!.JumpToCheckUpdate();
        client.LaunchUntil(() => ResourceUpdateModule.GetInst() is not null);
        Assert.Null(UI_Logo_Panel.GetInst());
        client.ReachLogin();
        Assert.Equal(2, client.Eval<int>("require 'Extra.Answer'"));

        // The callback may come later than the call, so it sets a global that the next line polls.
        client.Lua("ClientCore.LuaHelper.GetGameManager():CheckIAPConn(function() Probed = true end)");
        client.Await(() => client.Eval<bool>("Probed == true"));
        Assert.Equal("Mirror Lake", client.Eval<string>("ClientCore.LuaHelper.GetServerNameByID(1)"));
        Assert.Contains("login_scene_type", LuaHelper.GetServerDebugFileContent());
    }

    [Theory]
    [InlineData("English", "S1  Mirror Lake", "News from the lake")]
    [InlineData("Chinese", "1区  镜湖", "湖畔消息")]
    public void The_servers_and_the_login_notice_speak_the_players_language(string language, string server, string title)
    {
        using var client = new LaunchedClient(_deployment);
        PlayerPrefsX.Set("GameSetting", $$"""{"LanguageType":"{{language}}"}""");
        client.ReachLogin();
        client.Await(() => Scenes.Find("UI_ServerNotice2_Panel") is not null);
        client.FinishLoads();

        var notice = Scenes.FindComponent<UI_LoginNotice_Panel_Update>()!;
        Assert.Equal((server, title), (client.Node("Button_Server/Name").Get<Text>()!.Value, notice.m_TextTitle.Value));
        // Scripts get the name as the server list gives it, which is what they may pass on to a server.
        Assert.Equal("Mirror Lake", client.Eval<string>("ClientCore.LuaHelper.GetServerNameByID(1)"));
    }

    // What a quiet console shows of the log, its times and levels left out; the client logs no warning on the way. The test process
    // holds many Lua states at once, which can leave the compiler no room for machine code near the library as a program never does.
    private string[] QuietConsoleOf(Action<LaunchedClient> play)
    {
        var shown = new RecordedLog();
        // The client is disposed before the console, and the entries are read after both, so lines
        // logged while closing count too.
        using (var console = new ConsoleFilter(shown))
        using (var client = new LaunchedClient(_deployment, configure: options => options with { LogSinks = [.. options.LogSinks, console] }))
        {
            play(client);
            Assert.DoesNotContain(client.Log.Entries, entry => entry.Level == LogLevel.Warning && !IsCompilerShortage(entry.Message));
        }

        return [.. shown.Entries.Select(entry => entry.Message).Where(message => !IsCompilerShortage(message))];
    }

    private static bool IsCompilerShortage(string message) => message.StartsWith("Scripts run interpreted", StringComparison.Ordinal);

    /// <summary>
    /// Gathers the panel's states by looking each time the launch condition is asked. The set keeps
    /// no order, and a state that came and went between two looks would be missed.
    /// </summary>
    private static HashSet<UIResUpdateStateEnum> StatesUpToLogin(LaunchedClient client)
    {
        HashSet<UIResUpdateStateEnum> states = [];
        client.LaunchUntil(() =>
        {
            if (Scenes.FindComponent<UI_ResUpdate_Panel_Update>() is { } panel) states.Add(panel.m_UI_State);
            return client.IsAtLogin;
        });
        client.Step(2);
        return states;
    }

    private static UI_LoginNotice_Panel_Update WaitForNotice(LaunchedClient client)
    {
        // Login ends the wait as well, so a launch that shows no notice is not waited on any
        // further.
        client.LaunchUntil(() => Scenes.Find("UI_ServerNotice_Panel") is not null || client.IsAtLogin);
        client.Step();
        return client.Node("UI_ServerNotice_Panel").Get<UI_LoginNotice_Panel_Update>()!;
    }

    /// <summary>
    /// One complete launch on the shared data folder, closed before it returns. Before any patch it
    /// gives (1, "1.0.0").
    /// </summary>
    private (int Answer, string Version) StartAndAsk()
    {
        using var client = new LaunchedClient(_deployment);
        client.ReachLogin();
        return (client.Eval<int>("require 'Extra.Answer'"), client.Eval<string>("Client.Version")!);
    }
}
