/*
 * Takes a new player from the login panel into the first place, and later logs the same player out
 * and in again over a connection that is made to fail. The test drives the server's side too: it
 * sets the limits that cause the queue, and puts a proxy between client and game server that it
 * can take down. AwaitFirstPlace ends both logins. The second method relies on the role made by
 * the first, since it expects server 2 among the player's own servers.
 */
using Tarn.Engine.UI;
using TarnGame.Launcher;
using TarnGame.Login;
using TarnGame.Network;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private const string Place = "require('Game.Places')";

    /// <summary>From the login panel, through the queue and the making of a role, into the first place.</summary>
    private void LogInAsANewPlayer()
    {
        LaunchedClient client = _tour.Game;
        var server = client.Deployment.Servers.Games.Game;
        client.RunUntil(() => !client.IsInputBlocked);
        _tour.Tap("Button_Server");
        client.FinishLoads();
        _tour.Stop("servers");
        Assert.Contains("Closed", ValueOfText("Servers/4/Text_ServerItemName"));
        Assert.DoesNotContain("Closed", ValueOfText("Servers/2/Text_ServerItemName"));

        // A server closed for maintenance turns the player away.
        _tour.Tap("Servers/4");
        _tour.Tap("Button_Start");
        Assert.Equal("The server is closed for maintenance.", client.WaitForBox());
        _tour.Stop("server-maintained");
        _tour.Tap("Button_OK");
        client.RunUntil(() => client.BoxText is null && !client.IsInputBlocked);
        _tour.Tap("Button_Server");
        client.FinishLoads();
        _tour.Tap("Servers/2");

        // With no capacity the login has to queue. The limit is raised only after the queue's
        // picture, which lets the player through to the making of a role.
        server.SetLimits(capacity: 0, queueLength: 10);
        _tour.Tap("Button_Start");
        client.Await(() => Scenes.Find("UI_LoginQueue_Panel") is not null);
        _tour.Stop("queue", settle: 0.6);
        server.SetLimits(capacity: 10, queueLength: 10);

        client.Await(() => Scenes.Find("UI_CreateRole_Panel") is not null);
        _tour.Tap("Window/Body/Isla");
        _tour.Tap("Window/Body/Name");
        // The field takes only what a name may hold, says so as it leaves a character out, and counts what it holds.
        Assert.Contains(">0/12<", ValueOfText("Window/Body/Name/Count"));
        _tour.Type("W!");
        Assert.Equal("Use only letters, digits, spaces, - and _.", ValueOfText("Window/Body/Complaint"));
        var name = _tour.WaitFor("Window/Body/Name").Get<InputField>()!;
        // This emoji is a surrogate pair, two chars in C#. Neither half may get into the value or
        // the count.
        name.Insert("\U0001F600");
        Assert.Equal("W", name.Value);
        Assert.Contains(">1/12<", ValueOfText("Window/Body/Name/Count"));
        _tour.Tap("Window/Body/Create");
        _tour.Stop("new-role-too-short");
        Assert.Equal("A name needs at least 2 letters or digits.", ValueOfText("Window/Body/Complaint"));
        // The 15 letters would make 16 with the W already there, so the field cuts the name at 12.
        name.Insert("ynnabcdefghijkl");
        Assert.Equal(("Wynnabcdefgh", "<color=#e2525f>12/12</color>"), (name.Value, ValueOfText("Window/Body/Name/Count")));
        _tour.Stop("new-role-full");
        // Setting the value cuts the name back to one letter; typing the rest then gives Wynn,
        // which clears the complaint and counts 4 of 12.
        name.Value = "W";
        _tour.Tap("Window/Body/Name");
        _tour.Type("ynn");
        Assert.Equal("", ValueOfText("Window/Body/Complaint"));
        Assert.Equal("<color=#7d8fa0>4/12</color>", ValueOfText("Window/Body/Name/Count"));
        _tour.Stop("new-role");
        _tour.Tap("Window/Body/Create");
        AwaitFirstPlace();
        Assert.Equal(("Wynn", 2u, 1), (Player.Self.NickName, Player.Self.Role, Player.Self.GetValues().GetValue(5)));
    }

    private void LogOutAndReturnOverABadNetwork()
    {
        LaunchedClient client = _tour.Game;
        var servers = client.Deployment.Servers.Games;
        LogOutFromTheTown();
        client.ReachLogin();
        client.RunUntil(() => Scenes.Find("Button_Server") is not null && !client.IsInputBlocked);
        _tour.Tap("Button_Server");
        _tour.Tap("Areas/Viewport/Content/0");
        client.FinishLoads();
        _tour.Stop("my-servers");
        _tour.Tap("OwnServers/2");
        _tour.Stop("second-login");

        using var proxy = new FlakyProxy(servers.GameAddress, seed: 1);
        // The address has to be replaced before Start is tapped, so that the game connection runs
        // through the proxy.
        ServerListConfig.Instance.GetServerConfig(2)!.urls_game[0] = proxy.Address;
        _tour.Tap("Button_Start");
        AwaitFirstPlace();

        // The proxy goes down before the connections are dropped, or the client could reconnect at
        // once and never show the wait.
        proxy.IsDown = true;
        servers.Game.DropConnections();
        client.Await(() => client.IsInputBlocked);
        // This call is made while the line is down. Its answer sets a Lua global, which is read
        // below to show that the call outlived the break.
        client.Lua("Rpc.Call('Echo', 'said meanwhile', function(echo) heard = echo end)");
        _tour.Stop("reconnecting", settle: 0.8);
        while (client.BoxText is null && client.IsInputBlocked) client.Step(1, frameTime: 1);
        _tour.Stop("connection-lost");

        // The line must be back before OK is tapped, since that tap starts the next attempt.
        proxy.IsDown = false;
        _tour.Tap("Button_OK");
        client.Await(() => client.Eval<bool>("heard == 'said meanwhile'") && !client.IsInputBlocked);
        _tour.Stop("reconnected");
        Assert.True(Net.Instance.Connected);
    }

    /// <summary>
    /// Waits in three steps: the login panel goes, Lua names a current place, and that place
    /// arrives. The name can't be read earlier, as it is nil until then.
    /// </summary>
    private void AwaitFirstPlace()
    {
        LaunchedClient client = _tour.Game;
        client.Await(() => Scenes.Find("ui_login_panel") is null);
        client.RunUntil(() => client.Eval<bool>($"{Place}.current ~= nil"), seconds: 30);
        client.AwaitPlace(client.Eval<string>($"{Place}.current"));
    }
}
