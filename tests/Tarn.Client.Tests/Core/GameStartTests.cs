using ClientCore;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class GameStartTests
{
    private static readonly (string, string)[] JournalledScripts =
    [
        ("scripts/Main.lua", "journal = 'file' function Main() journal = journal .. ' Main' end"),
        ("scripts/PreLoad.lua", "journal = journal .. ' PreLoad'"),
        ("scripts/Base/Game_C.lua", """
            journal = journal .. ' Game_C'
            Game = { OnInitOK = function() journal = journal .. ' OnInitOK' end, Clear = function() print('cleared') end }
            """),
        ("scripts/Base/EventManager.lua", "journal = journal .. ' EventManager'"),
    ];

    [Fact]
    public void The_entry_scripts_run_once_in_order_and_again_in_a_fresh_state_after_a_reset()
    {
        const string start = "file Main PreLoad Game_C OnInitOK EventManager";
        using var client = TestClient.Bare(JournalledScripts);
        Assert.Equal(start, client.Eval<string>("journal"));
        client.Lua("stale = true LuaHelper = ClientCore.LuaHelper LuaHelper.RegesiterTimerCallBack(error) LuaHelper.RegisterScalableTimePoint(5)");

        client.Reset();
        Assert.True(client.Log.Contains("cleared"));
        Assert.Null(LuaHelper.GetLuaManager()!.State);

        client.Start();
        client.Lua("ClientCore.LuaHelper.RegesiterTimerCallBack(error)");
        client.RunFor(1);
        Assert.Equal(start, client.Eval<string>("stale or journal"));
    }

    [Fact]
    public void A_scripts_time_point_fires_on_the_logic_step_that_reaches_it()
    {
        using var client = TestClient.Bare(JournalledScripts);
        client.Lua("""
            local helper = ClientCore.LuaHelper
            helper.RegesiterTimerCallBack(function(point, scalable)
                fired = point == expected and point == helper.GetGameManager():GetLogicFrame() and not scalable
            end)
            expected = helper.RegisterNormalTimePoint(3)
            """);
        client.RunFor(0.2);

        Assert.True(client.Eval<bool>("fired"));
    }

    [Fact]
    public void A_broken_entry_script_is_logged_once_and_the_loop_goes_on()
    {
        using var client = TestClient.Bare([.. JournalledScripts.Where(file => file.Item1 != "scripts/PreLoad.lua"), ("scripts/PreLoad.lua", "error('boom')")]);
        client.RunFor(0.2);

        Assert.Equal(1, client.Log.ExpectError("boom"));
        Assert.True(client.Game.GetLogicFrame() > 0);
    }

    [Fact]
    public void A_faulty_word_ends_the_loading_of_the_filter_and_keeps_the_words_before_it()
    {
        using var client = TestClient.Bare(("tables/normal/BadWords.json", "{ 'id': [1, 2, 3], 'string': ['mud', '12345678901234567', 'slime'] }"));

        client.Log.ExpectError("参数最大16个字符");
        Assert.Equal("*** slime", client.Eval<string>("ClientCore.LuaHelper.FilterWord('mud slime')"));
        Assert.False(LuaHelper.IsValidName("Muddy mud"));
        Assert.True(WordFilter.Instance.HasNontext("a_b"));
    }
}
