/*
 * Drives a launched client against a test deployment that is spoiled beforehand or while the
 * client runs, then measures what reached the screen, the log or the crash reports. What is
 * spoiled is the stored account, a template, a served bundle, the Lua callbacks or the game
 * connection. A client is disposed before the next one starts on the same deployment, so that the
 * later start has to cope with whatever the earlier one left on disk. The two tests of long texts
 * share one bound on laid-out characters and vertices.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Login;

namespace Tarn.Client.Tests;

/// <summary>
/// Content, scripts and servers that would bury the client in memory, log lines or connections. After each the client still runs,
/// and the player's next start reaches the login panel.
/// </summary>
public sealed class FloodTests
{
    [Fact]
    public void A_nickname_of_256_KiB_in_the_players_data_is_shown_only_as_far_as_it_can_be_seen()
    {
        // 262,144 / 5 gives 52,428 repeats, so 262,140 characters, each one byte in UTF-8.
        string name = string.Concat(Enumerable.Repeat("Rowan", (256 << 10) / 5));
        using var deployment = new TestDeployment();
        using (var first = new LaunchedClient(deployment))
        {
            first.ReachLogin();
            first.EnterGame();
        }

        // What a careless server might have stored.
        deployment.StopServers();
        // The edit is made while the servers are down, so that they read the long name when they
        // start. It relies on the first session having stored a role named Rowan.
        string accounts = Path.Combine(deployment.Folder["accounts"], "accounts.json");
        File.WriteAllText(accounts, File.ReadAllText(accounts).Replace("\"Rowan\"", $"\"{name}\"", StringComparison.Ordinal));
        deployment.StartServers();

        using (var client = new LaunchedClient(deployment))
        {
            client.ReachLogin();
            client.EnterGame();
            client.AwaitPlace("Town");
            client.RunUntil(() => Scenes.Find("Content/Profile/Name") is not null, seconds: 30);
            client.Step(2);
            // The full name does arrive in the player's data; only its display is cut.
            Assert.Equal(name, Player.Self.NickName);
            AssertShownInPart(name);
        }

        Assert.Empty(deployment.DifferencesFromServer());
        using var next = new LaunchedClient(deployment);
        next.ReachLogin();
    }

    [Fact]
    public void A_template_text_of_4_MiB_is_shown_only_as_far_as_it_can_be_seen()
    {
        // The sentence with its last space is 32 characters long, so 131,072 repeats make exactly
        // 4,194,304.
        string motto = string.Concat(Enumerable.Repeat("Word by word the motto goes on. ", (4 << 20) / 32));
        string panel = File.ReadAllText(Path.Combine(Repository.Root, "sample", "content", "templates", "login", "ui_login_panel.json"));
        // The new node goes in just before the key "/Backdrop". The comma at the end of the
        // inserted text keeps the JSON valid.
        int body = panel.IndexOf("\"/Backdrop\"", StringComparison.Ordinal);
        panel = panel.Insert(body, $"\"/Motto\": {{ \"include\": \"Caption\", \"anchor\": \"top\", \"size\": [600, 80], \"Text\": \"{motto}\" }},\n  ");

        using var deployment = new TestDeployment(("templates/login/ui_login_panel.json", panel));
        using (var client = new LaunchedClient(deployment))
        {
            client.ReachLogin();
            client.RunFor(2);
            AssertShownInPart(motto);
            client.EnterGame();
        }

        Assert.Empty(deployment.DifferencesFromServer());
        using var next = new LaunchedClient(deployment);
        next.ReachLogin();
    }

    [Fact]
    public void A_patched_template_whose_nodes_chain_20_000_deep_is_refused_once_at_each_start_and_the_client_runs_on()
    {
        // Nodes are numbered from 0 and each hangs from the one before, so node 128 is the 129th
        // level and the first one over the limit.
        const string Refusal = "\"Deep\" from the bundle deep: the node 128 \"N\" lies deeper than 128 levels";
        string preload = File.ReadAllText(Path.Combine(Repository.Root, "sample", "content", "scripts", "PreLoad.lua"));
        using var deployment = new TestDeployment();
        // This start comes before the patch is published, so the starts below are those of an
        // installed client that meets an update.
        using (var first = new LaunchedClient(deployment)) first.ReachLogin();

        // The packer refuses such a chain, so it is made deeper on the server, as a packer that let it through would have published
        // it, and signed with the publisher's key. The patch asks for it at every start.
        var patch = deployment.Publish(
            ("templates/login/Deep.json", """{ "/N": { "/N": {} } }"""),
            ("scripts/PreLoad.lua", preload + "ClientCore.ResourceManager.LoadPrefabAsync('Deep', function(deep) deepAnswered = deep == nil end)\n"));
        string served = deployment.Folder[$"server/{TestDeployment.Assets}deep"];
        var bundle = new BundleArchive(File.ReadAllBytes(served));
        // Only the entry "Deep" is swapped; the others are written back with the bytes they had.
        deployment.ServeBundle("deep", BundleArchive.Write(
            bundle.Name, [.. bundle.Entries.Select((entry, i) => (entry, entry.Name == "Deep" ? Chain(bundle.Read(i), 20_000) : bundle.Read(i)))]));
        // Signing has to follow the swap, or the signature would be for the bundle as it was
        // published.
        deployment.SignServed(patch.Version.ToString());

        // The first start meets the patch as new, the second with it already fetched. Each must
        // log the refusal exactly once.
        for (int start = 0; start < 2; start++)
        {
            using var client = new LaunchedClient(deployment);
            client.ReachLogin();
            // The variable stays nil until the callback runs, then is true if no prefab came and
            // false if one did. Waiting for "not nil" therefore tells a missing answer from a
            // wrong one.
            client.RunUntil(() => client.Eval<bool>("deepAnswered ~= nil"));
            Assert.True(client.Eval<bool>("deepAnswered"), "the chain was built");
            Assert.Equal(1, client.Log.ExpectError(Refusal));
            Assert.Empty(deployment.DifferencesFromServer());
        }

        // The packed nodes of a chain, its last one repeated until the tree has the given depth.
        static byte[] Chain(byte[] packed, int levels)
        {
            var nodes = JsonNode.Parse(packed)!.AsArray();
            for (int i = nodes.Count; i < levels; i++)
            {
                // A JsonNode can have only one parent, so the last node must be cloned before it
                // is added again. With three nodes packed, the first copy is node 3 and gets
                // parent 2.
                var node = nodes[^1]!.DeepClone();
                node["parent"] = i - 1;
                nodes.Add(node);
            }

            return JsonSerializer.SerializeToUtf8Bytes(nodes);
        }
    }

    [Fact]
    public void A_script_error_in_every_callback_reaches_the_log_and_the_crash_reports_once_a_minute_with_its_count()
    {
        using var deployment = new TestDeployment();
        string data = deployment.DataFolder, logPath = Path.Combine(data, "client.log");
        int failures;
        // Declared before the client, so it is disposed after it. Closing the filter writes the
        // counts still held back, which is why the log is read only after this block.
        using (var files = new RepeatedErrorFilter(new FileLogSink(logPath)))
        using (var client = new LaunchedClient(deployment, configure: options => options with { LogSinks = [.. options.LogSinks, files] }))
        {
            client.ReachLogin();
            // The table's address can make the text differ from one failure to the next, so the
            // filter has to recognise a fault by more than equal text. The pairs are kept in a
            // global because Remove needs the same functions that Add was given.
            client.Lua("""
                failing = {
                    { UpdateBeat, function() error("no boat " .. tostring({})) end },
                    { LateUpdateBeat, function() error("no oar " .. tostring({})) end },
                    { FixedUpdateBeat, function() error("no lake " .. tostring({})) end },
                }
                for _, pair in ipairs(failing) do pair[1]:Add(pair[2]) end
                """);
            client.RunFor(90);
            client.Lua("for _, pair in ipairs(failing) do pair[1]:Remove(pair[2]) end");
            // The harness's log gets the failures unfiltered, so this is the true total that the
            // file and the reports must add up to.
            failures = client.Log.ExpectError(" no ");

            // The client must still answer a tap: either the login panel goes or the panel for a
            // new role appears.
            client.TapPlay();
            client.Await(() => Scenes.Find("ui_login_panel") is null || Scenes.Find("UI_CreateRole_Panel") is not null);
        }

        // The first of each fault at once, the next one a minute later with the number held back, and the rest when the log closes.
        string[] logged = [.. File.ReadAllLines(logPath).Where(line => line.Contains(" Error ", StringComparison.Ordinal))];
        // Three faults with three lines each: at 0 s, at about 60 s, and at the close after 90 s.
        Assert.Equal(9, logged.Length);
        Assert.All(["no boat", "no oar", "no lake"], fault => Assert.Equal(3, logged.Count(line => line.Contains(fault))));
        // A line stands for itself and for those it says were held back.
        Assert.Equal(failures, logged.Sum(line => 1 + HeldIn(line)));

        var reports = File.ReadAllLines(Path.Combine(data, "crashes.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(9, reports.Count);
        // Here the count includes the reported failure itself, so nothing is added as for the log
        // lines.
        Assert.Equal(failures, reports.Sum(report => report.GetProperty("count").GetInt32()));
        Assert.All(reports.Take(3), report => Assert.Equal(1, report.GetProperty("count").GetInt32()));

        using var next = new LaunchedClient(deployment);
        next.ReachLogin();
    }

    [Fact]
    public void A_server_that_drops_each_resumed_session_at_once_is_called_again_ever_later_until_a_session_lasts()
    {
        // Compared with whole log messages, so a change of wording in the client breaks the
        // counts. In order they say that the wait for automatic login is over, that the game
        // server is being reconnected, and that it has verified the session again.
        const string Lost = "等待自动重登结束", Trying = "游戏服务器重新连接中...", Resumed = "游戏服务器重新验证成功";
        using var deployment = new TestDeployment();
        var game = deployment.Servers.Games.Game;
        using (var client = new LaunchedClient(deployment))
        {
            client.ReachLogin();
            client.EnterGame();
            var start = client.Clock.LocalNow;
            for (int resumed = 0; client.Clock.LocalNow - start < TimeSpan.FromSeconds(60); resumed++)
            {
                // On the first pass this holds at once, as nothing has been resumed yet. Later
                // passes wait for the session that follows the last loss.
                client.RunUntil(() => Count(client, Resumed) == resumed, seconds: 30);
                client.RunFor(0.05);
                game.DropConnections();
                client.RunUntil(() => Count(client, Lost) > resumed);

                // While it waits, the player sees the connecting overlay, as during any reconnect.
                if (resumed == 0) continue;
                // Half a second falls inside the shortest wait that is not zero, 1 s. The first
                // loss is skipped because its retry comes at once.
                client.RunFor(0.5);
                Assert.True(client.IsInputBlocked);
            }

            // Waits from each loss to the next try: at once, then doubling to a ceiling. 634 tries a minute came before.
            double[] waits = Waits(client);
            // These seven add up to 47 s. An eighth wait of 16 s ends at about 63 s, around where
            // the loop stops, so seven or eight are accepted.
            Assert.Equal([0, 1, 2, 4, 8, 16, 16], waits.Take(7).Select(wait => Math.Round(wait)));
            Assert.InRange(waits.Length, 7, 8);

            // A session that has lasted starts the count over, and the player is in the game all along.
            client.RunUntil(() => Count(client, Resumed) == Count(client, Lost), seconds: 30);
            client.RunFor(ReconnectBackOff.SteadyAfter / 1000.0);
            int resumes = Count(client, Resumed);
            game.DropConnections();
            // Five seconds is well under the 16 s ceiling, so this times out unless the steady
            // session has reset the waits.
            client.RunUntil(() => Count(client, Resumed) == resumes + 1, seconds: 5);
            Assert.Equal(0, Waits(client)[^1], 1);
            Assert.True(LoginManager.Instance!.IsInGame());
            Assert.Null(client.BoxText);
        }

        using var next = new LaunchedClient(deployment);
        next.ReachLogin();

        static int Count(LaunchedClient client, string message) => client.Log.Entries.Count(entry => entry.Message == message);

        static double[] Waits(LaunchedClient client)
        {
            var entries = client.Log.Entries;
            // Pairs a loss with the first try at or after it. A loss that has no try yet is left
            // out, not counted as zero.
            return
            [
                .. from lost in entries
                   where lost.Message == Lost
                   let tried = entries.FirstOrDefault(tried => tried.Message == Trying && tried.Time >= lost.Time)
                   where tried is not null
                   select (tried.Time - lost.Time).TotalSeconds,
            ];
        }
    }

    // Each text that shows it lays out some thousands of its characters at most, with a quad for each.
    private static void AssertShownInPart(string value)
    {
        // Looks for the first 1,000 characters only, so a text that holds a shortened value is
        // found too. The value must be at least that long.
        var showing = Scenes.FindComponents<Text>().Where(text => text.Value.Contains(value[..1000], StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(showing);
        Assert.All(showing, text =>
        {
            Assert.InRange(text.Arrange().VisibleCharacters, 1, 20_000);
            // The limit is 400,000 vertices. At four a character, even the whole nickname would
            // need 1,048,560.
            Assert.InRange(text.Mesh.VertexCount, 1, 5 * 4 * 20_000);
        });
    }

    /// <summary>
    /// Reads the number between the last "(" before " more like it" and that phrase: "(41 more like
    /// it" gives 41. A line without the phrase held nothing back and gives 0.
    /// </summary>
    private static int HeldIn(string line) =>
        line.IndexOf(" more like it", StringComparison.Ordinal) is > 0 and var end && line.LastIndexOf('(', end) is >= 0 and var start
            ? int.Parse(line.AsSpan((start + 1)..end), CultureInfo.InvariantCulture)
            : 0;
}
