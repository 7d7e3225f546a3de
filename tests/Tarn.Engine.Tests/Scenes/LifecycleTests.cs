/*
 * Checks when components receive their hooks, and what activation, destruction, pausing, quitting
 * and a change of scene do to that order. Tests hang a `Probe` on scene objects, advance frames
 * with `_app.Step()` and compare the journal that the probes share with one expected string.
 * `Expect` empties the journal once it matches, so a later call in the same test sees only the
 * hooks that came after it. xUnit builds a new instance for each test case, so app and journal
 * start afresh.
 */
namespace Tarn.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Hooks_run_stage_by_stage_and_in_order_of_creation_even_after_switching()
    {
        Probe a = Add("a");
        Add("b");
        // No frame has run yet: `Add` itself brings on both hooks, so a has finished its pair
        // before b begins.
        Expect("a created, a enabled, b created, b enabled");
        _app.Step();
        Expect("a first, b first, a frame, b frame, a late, b late");

        a.Enabled = false;
        _app.Step();
        a.Enabled = true;
        _app.Step();
        // Each setter calls its hook on the spot. Waking a again brings no second "first", and a
        // goes back ahead of b although it was switched on later.
        Expect("a disabled, b frame, b late, a enabled, a frame, b frame, a late, b late");
    }

    [Fact]
    public void Components_switched_on_against_their_order_of_creation_still_take_turns_in_it()
    {
        Probe a = Add("a"), b = Add("b"), c = Add("c");
        _app.Step();
        (a.Enabled, b.Enabled, c.Enabled) = (false, false, false);
        _app.Step();
        _journal.Clear();

        (c.Enabled, a.Enabled, b.Enabled) = (true, true, true);
        _app.Step();
        // The enabled hooks follow the assignments c, a, b, while both update stages return to the
        // order of creation.
        Expect("c enabled, a enabled, b enabled, a frame, b frame, c frame, a late, b late, c late");
    }

    [Fact]
    public void A_component_woken_by_a_first_frame_hook_gets_its_own_before_any_update()
    {
        var sleeper = new SceneObject("b");
        sleeper.SetActive(false);
        sleeper.Add(new Probe(_journal));
        // `During` runs in every hook that a receives from here on, so the `IsActive` test is
        // needed: without it, the "frame" hook would put the sleeper back to sleep.
        Add("a").During = hook => sleeper.SetActive(sleeper.IsActive || hook == "first");

        _app.Step();

        // The probe on the inactive object gets "created" only when it is woken. Its turn still
        // goes by when it was added, so b's frame comes before a's.
        Expect("a created, a enabled, a first, b created, b enabled, b first, b frame, a frame, b late, a late");
    }

    [Fact]
    public void An_object_that_deactivates_itself_while_being_enabled_takes_no_turn()
    {
        var owner = new SceneObject("a");
        // Set before `Add`, so it sees "created" too. The probe writes its entry before it calls
        // this, so the last entry is the current hook: "a created" keeps the object active, "a
        // enabled" switches it off.
        owner.Add(new Probe(_journal) { During = _ => owner.SetActive(_journal[^1] == "a created") });
        _app.Step();
        Expect("a created, a enabled, a disabled");
    }

    [Fact]
    public void An_object_deactivated_earlier_in_the_frame_is_passed_over()
    {
        Probe a = Add("a"), b = Add("b");
        _app.Step();
        _journal.Clear();
        // In a's frame hook b has not had its turn yet and loses both the frame and the late one.
        // The repeat in a's late hook changes nothing.
        a.During = _ => b.Owner.SetActive(false);
        _app.Step();
        Expect("a frame, b disabled, a late");
    }

    [Fact]
    public void Destruction_waits_for_the_frames_end_and_disables_the_whole_tree_first()
    {
        Probe parent = Add("a"), child = Add("b", parent.Transform);
        bool existedInHook = false;
        // Every hook overwrites the flag, so in the end it tells what held in b's last hook,
        // "destroyed".
        child.During = _ => existedInHook = child.Exists() && child.Enabled;
        _app.Step();
        _journal.Clear();

        parent.Owner.Destroy();
        Assert.True(child.Exists());
        _app.Step();

        Expect("a frame, b frame, a late, b late, a disabled, b disabled, a destroyed, b destroyed");
        Assert.True(existedInHook);
        Assert.False(child.Exists());
        Assert.Equal("b", child.Name);
        Assert.Equal(0, Scenes.CountObjects());
    }

    [Fact]
    public void A_destruction_hook_may_destroy_its_own_parent()
    {
        Probe parent = Add("a"), child = Add("b", parent.Transform);
        // This first fires in b's "disabled" hook, halfway through b's own destruction, and the
        // parent's destruction then reaches b a second time. The counts of one prove that neither
        // object is told twice.
        child.During = _ => parent.Owner.DestroyNow();
        child.Owner.DestroyNow();

        Assert.Equal(1, _journal.Count(entry => entry == "b destroyed"));
        Assert.Equal(1, _journal.Count(entry => entry == "a destroyed"));
        Assert.Equal(0, Scenes.CountObjects());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_others_still_take_their_turn()
    {
        Probe a = Add("a");
        Add("b");
        _app.Step();
        _journal.Clear();
        a.During = _ => throw new InvalidOperationException("boom");
        _app.Step();
        // Disposing the app sends a further hooks, which would throw as well if this stayed set.
        a.During = null;

        Expect("a frame, b frame, a late, b late");
        // One error from the frame hook and one from the late hook.
        Assert.Equal(2, _app.Log.ExpectError("boom"));
    }

    [Fact]
    public void A_pause_is_not_game_time_but_a_long_frame_arrives_whole()
    {
        Add("a");
        _journal.Clear();
        _app.App.SetPaused(true);
        _app.Clock.Advance(600);
        _app.App.SetPaused(false);
        Expect("a paused, a resumed");

        _app.Step(1, frameTime: 2);
        // The 600 seconds of the pause reach only `Time.Real`, and the frame of 2 seconds is not
        // shortened: 600 + 2 = 602.
        Assert.Equal((2f, 2f, 602f), (Time.Delta, Time.Now, Time.Real));
    }

    [Fact]
    public void Quitting_tells_the_components_before_it_destroys_them()
    {
        Scenes.Keep(Add("a").Owner);
        _journal.Clear();
        _app.App.Dispose();
        Expect("a quit, a disabled, a destroyed");
    }

    [Fact]
    public void A_replacing_scene_spares_what_hangs_below_a_kept_root()
    {
        SceneObject manager = new("manager"), service = new("service"), prop = new("prop");
        Scenes.Keep(service);
        service.Transform.SetParent(manager.Transform);
        // Making a transform its own parent must leave it a root, since the next line keeps it as
        // one.
        manager.Transform.SetParent(manager.Transform);
        Scenes.Keep(manager);

        Scenes.Open("Town", [SceneObject.CreateDormant("well")], replace: true);

        // `prop` is neither kept nor below a kept root, so it goes with the old scene.
        Assert.Equal((true, false), (service.Exists(), prop.Exists()));
        Assert.Equal("Town", Scenes.Find("well")?.Scene?.Name);
        Assert.Equal("Town", Assert.Single(Scenes.All).Name);
    }

    /// <summary>
    /// A leading slash ties the path to a root, so "/b" fails because b lies below a; other paths
    /// may start at any depth. "x/y" is the name of a single object, slash included.
    /// </summary>
    [Theory]
    [InlineData("c", "a/b/c")]
    [InlineData("b/c", "a/b/c")]
    [InlineData("/a/b", "a/b")]
    [InlineData("/b", null)]
    [InlineData("a/x/y", "a/x/y")]
    [InlineData("off", null)]
    public void Finding_by_name_sees_active_objects_at_any_depth(string path, string? found)
    {
        var a = new SceneObject("a");
        _ = new SceneObject("c", new SceneObject("b", a.Transform).Transform);
        _ = new SceneObject("x/y", a.Transform);
        new SceneObject("off", a.Transform).SetActive(false);

        Assert.Equal(found, Scenes.Find(path)?.Transform.Path);
        Assert.NotNull(a.Transform.Find("off"));
    }

    [Fact]
    public void A_worker_thread_that_touches_the_scene_fails_at_once()
    {
        Exception? failure = null;
        // `Record.Exception` hands the exception back as a value; left uncaught on a thread, it
        // would end the process.
        var worker = new Thread(() => failure = Record.Exception(() => new SceneObject()));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(failure);
    }

    [Fact]
    public void Only_an_override_enlists_a_component_for_a_hook()
    {
        var lookalike = new SceneObject("a").Add(new Lookalike());
        _app.Step();

        // `ListedHooks` has one bit for each `Hook` value.
        Assert.Equal(1 << (int)Hook.LateFrame, lookalike.ListedHooks);
        Assert.Equal(0, lookalike.Frames);
    }

    private Probe Add(string name, Transform? parent = null) => new SceneObject(name, parent).Add(new Probe(_journal));

    private void Expect(string hooks)
    {
        Assert.Equal(hooks, string.Join(", ", _journal));
        _journal.Clear();
    }

    /// <summary>
    /// Only `OnLateFrame` is an override. `new` hides the base method without replacing it, and the
    /// two methods with parameters are separate overloads, so calls through the base class reach
    /// none of the three that raise `Frames`.
    /// </summary>
    private sealed class Lookalike : Behaviour
    {
        public int Frames { get; private set; }

        protected override void OnLateFrame() { }

        private new void OnFrame() => Frames++;

        private void OnFixedStep(int steps) => Frames += steps;

        private void OnFirstFrame(bool again) => Frames += again ? 2 : 1;
    }
}
