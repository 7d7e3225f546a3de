/*
 * Checks how the game starts, resets and runs its logic steps when the client holds just the
 * scripts, templates and tables that a test supplies. The scripts record what happens in Lua
 * globals such as journal, heard and fired, and the test reads these back with Eval. A reset
 * discards the Lua state, so such globals have to be read before it goes. Most of the order
 * between loading, script calls and teardown is asserted as one text, which makes a changed order
 * fail.
 */
using ClientCore;
using GameBase;
using TarnGame.Core;
using TarnGame.Launcher;
using TarnGame.Login;
using TarnGame.Network;
using TarnGame.Presentation;
using TarnGame.SceneFlow;

namespace Tarn.Client.Tests;

public sealed class GameStartTests
{
    /// <summary>
    /// Scripts that append to one global journal. The first entry says 'constants' if
    /// MODULE_GAMECLIENT was set before the file ran, and PreLoad says 'filter' if FilterWord could
    /// be called by then. Loading Main.lua and calling its Main function leave separate marks.
    /// </summary>
    private static readonly (string, string)[] JournalledScripts =
    [
        ("scripts/Main.lua", "journal = (MODULE_GAMECLIENT and 'constants ' or '') .. 'file' function Main() journal = journal .. ' Main' end"),
        ("scripts/PreLoad.lua", "journal = journal .. (pcall(ClientCore.LuaHelper.FilterWord, 'mud') and ' filter' or '') .. ' PreLoad'"),
        ("scripts/Base/Game_C.lua", """
            journal = journal .. ' Game_C'
            Game = { OnInitOK = function() journal = journal .. ' OnInitOK' end, Clear = function() print('cleared') end }
            """),
        ("scripts/Base/EventManager.lua", "journal = journal .. ' EventManager'"),
    ];

    [Fact]
    public void The_entry_scripts_run_once_in_order_and_again_in_a_fresh_state_after_a_reset()
    {
        const string start = "constants file Main filter PreLoad Game_C OnInitOK EventManager";
        using var client = TestClient.Bare(JournalledScripts);
        Assert.Equal(start, client.Eval<string>("journal"));
        // Leaves three things behind for the reset to remove: a global, a timer callback that
        // raises an error, and a pending scalable time point.
        client.Lua("stale = true LuaHelper = ClientCore.LuaHelper LuaHelper.RegesiterTimerCallBack(error) LuaHelper.RegisterScalableTimePoint(5)");

        client.Reset();
        // Game.Clear prints this, so the scripts were told of the reset before their state was
        // dropped.
        Assert.True(client.Log.Contains("cleared"));
        Assert.Null(LuaHelper.GetLuaManager()!.State);

        client.Start();
        // The failing callback is set again, so that a time point surviving the reset would raise
        // an error during the following second.
        client.Lua("ClientCore.LuaHelper.RegesiterTimerCallBack(error)");
        client.RunFor(1);
        // A fresh state has no stale global and yields the journal. The old state would yield
        // true.
        Assert.Equal(start, client.Eval<string>("stale or journal"));
    }

    [Fact]
    public void The_start_registers_each_manager_and_game_module_under_its_name_in_order()
    {
        (string Name, Type Type)[] managers =
        [
            ("LoginManager", typeof(LoginManager)), ("LuaManager", typeof(LuaManager)), ("SceneScheduler", typeof(SceneSchedulerNative)),
            ("BundleManager", typeof(BundleLoadManager)), ("PanelManager", typeof(PanelManager)), ("TimeManager", typeof(TimerManager)),
            ("ResourceManager", typeof(ResourceManager)), ("ThreadManager", typeof(ThreadManager)), ("GameManager", typeof(GameManager)),
            ("UserInput", typeof(InputManager)), ("AudioMgr", typeof(AudioManager)), ("DownloadManager", typeof(DownloadManager)),
        ];
        using var client = TestClient.Bare();
        SceneObject home = client.Game.Owner;
        Assert.Equal("GameManager", home.Name);
        foreach (var (name, type) in managers)
        {
            Component manager = AppFacade.Instance.GetManager<Component>(name) ?? throw new TestFailedException($"No manager {name}");
            Assert.IsType(type, manager);
            // An adopted manager sits on a child object, any other on the home object itself.
            Assert.True(manager.Owner == home || manager.Owner.Transform.Parent == home.Transform, $"{name} is not kept with the others");
        }

        // The managers that were not adopted were added to the object itself, and so in the order of their registration.
        Type[] added = [.. home.Components.ToArray().Select(component => component.GetType()).Intersect(managers.Select(entry => entry.Type))];
        // Intersect keeps the order of its first sequence. One side is thus in registration order
        // and the other in component order, and they must agree.
        Assert.Equal(managers.Select(entry => entry.Type).Intersect(added), added);
        // Guards against an empty list, for which the comparison above would pass without proving
        // anything.
        Assert.Contains(typeof(GameManager), added);

        (string, Type)[] modules =
            [("PoolModule", typeof(PoolModule)), ("MessageManager", typeof(MessageManager)), ("RoleController", typeof(RoleController)),
            ("CameraModule", typeof(CameraModule))];
        foreach (var (name, type) in modules) Assert.IsType(type, client.Game.GetGameModule(name));
    }

    [Fact]
    public void The_staged_reset_waits_for_loads_and_then_takes_one_step_a_frame_with_the_scripts_outliving_the_panels()
    {
        using var client = TestClient.Bare(
            ("templates/UI_Bag_Panel.json", "{}"), ("templates/Spark.json", "{}"),
            ("tables/string/StringConfig_Hint.json", "{ 'id': [1], 'string': ['Farewell'] }"));
        // Both handlers look up a text from the string table while they run. 'Farewell' in the
        // result therefore shows that the language data was still there when the game was cleared
        // and when the panel was destroyed.
        client.Lua("""
            local function text() return LanguageService.Instance:GetFromFile(TextType.HINT, 1) end
            heard = {}
            Game.Clear = function() table.insert(heard, 'Clear ' .. text()) end
            UI_Bag_Panel = { OnDestroy = function() table.insert(heard, 'OnDestroy ' .. text()) end }
            ClientCore.PanelManager.CreatePanel('UI_Bag_Panel', function() end, nil)
            """);
        // The panel has to be fully open first, or its OnDestroy and its bundle would not show up
        // in the frames below.
        client.FinishLoads();
        client.Step(2);

        // Begun within a frame, as by a script or a message handler, and while a template is still on its way.
        client.Lua("ClientCore.ResourceManager.LoadPrefabAsync('Spark')");
        Routine? reset = null;
        // The posted action runs during the next step, so reset is null until the loop has stepped
        // once. That is why the loop steps before it looks.
        client.App.Post(() => reset = client.Game.StartRoutine(client.Game.Reset()));
        List<string> frames = [];
        do
        {
            client.Step();
            frames.Add(Frame());
        }
        while (!reset!.IsDone && frames.Count < 100);

        // The index is 0 if the reset did not wait and -1 if loading never ended, and both fail
        // the check.
        int loading = frames.FindIndex(frame => !frame.Contains("loading"));
        Assert.True(loading > 0, "The reset did not wait for the template");
        // The leading space means that heard was still empty, so no script was told of the reset
        // while the template was loading.
        Assert.All(frames[..loading], frame => Assert.StartsWith(" loading", frame));
        // One line for a frame: the scripts hear of the end and the panel goes, then its bundle,
        // then the Lua state, and last the game stops counting as initialized as the routine
        // finishes.
        Assert.Equal(
        [
            "Clear Farewell, OnDestroy Farewell bundles scripts started",
            "Clear Farewell, OnDestroy Farewell scripts started",
            " started",
            " done",
        ], frames[loading..]);

        // Describes the current frame. The heard list can be read just while a Lua state exists,
        // so it is left out once that is gone.
        string Frame()
        {
            var scripts = LuaHelper.GetLuaManager()!.State;
            return (scripts is null ? "" : client.Eval<string>("table.concat(heard, ', ')"))
                + (client.Bundles.IsLoadingAB() ? " loading" : "")
                + (client.Bundles.GetLoadedAssetBundle("ui_bag_panel", "") is null ? "" : " bundles")
                + (scripts is null ? "" : " scripts")
                + (client.Game.IsInitialized ? " started" : "")
                + (reset!.IsDone ? " done" : "");
        }
    }

    [Fact]
    public void A_scripts_time_point_fires_on_the_logic_step_that_reaches_it()
    {
        using var client = TestClient.Bare(JournalledScripts);
        // The callback compares with expected when it fires, so expected may be assigned after the
        // callback is set. RegisterNormalTimePoint(3) returns the point to wait for, and the
        // callback must see the same number as the current logic frame.
        client.Lua("""
            local helper = ClientCore.LuaHelper
            helper.RegesiterTimerCallBack(function(point, scalable)
                fired = point == expected and point == helper.GetGameManager():GetLogicFrame() and not scalable
            end)
            expected = helper.RegisterNormalTimePoint(3)
            """);
        // Logic steps are 0.05 s long, so this covers the three steps that are needed.
        client.RunFor(0.2);

        Assert.True(client.Eval<bool>("fired"));
    }

    [Fact]
    public void A_broken_entry_script_is_logged_once_and_the_loop_goes_on()
    {
        using var client = TestClient.Bare([.. JournalledScripts.Where(file => file.Item1 != "scripts/PreLoad.lua"), ("scripts/PreLoad.lua", "error('boom')")]);
        client.RunFor(0.2);

        // The count must be exactly 1: the script is not run again on later frames.
        Assert.Equal(1, client.Log.ExpectError("boom"));
        Assert.True(client.Game.GetLogicFrame() > 0);
    }

    [Fact]
    public void A_faulty_word_ends_the_loading_of_the_filter_and_keeps_the_words_before_it()
    {
        // The second word has 17 characters, one above the limit of 16. 'mud' is loaded before it
        // and gets masked, while 'slime' comes after it and stays readable.
        using var client = TestClient.Bare(("tables/normal/BadWords.json", "{ 'id': [1, 2, 3], 'string': ['mud', '12345678901234567', 'slime'] }"));

        client.Log.ExpectError("参数最大16个字符");
        Assert.Equal("*** slime", client.Eval<string>("ClientCore.LuaHelper.FilterWord('mud slime')"));
        Assert.False(LuaHelper.IsValidName("Muddy mud"));
        Assert.True(WordFilter.Instance.HasNontext("a_b"));
    }
}
