/*
 * Exercises SceneSchedulerNative, which changes between numbered sets of scenes, on a client with
 * three tiny scenes and the panels that cover a change. A test calls Start first, which builds the
 * client and defines the Lua globals S, calls, note and define. Go makes one change and waits for
 * it, while Finish waits for a change that a script has begun. Callbacks made by `note` put words
 * into `calls`, and Shown lists the visible objects, so a test can compare what the scripts heard
 * with what is on screen.
 */
using System.Runtime.CompilerServices;
using TarnGame.SceneFlow;

namespace TarnGame.Tests.SceneFlow;

public sealed class SceneSchedulerTests : IDisposable
{
    /// <summary>
    /// These match the places of the scenes in the list inside `define`, which ipairs counts from
    /// 1. Sky is 3 there, and scripts use that number directly.
    /// </summary>
    private const int Town = 1, Cave = 2;

    /// <summary>
    /// Cellar starts inactive and yet is shown after a change, since the scheduler activates root
    /// objects. UICanvas and GameManager are not among the active roots afterwards. Bell is an
    /// inactive child, for the test of Find.
    /// </summary>
    private static readonly (string, string)[] Scenery =
    [
        ("scenes/Town.json",
            "{ '/Gate': { '/Bell': { 'active': false } }, '/Cellar': { 'active': false }, '/UICanvas': {}, '/GameManager': {} }"),
        ("scenes/Cave.json", "{ '/Pool': {} }"),
        ("scenes/Sky.json", "{ '/Cloud': {} }"),
        ("templates/Spark.json", "{}"),
    ];

    private static readonly (string, string)[] Covers =
        [("templates/UI_Loading_Panel.json", "{ 'UI_Loading_Update': {} }"), FadeTests.Panel];

    /// <summary>
    /// Set by Start and not by a constructor, because tests differ in memory and covers. Dispose
    /// relies on it, so each test has to call Start.
    /// </summary>
    private TestClient _client = null!;

    private static bool ShowsLoading => Scenes.Find("UI_Loading_Panel") is not null;

    /// <summary>
    /// Scenes.Find passes over hidden objects, so a set that is loaded but hidden adds nothing. The
    /// names come in the order of this list, whatever the order of the scenes.
    /// </summary>
    private static string[] Shown => [.. new[] { "Gate", "Cellar", "Pool", "Cloud" }.Where(name => Scenes.Find(name) is not null)];

    private string Calls => _client.Eval<string>("table.concat(calls, ' ')");

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_change_loads_behind_the_panel_waits_for_the_scripts_and_then_shows_the_target()
    {
        Start();
        _client.Lua("UI_Loading_Panel = { Update = function() frames = (frames or 0) + 1 end, Close = note 'closed' }");
        // Compared again at the end, to show that the change lets go of the script functions it
        // was given.
        int references = _client.Scripts.ReferenceCount;
        Assert.Equal(1, SceneSchedulerNative.GetLoadProgress());
        // The completion callback builds its word when it runs, and so records that the scheduler
        // still counts as busy at that moment. `ready` is nil at first, which makes the loading
        // function return a false value and holds the change back.
        _client.Lua("""
            S.Goto(1, note 'start', function() note('complete:' .. tostring(S.IsBusy()))() end,
                function(args) return args[0] == '' and ready end, 0.5)
            """);
        Assert.Equal(0, SceneSchedulerNative.GetLoadProgress());

        _client.RunUntil(() => Calls == "start");
        _client.Step(29);
        Assert.Equal(0.75, SceneSchedulerNative.GetLoadProgress(), 3);
        Assert.True(ShowsLoading && SceneSchedulerNative.IsInLoading() && _client.Eval<int>("frames") >= 29);
        Assert.Equal("Loading", Scenes.Active.Name);
        Assert.Empty(Shown);

        _client.Lua("ready = true");
        _client.Step(2);
        // The words are sorted, so the test leaves open whether the panel closes before or after
        // the completion callback.
        Assert.Equal(["closed", "complete:true", "start"], Calls.Split(' ').Order());
        Assert.Equal(["Gate", "Cellar"], Scenes.Active.GetRootObjects().Where(root => root.IsActive).Select(root => root.Name));
        Assert.False(ShowsLoading || Scenes.IsLoaded("Loading") || SceneSchedulerNative.IsInLoading() || SceneSchedulerNative.IsBusy());
        Assert.Equal(references, _client.Scripts.ReferenceCount);
    }

    [Fact]
    public void Scenes_stay_loaded_and_hidden_so_that_going_back_is_immediate_or_a_fade()
    {
        Start();
        // Sky now belongs to two sets, 2 and 3. As the preload scene it is loaded along with Town
        // but stays hidden until one of its sets is shown.
        _client.Lua("S.SetPreloadScene(3) S.AddScene(2, 'Sky')");
        Go(Town);
        Assert.True(Scenes.IsLoaded("Sky"));
        Assert.Equal(["Gate", "Cellar"], Shown);
        Go(Cave);
        Assert.Equal(["Pool", "Cloud"], Shown);

        // Town is still loaded, so the whole change happens within Goto: both words are there
        // before another frame has run.
        _client.Lua("S.Goto(1, note 'start', note 'complete', nil, 0)");
        Assert.Equal("start complete", Calls);
        Assert.Equal("Town", Scenes.Active.Name);

        // The scenes are swapped when the black is complete, after 1 s. Town is therefore still
        // visible at 0.9 s, and Sky has taken its place at 1.2 s, while the fade is still open.
        _client.Lua("S.SetNeedLoading(true, true) S.SetFadeDuration(1) S.Goto(3, nil, nil, nil, 0)");
        _client.RunFor(0.9);
        Assert.Equal(["Gate", "Cellar"], Shown);
        _client.RunFor(0.3);
        Assert.Equal(["Cloud"], Shown);
        Assert.True(UI_FadeInOut_Manager.IsExist());

        // The next change begins while the last one is still fading out, and keeps its own fade.
        _client.Lua("S.Goto(2, nil, nil, nil, 0)");
        // At 0.9 s of its own 1 s fade the black should be near 0.9. An ending left over from the
        // previous change would have cleared or closed the panel by then.
        _client.RunFor(0.9);
        Assert.InRange(FadeTests.Black.Color.A, 0.8f, 1);
        _client.RunFor(1.5);
        Assert.False(UI_FadeInOut_Manager.IsExist() || SceneSchedulerNative.IsBusy());
    }

    [Fact]
    public void A_refused_change_leaves_the_running_one_alone()
    {
        Start();
        // The second Goto arrives while the first is running, so none of its functions is called.
        // Had it been accepted, the one that returns false would have held it up for good.
        _client.Lua("S.Goto(1, nil, note 'first', nil, 0) S.Goto(2, note 'second', note 'second', function() return false end, 1)");
        Finish();
        _client.Lua("S.Goto(1, note 'again', note 'again', nil, 0)");

        Assert.Equal("first", Calls);
        Assert.True(_client.Log.Contains("[SceneLoad] Scene(0) is loading... you can NOT go to the specified scene(2)"));
        Assert.True(_client.Log.Contains("[SceneLoad] Scene(1) is the current scene."));
    }

    [Theory]
    [InlineData("S.NextGotoGC() S.Goto(9, nil, nil, nil, 0)", "[SceneLoad] to-scene(9) is undefined")]
    [InlineData("S.AddScene(0, 'Town')", "[SceneLoad] Invalid argument to add scene. alias=0, sceneName=Town")]
    [InlineData("S.AddScene(9, 'Cave') S.Goto(9, nil, nil, nil, 0)", "has no main scene")]
    [InlineData("S.AddScene(2, 'Nowhere') S.Goto(2, nil, nil, nil, 0)", "Cannot load the scene \"Nowhere\"")]
    [InlineData("S.Goto(2, function() error 'oops' end, function() error 'oops' end, function() error 'oops' end, 0)", "oops")]
    public void Mistakes_are_logged_and_leave_nothing_running_or_covered(string script, string error)
    {
        // With this much memory NextGotoGC takes effect without any waiting time, so the first
        // case also checks that a failed change does not leave the collection flag set.
        Start(megabytes: 2048);
        _client.Lua(script);
        Finish();

        Assert.False(ShowsLoading || SceneSchedulerNative.IsInLoading() || SceneSchedulerNative.IsGCInThisLoading());
        // A proper change has to work after each mistake.
        Go(Town);
        Assert.Equal(["Gate", "Cellar"], Shown);
        _client.Log.ExpectError(error);
        // Only the case with the scene Nowhere logs this, so it is allowed rather than expected.
        _client.Log.AllowErrors("cannot load nowhere");
    }

    [Fact]
    public void Changes_go_on_when_the_covers_are_missing()
    {
        Start(covers: false);
        Go(Town);
        Go(Cave);
        // Asks for the fade in place of the loading panel, so that the third change misses the
        // other cover.
        SceneSchedulerNative.SetNeedLoading(true, true);
        Go(Town);
        _client.FinishLoads();

        Assert.Equal(["Gate", "Cellar"], Shown);
        _client.Log.ExpectError("path=UI_Loading_Panel");
        _client.Log.AllowErrors("ui_loading_panel");
        _client.Log.ExpectError("path=UI_FadeInOut_Panel");
        _client.Log.AllowErrors("ui_fadeinout_panel");
    }

    [Fact]
    public void A_full_clear_in_any_frame_of_a_change_leaves_a_clean_slate()
    {
        Start(megabytes: 2048);
        // Each round clears one frame later than the last, from the frame of Goto itself to nine
        // frames on, and so meets another stage of the change. The function that returns false
        // keeps the change from completing.
        for (int frames = 0; frames < 10; frames++)
        {
            _client.Lua("S.NextGotoGC() S.Goto(1, nil, note 'complete', function() return false end, 0)");
            _client.Step(frames);
            // Without an argument ClearScene drops the definitions too, so they are made again for
            // the next round.
            _client.Lua("S.ClearScene() define()");
            _client.Step(6);

            Assert.False(SceneSchedulerNative.IsBusy() || SceneSchedulerNative.IsInLoading() || SceneSchedulerNative.IsGCInThisLoading());
            Assert.False(ShowsLoading || Scenes.IsLoaded("Town"));
            Assert.Equal("_TEMPSCENE_", Scenes.Active.Name);
        }

        // Here the clear comes from within a completion callback, and the change begun there must
        // not be disturbed by the end of the one that called it.
        _client.Lua("S.Goto(2, nil, function() S.ClearScene() define() S.Goto(1, nil, note 'home', nil, 0) end, nil, 0)");
        Finish();
        Assert.Equal("home", Calls);
        Assert.Equal(["", "Town"], Scenes.All.Select(scene => scene.Name));
    }

    [Theory]
    [InlineData("clear, nil, nil")]
    [InlineData("nil, nil, clear")]
    [InlineData("nil, nil, function() if asked then return clear() end asked = true return false end")]
    public void A_clear_from_the_start_callback_or_the_scripts_loading_leaves_the_scheduler_to_the_change_begun_in_it(string callbacks)
    {
        Start();
        // It returns true so that, used as the loading function, it reports the abandoned change
        // as ready, which must not carry that change any further. In the last case it runs when
        // the function is asked a second time, after a first answer of false.
        _client.Lua("function clear() S.ClearScene() define() S.Goto(1, nil, note 'home', nil, 0) return true end");
        _client.Lua($"S.Goto(2, {callbacks}, 0)");

        Finish();
        Assert.Equal("home", Calls);
        Assert.Equal(["", "Town"], Scenes.All.Select(scene => scene.Name));
        Assert.False(SceneSchedulerNative.IsBusy() || SceneSchedulerNative.IsInLoading() || ShowsLoading);
    }

    /// <summary>
    /// At 1024 either request is enough, and at 2048 only NextGotoGC counts. At 4096 that too
    /// counts only after a wait whose limit lies between 590 and 610 seconds, and the wait without
    /// a request does nothing.
    /// </summary>
    [Theory]
    [InlineData(1024, "", 0, false)]
    [InlineData(1024, "S.SetForceGC(true)", 0, true)]
    [InlineData(1024, "S.NextGotoGC()", 0, true)]
    [InlineData(2048, "S.SetForceGC(true)", 0, false)]
    [InlineData(2048, "S.NextGotoGC()", 0, true)]
    [InlineData(4096, "S.NextGotoGC()", 590, false)]
    [InlineData(4096, "S.NextGotoGC()", 610, true)]
    [InlineData(4096, "", 610, false)]
    public void Collections_are_rationed_by_memory(int megabytes, string request, int seconds, bool collects)
    {
        Start(megabytes);
        // One very long frame moves the clock on without playing through all the frames of ten
        // minutes.
        _client.Step(frameTime: seconds);
        _client.Lua($"{request} S.Goto(1, nil, nil, nil, 0)");
        Assert.Equal(collects, SceneSchedulerNative.IsGCInThisLoading());
        Finish();

        // 700 s is past the limit, so this change would collect if a request were still standing.
        // NextGotoGC thus serves one change only, and a request turned down at 590 s is not made
        // up for later.
        _client.Step(frameTime: 700);
        _client.Lua("S.SetForceGC(false) S.Goto(2, nil, nil, nil, 0)");
        Assert.False(SceneSchedulerNative.IsGCInThisLoading());
    }

    [Fact]
    public void A_collection_frees_a_destroyed_object_that_a_script_still_holds()
    {
        Start(megabytes: 2048);
        WeakReference held = HandOverDestroyedObject();
        _client.Lua("S.NextGotoGC()");
        Go(Town);

        Assert.False(held.IsAlive);
        // The script still has its variable, but the object behind it has been let go, and the
        // handle now behaves like null.
        Assert.Equal([false, "null"], _client.Lua("return exists(relic), tostring(relic)"));
        _client.Lua("ClientCore.PanelManager.ClosePanelUI(relic)");
    }

    [Fact]
    public void Bundles_that_the_start_callback_asks_for_are_awaited_behind_a_display()
    {
        Start();
        // No cover is wanted here, but the start callback leaves a bundle loading. The change has
        // to wait for it, and brings in the Loading scene to do so.
        _client.Lua("""
            S.SetNeedLoading(false, false)
            S.Goto(1, function() ClientCore.ResourceManager.LoadPrefabAsync('Spark', note 'spark') end, note 'complete', nil, 0)
            """);
        _client.RunUntil(() => Scenes.IsLoaded("Town") && Scenes.IsLoaded("Loading"));
        Finish();

        Assert.Equal("spark complete", Calls);
        Assert.False(ShowsLoading);
    }

    [Fact]
    public void Find_sees_hidden_scenes_and_follows_a_set_that_was_cleared_and_loaded_again()
    {
        Start();
        Go(Town);
        Go(Cave);
        // Town is hidden behind Cave and Bell is inactive itself, and Find reaches it all the
        // same.
        var bell = SceneSchedulerNative.Find("/Gate/Bell");
        Assert.Equal("Bell", bell?.Name);
        Assert.Same(Scenes.Find("GUIRoot"), SceneSchedulerNative.Find("GUIRoot"));
        Assert.Null(SceneSchedulerNative.Find("/Gate/Clock"));
        _client.Log.ExpectError("[SceneSchedulerNative.Find]no this gameObject:Gate/Clock");

        // With a number, ClearScene unloads that set and its bundle but keeps its definition, so
        // Go(Town) works without calling `define` again. Find must then return the new Bell and
        // not the destroyed one.
        _client.Lua("S.ClearScene(1)");
        Assert.False(bell.Exists() || Scenes.CanLoad("Town"));
        Go(Town);
        Assert.True(SceneSchedulerNative.Find("Gate/Bell").Exists());
        Assert.Contains(
            "invalid arguments to method: SceneSchedulerNative.ClearScene", _client.Eval<string>("select(2, pcall(S.ClearScene, 1, 2))"));
    }

    private void Start(int megabytes = 4096, bool covers = true)
    {
        // Starting is put off so that the memory size is in place before the client starts.
        _client = new TestClient(PackedContent.Bare, [.. Scenery, .. covers ? Covers : []], start: false);
        _client.System.MemoryMegabytes = megabytes;
        _client.Start();
        _client.FinishLoads();
        // `note` returns a function and records nothing itself until that function is called.
        // `define` is a global because tests call it again after a full clear.
        _client.Lua("""
            S, calls = SceneSchedulerNative, {}
            function note(call) return function() table.insert(calls, call) end end
            function define()
                for alias, scene in ipairs { 'Town', 'Cave', 'Sky' } do S.AddScene(alias, scene) S.SetMainScene(alias, scene) end
            end
            define()
            """);
    }

    /// <summary>
    /// Keeps the local variable in a frame that is gone when the collection runs. Inlined into the
    /// test, it could keep the object alive, and the weak reference would prove nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference HandOverDestroyedObject()
    {
        var relic = new SceneObject("Relic");
        _client.SetGlobal("relic", relic);
        relic.DestroyNow();
        return new WeakReference(relic);
    }

    private void Go(int alias)
    {
        SceneSchedulerNative.Goto(alias, null, null, null, 0);
        Finish();
    }

    private void Finish()
    {
        _client.RunUntil(() => !SceneSchedulerNative.IsBusy());
        // One frame more, for what is left to do once the scheduler is no longer busy.
        _client.Step();
    }
}
