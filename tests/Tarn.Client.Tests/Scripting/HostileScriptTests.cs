using TarnGame.Core;
using ClientCore;
using Tarn.Lua;

namespace Tarn.Client.Tests;

/// <summary>Scripts written to break the client, run where the game's own run: in a beat, and in a routine.</summary>
public sealed class HostileScriptTests
{
    // Each finalizer's error is logged by itself, and how many run while the loop goes on is the collector's affair.
    private const int Some = 0;

    private const string NestedCoroutines = "local function f() coroutine.wrap(f)() end f()";

    // A compiled function with every seventh byte after the header changed.
    private const string DamagedBytecode = """
        local code = string.dump(function(a) local t = {} for i = 1, 10 do t[i] = a + i end return t end)
        code = code:gsub("()(.)", function(at, c) return at > 8 and at % 7 == 0 and string.char((c:byte() * 7 + 3) % 256) or c end)
        assert(pcall(assert(loadstring(code))))
        """;

    private const string NestedPatterns = "local p p = lpeg.P(1) / function() return lpeg.match(p, 'a') end lpeg.match(p, 'a')";

    // It calls the host in its loop, which keeps the loop out of the compiler and open to an interrupt.
    private const string Stall = "while true do exists(nil) end";

    // Every handle of the class fails as it is collected while the loop runs, and the host makes one for each object.
    private const string FailingHandleFinalizer = """
        local mt = debug.getmetatable(Engine.SceneObject.New("V"))
        local collect = mt.__gc
        mt.__gc = function() error("finalized") end
        for _ = 1, 20000 do Engine.SceneObject.New("V"):Destroy() end
        mt.__gc = collect
        """;

    private const string FailingNativeFinalizer =
        "local ffi = require('ffi') for _ = 1, 1000 do ffi.gc(ffi.new('char[8]'), function() error('finalized') end) end collectgarbage()";

    [Theory]
    [InlineData("beat", NestedCoroutines, "coroutines resume each other more than 200 deep", 1)]
    [InlineData("routine", NestedCoroutines, "coroutines resume each other more than 200 deep", 1)]
    [InlineData("beat", DamagedBytecode, "attempt to load chunk with wrong mode", 1)]
    [InlineData("routine", DamagedBytecode, "attempt to load chunk with wrong mode", 1)]
    [InlineData("beat", NestedPatterns, "stack overflow: calls nest too deeply", 1)]
    [InlineData("routine", NestedPatterns, "stack overflow: calls nest too deeply", 1)]
    [InlineData("beat", Stall, "interrupted: the script held the host's thread for too long", 1)]
    [InlineData("routine", FailingHandleFinalizer, "finalized", Some)]
    [InlineData("routine", FailingNativeFinalizer, "finalized", 1000)]
    [InlineData("beat", "local s = ('x'):rep(2^31)", "resulting string too large", 1)]
    [InlineData("routine", "error(string.rep('H', 2^24))", "more bytes]", 1)]
    public void A_hostile_script_fails_alone_and_the_client_plays_on(string place, string body, string error, int times)
    {
        using var deployment = new TestDeployment();
        using (var client = new LaunchedClient(deployment))
        {
            client.ReachLogin();
            client.Lua(place == "beat"
                ? $"local function once() UpdateBeat:Remove(once) {body} end UpdateBeat:Add(once)"
                : $"StartRoutine(function() WaitFrame() {body} end)");

            // Only the stall waits for the clock; the others may take long on a slow machine, and the watchdog must not cut them short.
            if (body == Stall) client.WhileTimeFlies(() => client.Step(2));
            else client.Step(2);
            client.Step(10);

            Assert.Contains("stack traceback:", client.Log.Entries.First(line => line.Message.Contains(error, StringComparison.Ordinal)).Message);
            int logged = client.Log.ExpectError(error);
            if (times == Some) Assert.True(logged > 0);
            else Assert.Equal(times, logged);
            if (body == Stall) Assert.Equal(1, client.Log.ExpectError(" s, in UpdateBeat.Fire; it is interrupted"));
            Assert.True(client.IsAtLogin);
            Assert.Equal(3, client.Eval<double>("1 + 2"));
        }

        Assert.Empty(deployment.DifferencesFromServer());
        using var next = new LaunchedClient(deployment);
        next.ReachLogin();
    }

    [Fact]
    public void A_script_that_prints_a_MiB_in_every_frame_shows_it_once_a_minute_and_the_client_plays_on()
    {
        using var deployment = new TestDeployment();
        var (output, errors) = (new StringWriter(), new StringWriter());
        using (var console = new ConsoleFilter(new ConsoleLogSink(output, errors), verbose: true))
        using (var client = new LaunchedClient(deployment, configure: options => options with { LogSinks = [.. options.LogSinks, console] }))
        {
            client.ReachLogin();
            client.Lua("""
                local line = ("P"):rep(2 ^ 20)
                UpdateBeat:Add(function() print(line) end)
                """);
            client.Step(40, frameTime: 2);

            Assert.True(client.IsAtLogin);
            Assert.Equal(3, client.Eval<double>("1 + 2"));
        }

        // At once, a minute later with the count of those not shown, and the last as the console closes.
        string[] shown = [.. output.ToString().Split('\n').Where(line => line.Contains("PPPP", StringComparison.Ordinal))];
        Assert.Equal(3, shown.Length);
        Assert.All(shown, line => Assert.InRange(line.Length, FileLogSink.LongestEntry, FileLogSink.LongestEntry + 120));
        Assert.Contains("(29 more like it in the minute before, not shown)", shown[1]);
        Assert.Empty(errors.ToString());
    }

    // What the sample's scripts hold is far below the limit that this client is given, and the heap that is past it is the script's:
    // held, so that its next allocation fails, or garbage that a stopped collector left, which the collector, started again, takes.
    [Theory]
    [InlineData("local t = {} UpdateBeat:Add(function() for _ = 1, 1000 do t[#t + 1] = ('x'):rep(200) .. #t end end)", true)]
    [InlineData("collectgarbage('stop') local t = {} UpdateBeat:Add(function() for i = 1, 1000 do t[i % 10 + 1] = ('y'):rep(200) .. i .. os.clock() end end)", false)]
    public void A_script_that_fills_its_heap_fails_where_it_allocates_and_the_client_plays_on(string body, bool fails)
    {
        using var deployment = new TestDeployment();
        var settings = DeploymentSettings.Load(deployment.PackageFolder, new Logger(new SystemClock(), []));
        (settings with { ScriptHeapLimitMiB = 96 }).Save(deployment.PackageFolder);
        using var client = new LaunchedClient(deployment);
        client.ReachLogin();

        client.Lua(body);
        client.RunUntil(() => client.Log.Entries.Any(entry => entry.Message.Contains("Scripts ran out of memory", StringComparison.Ordinal)), 60);
        client.Step(10);

        // The script's table holds its heap full, so the test takes it away, as a patch of the script would.
        var state = LuaHelper.GetLuaManager()!.State!;
        state.HeapLimit = LuaState.DefaultHeapLimit;
        client.Lua("UpdateBeat.listeners = {}");
        state.CollectGarbage();
        client.Step(10);

        var warning = client.Log.Entries.First(entry => entry.Message.Contains("Scripts ran out of memory", StringComparison.Ordinal));
        Assert.Contains("and its limit is 96 MiB", warning.Message);
        Assert.Equal(fails, client.Log.AllowErrors("not enough memory (the scripts' heap holds") > 0);
        Assert.True(client.IsAtLogin);
        Assert.Equal(3, client.Eval<double>("1 + 2"));
        Assert.True(client.Eval<bool>("collectgarbage('isrunning')"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_heap_limit_that_no_script_could_start_under_is_taken_for_a_mistake(int mebibytes)
    {
        using var deployment = new TestDeployment();
        var settings = DeploymentSettings.Load(deployment.PackageFolder, new Logger(new SystemClock(), []));
        (settings with { ScriptHeapLimitMiB = mebibytes }).Save(deployment.PackageFolder);
        using var client = new LaunchedClient(deployment);
        client.ReachLogin();

        Assert.True(client.Log.Contains($"The setting scriptHeapLimitMiB is {mebibytes}"));
        Assert.Equal(LuaState.DefaultHeapLimit, LuaHelper.GetLuaManager()!.State!.HeapLimit);
    }

    // A world tree and a panel, each far deeper than the stack of the thread that walks them could hold a frame for every level.
    private const string DeepChains = """
        local SceneObject, Scenes = Engine.SceneObject, Engine.SceneManagement.Scenes
        local function chain(top, depth, dress)
            local node = top
            for _ = 1, depth do
                node = SceneObject.New("n", node.Transform)
                if dress then dress(node) end
            end
            return node
        end
        world = SceneObject.New("Deep world")
        local bottom = chain(world, 100000)
        bottom.Transform.LocalPosition = Vector3(1, 2, 3)
        panel = SceneObject.New("Deep panel", Scenes.Find("GUIRoot").Transform)
        panel:Add(Engine.UI.UIRect)
        chain(panel, 100000, function(node) node:Add(Engine.UI.UIRect):Stretch() end):Add(Engine.UI.Image)
        world:SetActive(false)
        world:SetActive(true)
        return bottom.Transform.Position.z
        """;

    [Fact]
    public void Trees_deeper_than_the_stack_are_walked_drawn_and_destroyed_while_the_client_plays_on()
    {
        using var deployment = new TestDeployment();
        using var client = new LaunchedClient(deployment);
        client.ReachLogin();

        Assert.Equal(3, client.Eval<double>($"(function() {DeepChains} end)()"));
        client.Step(3);
        client.Lua("world:Destroy() panel:Destroy()");
        client.Step(3);

        Assert.True(client.IsAtLogin);
        Assert.Null(client.Eval<object>("Engine.SceneManagement.Scenes.Find('Deep world')"));
    }
}
