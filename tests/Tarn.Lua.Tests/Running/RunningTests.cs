/*
 * Steps frames by hand to check what scripts see of beats, routines, the profiler and value
 * arithmetic. The constructor attaches the state opened by ScriptTest to a looper on a new scene
 * object and registers the routine functions with both. It also defines note(text), which returns
 * a function that appends its text to the global log. Tests give such functions to beats or call
 * them inside routines, then read the order of events from Notes.
 */
namespace Tarn.Lua.Tests;

public sealed class RunningTests : ScriptTest
{
    private readonly LuaLooper _looper;

    public RunningTests()
    {
        _looper = new SceneObject().Add<LuaLooper>();
        _looper.Attach(Lua);
        LuaRoutines.Register(Lua, _looper);
        Lua.DoString("log = '' function note(text) return function() log = log .. text end end");
    }

    private string Notes => Eval<string>("log");

    [Fact]
    public void Beats_fire_in_frame_order_with_their_times()
    {
        // At half speed a frame of 0.0625 seconds has a delta of 0.03125, while the unscaled time
        // stays 0.0625. The notes are added as L, U, F, so FUL shows the order of the frame, not
        // that of adding.
        Time.Scale = 0.5f;
        Lua.DoString("""
            LateUpdateBeat:Add(note('L')) UpdateBeat:Add(note('U')) FixedUpdateBeat:Add(note('F'))
            UpdateBeat:Add(function(self, delta, unscaled) self.Position = Vector3(delta, unscaled) end, lamp)
            """);
        App.Step(1, 0.0625);
        Assert.Equal(("FUL", new Vector3(0.03125f, 0.0625f, 0)), (Notes, Lamp.Position));
    }

    [Fact]
    public void A_beat_survives_failing_listeners_and_changes_while_it_fires()
    {
        // In the first frame once removes itself and b before b's turn, adds n and fails, yet c
        // still runs; n has to wait. The second frame runs c and n, which makes ccn, and the error
        // is logged once.
        Lua.DoString("""
            local b = note('b')
            local function once() UpdateBeat:Remove(once) UpdateBeat:Remove(b) UpdateBeat:Add(note('n')) error('broken') end
            UpdateBeat:Add(once) UpdateBeat:Add(b) UpdateBeat:Add(note('c'))
            """);
        App.Step(2);
        Assert.Equal(("ccn", 1), (Notes, App.Log.ExpectError("broken")));
    }

    [Fact]
    public void The_looper_takes_the_beats_of_each_new_state_and_leaves_when_one_is_missing()
    {
        App.Step();
        Lua.Dispose();
        App.Step();
        using var second = Open();
        second.DoString("UpdateBeat:Add(function() beaten = true end)");
        _looper.Attach(second);
        App.Step();
        Assert.True(second.GetGlobal<bool>("beaten"));

        second.DoString("LateUpdateBeat = nil");
        _looper.Attach(second);
        App.Step(2);
        Assert.Equal((1, false), (App.Log.ExpectError("LateUpdateBeat"), _looper.Exists()));
    }

    [Fact]
    public void Routines_resume_when_their_wait_ends()
    {
        var operation = new Manual();
        Lamp.Any = operation;
        // After 0.9 seconds the wait of one second still holds. The next 0.5 seconds end it and
        // leave 0.4 for the fixed step, end of frame and frame waits before c.
        Lua.DoString("""
            StartRoutine(function(first)
                note(first)() WaitSeconds(1) note('b')() WaitFixedStep() WaitEndOfFrame() WaitFrame() note('c')()
                WaitFor(lamp.Any) note('d')() error('at the end')
            end, 'a')
            """);
        App.RunFor(0.9);
        Assert.Equal("a", Notes);
        App.RunFor(0.5);
        Assert.Equal("abc", Notes);
        operation.Done = true;
        App.Step();
        Assert.Equal("abcd", Notes);
        App.Log.ExpectError("at the end\nstack traceback");
    }

    [Fact]
    public void Stopped_routines_and_those_of_a_closed_state_never_go_on()
    {
        // A routine that stops itself runs on to its next wait and is not resumed. The third is
        // closed during its one-second wait, and the two seconds run afterwards would reach its
        // error if it were still alive.
        Lua.DoString("""
            StopRoutine(StartRoutine(function() WaitFrame() error('stopped') end))
            StartRoutine(function() StopRoutine(coroutine.running()) WaitFrame() error('stopped itself') end)
            StartRoutine(function() WaitFrame() note('ran')() WaitSeconds(1) error('closed') end)
            """);
        Fails("WaitFrame()", "only a routine can wait");
        App.Step(3);
        Assert.Equal("ran", Notes);
        Lua.Dispose();
        App.RunFor(2);
    }

    [Fact]
    public void The_profiler_names_the_busiest_function()
    {
        Files["busy"] = "\nfunction busy() local n = 0 for i = 1, 200000 do n = n + i % 3 end end";
        Lua.DoFile("busy");
        using var profiler = Lua.RequireTable(BaseScripts.Profiler)!;
        profiler.CallMethod("start");
        Lua.DoString("busy()");
        profiler.CallMethod("stop");
        Assert.True(App.Log.Contains("%  busy:2"), App.Log.Tail());
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-80, 200, 135)]
    [InlineData(90, 45, 0)]
    public void Script_rotations_agree_with_the_engines(float x, float y, float z)
    {
        var (rotation, other, vector) = (Quaternion.Euler(x, y, z), Quaternion.Euler(5, 250, 0), new Vector3(1, 2, 3));
        Lua.DoString($"q, other, v = Quaternion.Euler({x}, {y}, {z}), Quaternion.Euler(5, 250, 0), Vector3(1, 2, 3)");

        Assert.True(Vector3.Distance(rotation * vector, Eval<Vector3>("q * v")) < 1e-4);
        // Compared with the engine's angles and not with x, y and z, since -80 and 280 degrees are
        // the same turn.
        Assert.True(Vector3.Distance(rotation.EulerAngles, Eval<Vector3>("q:EulerAngles()")) < 0.1);
        Assert.True(Quaternion.Angle(rotation * other, Eval<Quaternion>("q * other")) < 0.01);
        Assert.True(Quaternion.Angle(rotation, Eval<Quaternion>("Quaternion.Looking(q * Vector3.Forward, q * Vector3.Up)")) < 0.01);
        Assert.True(
            Quaternion.Angle(Quaternion.BlendSpherical(rotation, other, 0.3f), Eval<Quaternion>("q:BlendSpherical(other, 0.3)")) < 0.01);
    }

    /// <summary>
    /// Normalizing a zero vector gives zero. Equality goes by value within one vector type, while
    /// rawequal shows that each read of Vector3.Zero yields another table. The blue of #FF003380 is
    /// hex 33, so 51 / 255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData("Vector3(3, 0, 4):Length(), Vector3(3, 0, 4):Normalized(), Vector3.Zero:Normalized()", "5 (0.6, 0, 0.8) (0, 0, 0)")]
    [InlineData("2 * Vector2(1, 2) / 4, -Vector2.One, Vector3.Cross(Vector3.Right, Vector3.Up)", "(0.5, 1) (-1, -1) (0, 0, 1)")]
    [InlineData("Vector2.Zero:MoveTowards(Vector2(0, 9), 2), Vector2.Angle(Vector2.Up, Vector2.Left)", "(0, 2) 90")]
    [InlineData("Vector3.Zero == Vector3(), rawequal(Vector3.Zero, Vector3.Zero), Vector2.Zero == Vector3.Zero", "true false false")]
    [InlineData("Color.Parse('#FF003380').b, Color.Black:Blend(Color.White, 0.5)", "0.2 RGBA(0.5, 0.5, 0.5, 1)")]
    public void Value_tables_do_their_arithmetic(string expressions, string expected) =>
        Assert.Equal(expected, Show("return " + expressions));

    /// <summary>
    /// Setting Done notifies nobody, so a waiting routine goes on only when IsDone is read again in
    /// a later step.
    /// </summary>
    private sealed class Manual : Operation
    {
        public bool Done { get; set; }

        public override bool IsDone => Done;
    }
}
