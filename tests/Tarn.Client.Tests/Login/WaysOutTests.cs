/*
 * Takes one launched client, with its test servers, through the ways a session can end, and each
 * time back through the launcher into the game. Leave runs one way out, deals with its box, waits
 * until the login manager is no longer initialised, and then logs in again and compares the
 * player's data. The steps share one client and one account, so each relies on the one before
 * having left the player back in the game.
 */
using ClientCore;
using Packet;
using TarnGame.Login;
using TarnGame.Network;
using TarnGame.Platform;
using Reason = Packet.LogoutNtf.Types.Reason;

namespace Tarn.Client.Tests;

public class WaysOutTests
{
    [Fact]
    public void Every_way_out_leads_to_the_launcher_and_from_there_into_the_game_again()
    {
        using var deployment = new TestDeployment(LoginScreen.NoPlaces, LoginScreen.Nowhere);
        using var client = new LaunchedClient(deployment);
        var servers = deployment.Servers.Games;
        byte[] key = Convert.FromHexString(Device.Settings.ConnectionKey);
        client.ReachLogin();
        client.EnterGame("Rowan");
        // The reward adds 20 to the 300 that a new player has, so the 320 checked in Leave shows
        // that the same saved player is loaded every time.
        client.Lua("Rpc.Call('Reward', nil, function(result) gift = result.diamonds end)");
        client.Await(() => client.Eval<bool>("gift == 20"));

        Leave(() => client.Lua("ClientCore.LuaHelper.GetLoginManager():Logout()"));
        Leave(() => servers.Game.DismissAll(Reason.LogoutKickout), box: 15);
        Leave(() => servers.Game.DismissAll(Reason.LogoutClose), box: 32);
        // A reason without a known name leads out with no box.
        Leave(() => servers.Game.DismissAll((Reason)7));
        Leave(LogInElsewhere, box: 11);
        Leave(() => LoginManager.Instance!.SwitchAccount(), box: 12);
        Leave(() => LoginManager.Instance!.ForceLogOut(), box: 45);

        // The limit lies between 599 and 600 seconds: the shorter pause keeps a session that still
        // answers calls, the longer one ends it.
        Pause(599);
        client.Await(() => Echoes("after a short pause"));
        Leave(() => Pause(600));

        // The session ends while the client cannot hear of it, so its re-verification is refused.
        Leave(() =>
        {
            Net.Instance.Disconnect();
            servers.Game.DropConnections();
            servers.Game.DismissAll(Reason.LogoutKickout);
        }, box: 9);

        // A return while the relogin is still connecting must not leave that running.
        Leave(() =>
        {
            LoginManager.Instance!.Relogin();
            LoginManager.Instance.JumpToCheckUpdate();
        });

        LoginManager.Instance!.Logout();
        client.ReachLogin();
        // Hint 0 means that a box must appear but its text is not compared.
        Leave(() => Scenes.FindComponent<UI_Login_Panel_Update>()!.OnResetCache(), box: 0);

        PlatformServices.Channel.SwitchAccount();
        client.Await(() => !LoginManager.Instance.LoginInited);
        client.ReachLogin();
        client.RunFor(1);
        client.Tap("Button_Sdk_Login");
        client.EnterGame("Hazel");
        // The other account starts afresh, with 300 and without the reward.
        Assert.Equal(("Hazel", 300), (Player.Self.NickName, Player.Self.GetValues().GetValue(1)));

        void Leave(Action way, int? box = null)
        {
            way();
            if (box is { } hint)
            {
                client.Await(() => client.BoxText is not null);
                if (hint > 0) Assert.Equal(LoginScreen.Hint(hint), client.BoxText);
                client.ConfirmBox();
            }

            // This must be seen before the login is looked for, or the session about to end could
            // pass for the new one.
            client.Await(() => !LoginManager.Instance!.LoginInited);
            Assert.False(Net.Instance.Connected);
            client.ReachLogin();
            client.EnterGame();

            var me = LuaHelper.GetMe();
            Assert.Equal(("Rowan", 2, 320, "Lakeside Tamers"), (me.NickName, me.GetValue(5), me.GetValue(1), me.GetMyGuild()?.Name));
            Assert.False(client.IsInputBlocked);
        }

        // Logs in with a token for the same account over a second connection, and waits until the
        // game is ready there, so the takeover is complete before that connection closes.
        void LogInElsewhere()
        {
            using var other = Peer.Connect(servers.GameAddress, key);
            var token = Peer.TokenFor(servers, key, Prefs.Get(LocalChannelSdk.UserKey));
            other.Send(ID.TOKEN_LOGIN_REQ, new TokenLoginReq { Token = token, Isfirst = true });
            other.Expect<GameReadyNtf>(ID.GAMEREADY_NTF);
        }

        // No frame is run between the two calls, so the client learns of the time away on its
        // return.
        void Pause(int seconds)
        {
            client.App.SetPaused(true);
            client.Clock.Advance(seconds);
            client.App.SetPaused(false);
        }

        // Every poll sends another call and returns what has been heard so far, so the answer
        // shows up in a later poll. The text goes into a Lua literal and must hold no single
        // quote.
        bool Echoes(string text) =>
            client.Lua($"Rpc.Call('Echo', '{text}', function(echo) heard = echo end) return heard")[0] as string == text;
    }
}
