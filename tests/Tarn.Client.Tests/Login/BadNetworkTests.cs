using Packet;
using Tarn.Servers;
using TarnGame.Network;

namespace Tarn.Client.Tests;

public class BadNetworkTests
{
    [Fact]
    public void Over_hundreds_of_reconnects_script_calls_go_there_and_back_once_each_and_in_order()
    {
        using var client = new LoginScreen();
        using var servers = GameServers.Start(new() { DataFolder = client.Folder["accounts"], ConnectionKey = HandServer.Key });
        using var proxy = new FlakyProxy(servers.GameAddress, seed: 8);
        client.Open(servers.LoginAddress, proxy.Address);
        client.EnterGame();

        // The server passes over these without an answer, which brings the client's numbers close to their wrap.
        for (int i = 0; i < ushort.MaxValue - 100; i++) Net.Instance.Send(ID.SERVER_PING, new ServerPing(), retrans: false);
        client.Lua("Rpc.Call('Echo', 1, function() caughtUp = true end)");
        client.Await(() => client.Eval<bool>("caughtUp == true"));

        // Half of the calls are made in answer to a reply, which puts some between a re-verification and the resend.
        client.Lua("""
            local json = require "cjson"
            sent, answered, going = 0, 0, true
            function call()
                if not going or sent - answered >= 12 then return end
                sent = sent + 1
                ClientCore.LuaHelper.GetMe():CallServerScript(json.encode { call = "Echo", id = sent, args = ("x"):rep(sent % 7 * 25) })
            end
            function Rpc.OnCallScript(bytes)
                answered = answered + 1
                local id = json.decode(bytes).id
                assert(id == answered, ("answer %d came in place of %d"):format(id, answered))
                if id % 2 == 0 then call() end
            end
            UpdateBeat:Add(call)
            """);

        proxy.IsFaulty = true;
        for (int faults = 1; faults <= 300; faults++) Endure(() => proxy.Faults >= faults);
        proxy.IsFaulty = false;
        client.Lua("going = false");
        Endure(() => client.Eval<bool>("answered == sent"));

        Assert.InRange(client.Log.Entries.Count(entry => entry.Message == "游戏服务器重新验证成功"), 100, int.MaxValue);
        Assert.InRange(client.Eval<int>("answered"), 200, int.MaxValue);
        Assert.Equal(1, servers.Game.SessionCount);

        // The clock races, so that a stalled connection times out soon. A sound one that is overtaken is only one more fault.
        void Endure(Func<bool> until) => client.Await(() =>
        {
            client.Log.AssertNoErrors();
            client.Step(1, 0.1);
            if (client.BoxText is not null) client.ExpectBox(10);
            return until();
        });
    }
}
