/*
 * Tests the life of the script runtime: starting it from an entry file, calling into it by name,
 * closing and restarting it, and dumping tracebacks. Most tests go through Start, which runs a
 * Main.lua given as text and returns the LuaManager, then look at Lua globals and the app's log.
 * Failures are expected to surface in two ways: a failing start throws to the caller, while calls
 * by name and traceback dumps only log.
 */
using ClientCore;
using Tarn.Lua;
using TarnGame.Core;
using TarnGame.Launcher;

namespace Tarn.Client.Tests.Scripting;

public sealed class LuaManagerTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The constants are, in order, MODULE_GAMECLIENT, GM_GAMECLIENT, INTERNAL_PAY and the two
    /// oversea ones. Only gm_view_flag 1 turns the second on (2 does not), and only internalpay "1"
    /// sets the third, which is otherwise nil rather than false. An unverified file loses the
    /// payment constant but keeps the GM one.
    /// </summary>
    [Theory]
    [InlineData("{}", true, "true false nil true true")]
    [InlineData("""{ "gm_view_flag": 2, "internalpay": "yes" }""", true, "true false nil true true")]
    [InlineData("""{ "gm_view_flag": 1, "internalpay": "1" }""", true, "true true true true true")]
    [InlineData("""{ "gm_view_flag": 1, "internalpay": "1" }""", false, "true true nil true true")]
    public void The_entry_file_sees_the_constants_of_the_debug_settings_and_payments_only_from_a_verified_file(
        string settings, bool verified, string expected)
    {
        Assert.True(DebugConfig.Instance.Load(_app.Folder.Write("debug.json", settings), verified));
        // The text is built while the file loads and only published by Main, so the constants have
        // to exist before the first line of the entry file runs.
        Start("""
            local seen = ('%s %s %s %s %s'):format(MODULE_GAMECLIENT, GM_GAMECLIENT, INTERNAL_PAY, GAMECLIENT_OVERSEA, OVERSEA_NEW)
            function Main() constants = seen end
            """);
        Assert.Equal(expected, _app.Eval<string>("constants"));
    }

    [Theory]
    [InlineData("Rules_s")]
    [InlineData("Net/Calls_C2S")]
    [InlineData("World_gs")]
    public void The_servers_files_are_refused(string name) =>
        Assert.Equal($"can't read {name}: invalid client file", Assert.Throws<LuaException>(() => new LuaLoader().ReadFile(name)).Message);

    [Fact]
    public void A_call_by_name_never_throws_and_logs_only_failures()
    {
        // No scripts have been started yet, and the call must still return null instead of
        // throwing.
        Assert.Null(Util.CallMethod("Game", "Echo", 1));
        var manager = Start("Game = { Echo = function(...) return ... end, Fail = function() error('broken') end }");

        Assert.Null(Util.CallMethod("Game", "Missing"));
        Assert.Null(Util.CallMethod("Game", "Echo"));
        Assert.Null(Util.CallMethod("Game", "Fail"));
        Assert.Equal(1, _app.Log.ExpectError("broken\nstack traceback"));
        // Nulls keep their place among the results, and the integer 2 comes back as the double
        // 2.0, since it passes through a Lua number.
        Assert.Equal([null, 2.0, "x", Vector3.One, manager], Util.CallMethod("Game", "Echo", null, 2, "x", Vector3.One, manager)!);

        manager.Close();
        manager.DoString("error('closed')");
        Assert.Null(Util.CallMethod("Game", "Echo", 1));
    }

    [Fact]
    public void A_restart_has_everything_again_but_the_old_globals_and_profile()
    {
        const string main = "beats = 0 UpdateBeat:Add(function() beats = beats + 1 end)";
        var manager = Start(main);
        var looper = manager.Get<LuaLooper>();
        // The script closes the manager it is running in and then calls LuaGC on it, so both must
        // cope with that. Attaching the profiler twice must still give a single report.
        _app.Lua("old = true local m = ClientCore.LuaHelper.GetLuaManager() m:AttachProfiler() m:AttachProfiler() m:Close() m:LuaGC()");
        Assert.Single(_app.Log.Entries, entry => entry.Message.StartsWith("Script profile", StringComparison.Ordinal));
        _app.Step();

        Start(main);
        _app.Step(3);
        // A fresh state has lost old, counts one beat for each of the three steps, and can load
        // cjson.safe again. The looper is the same component as before, not a second one beside
        // it.
        Assert.Equal([null, 3.0, "[1]"], _app.Lua("return old, beats, require('cjson.safe').encode({ 1 })"));
        Assert.Same(looper, Assert.Single(manager.Owner.GetAll<LuaLooper>()));
    }

    [Fact]
    public void A_failing_entry_file_reaches_the_caller_and_leaves_the_looper_off()
    {
        Assert.Throws<LuaException>(() => Start("function Main() error('no start') end"));
        Assert.Null(Scenes.FindComponent<LuaLooper>());
    }

    [Fact]
    public void A_traceback_dump_names_the_calling_script_and_never_throws()
    {
        LuaManager.DumpTraceback();
        _app.Lua("function culprit() probe:Invoke() end");
        var probe = new Engine.UI.UIEvent();
        probe.AddListener(() => LuaManager.DumpTraceback());
        _app.SetGlobal("probe", probe);

        // The script reaches DumpTraceback through a host event, so the trace has to cross from
        // the host back into the Lua function that raised it.
        _app.Lua("culprit()");
        Assert.Contains(_app.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'culprit'"));

        // The dump relies on the Lua global Debug; without it the failure ends up in the log and
        // does not reach culprit.
        _app.Lua("Debug = nil culprit()");
        _app.Log.ExpectError("global 'Debug'");
    }

    // The log tells errors apart by where the script stood, so the dump begins at the script that called the host, not at itself.
    [Fact]
    public void Traceback_dumps_from_two_scripts_are_told_apart()
    {
        var probe = new Engine.UI.UIEvent();
        probe.AddListener(() => LuaManager.DumpTraceback(asError: true));
        _app.SetGlobal("probe", probe);
        _app.Lua("function boat() probe:Invoke() end function oar() probe:Invoke() end boat() oar()");

        var dumps = _app.Log.Entries.Where(entry => entry.Level == LogLevel.Error).ToList();
        Assert.Equal(2, _app.Log.ExpectError("stack traceback:"));
        Assert.Contains("'boat'", dumps[0].Message);
        Assert.NotEqual(ErrorSignature.Of(dumps[0]), ErrorSignature.Of(dumps[1]));
    }

    /// <summary>
    /// The entry file need not define Main: several tests give only top-level statements.
    /// </summary>
    private LuaManager Start(string main) => _app.StartScripts(new Dictionary<string, string> { ["Main.lua"] = main });
}
