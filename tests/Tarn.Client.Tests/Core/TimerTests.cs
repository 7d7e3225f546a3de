/*
 * Checks the timers: frame-driven waits, delayed callbacks, one-second tickers, logic steps and
 * script time points. Time passes by calling OnUpdate directly or by stepping the app, so the
 * results follow from the given frame times. Callbacks record what ran, and the record is compared
 * as a whole.
 */
using ClientCore;
using GameBase;
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly TestApp _app = new(options => options.ForClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A step falls on the tick after its time has passed: two ticks of 0.5 s make 1 s, so the step
    /// comes on tick 3. A negative interval steps on each tick of the hold, as on ticks 3 to 7 for
    /// 0.1 s to 0.3 s. A negative hold is still running after 100 ticks.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -1f, 0.5f, "3 end")]
    [InlineData(0f, 0f, -1f, 0.5f, "1 end")]
    [InlineData(0.1f, 0.2f, -1f, 0.05f, "3 4 5 6 7 end")]
    [InlineData(0f, 1f, 0.25f, 1f / 60f, "1 16 31 46 61 end")]
    [InlineData(0f, 0.6f, 0.25f, 1f / 60f, "1 16 31")]
    [InlineData(0f, -1f, 0.5f, 1f / 60f, "1 31 61 91")]
    public void A_timer_steps_on_these_ticks(float trigger, float hold, float interval, float delta, string steps)
    {
        var timers = new TimerMgr();
        List<string> seen = [];
        int tick = 0;
        timers.Wait(trigger, hold, interval, () => seen.Add($"{tick}")).EventEnd += () => seen.Add("end");

        while (++tick <= 100) timers.OnUpdate(delta);

        Assert.Equal(steps, string.Join(' ', seen));
    }

    [Fact]
    public void Arming_an_id_again_drops_its_earlier_callback()
    {
        var delays = new SceneObject().Add<DelayTimeRemove>();
        string ran = "";
        delays.SetDelayCallBackById(0.1f, () => ran += "a", id: 1);
        // Both delays would be over within the second that follows, so a surviving first callback
        // would show up as "ab".
        delays.SetDelayCallBackById(0.2f, () => ran += "b", id: 1);
        _app.RunFor(1);

        Assert.Equal("b", ran);
    }

    [Fact]
    public void A_stopped_entry_of_the_time_manager_can_be_resumed()
    {
        var manager = new SceneObject().Add<TimerManager>();
        var info = new TimerInfo("ticker", new Ticker());
        manager.AddTimerEvent(info);
        manager.StopTimerEvent(info);
        // Time spent stopped must not count: the 2.5 s add nothing, and the 2 s after resuming
        // give 2 ticks.
        _app.RunFor(2.5);
        manager.ResumeTimerEvent(info);
        _app.RunFor(2);

        Assert.Equal(2, info.tick);
    }

    /// <summary>
    /// Steps are 0.05 s long. At double scale 0.051 s holds one logic step but 0.102 s of battle
    /// time, hence two. A single long frame of 2.01 s catches up on all 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.12, 2, 2)]
    [InlineData(2f, 0.051, 1, 2)]
    [InlineData(0f, 0.12, 2, 0)]
    [InlineData(1f, 2.01, 40, 40)]
    public void Logic_steps_follow_real_time_and_battle_steps_the_time_scale(float scale, double frameTime, int logic, int battle)
    {
        var game = new SceneObject().Add<GameManager>();
        game.SetTimeScale(scale);
        _app.Step(1, frameTime);

        Assert.Equal((logic, battle), (game.GetLogicFrame(), game.GetBattleLogicFrame()));
    }

    [Fact]
    public void Each_due_point_fires_once_even_when_its_callback_fails_or_registers_more()
    {
        ScriptTimer timer = ScalableScriptTimer.GetInst();
        List<(ulong, bool)> fired = [];
        // The callback registers its own point again, which must not fire twice. Point 3 adds 5,
        // which is already due in the same update, and the failure at 4 must not keep 5 from
        // firing.
        ScriptTimer.RegisterOnTimeCallback((point, scalable) =>
        {
            fired.Add((point, scalable));
            timer.Register(point);
            if (point == 3) timer.Register(5);
            if (point == 4) throw new InvalidOperationException("boom");
        });
        // Registered out of order, with 3 given twice. Point 9 is not reached, and -1 wraps to the
        // largest ulong, which is not due either.
        foreach (ulong point in new ulong[] { 4, 3, 3, 9, unchecked((ulong)-1) }) timer.Register(point);

        timer.OnUpdate(5);
        timer.OnUpdate(6);

        Assert.Equal([(3, true), (4, true), (5, true)], fired);
        Assert.Equal(1, _app.Log.ExpectError("boom"));
    }

    [Fact]
    public void A_delayed_object_appears_after_the_last_time_that_it_was_switched_on()
    {
        SceneObject target = new SceneObject().Add<Delay>().Owner;
        _app.RunFor(0.3);
        target.SetActive(true);
        // 1.2 s have passed since the start but 0.9 s since the object was switched on. It is
        // still hidden, so the wait began again at 0.3 s.
        _app.RunFor(0.9);
        Assert.False(target.IsActive);

        _app.RunFor(0.2);
        Assert.True(target.IsActive);
    }

    /// <summary>
    /// Does nothing, because the test reads the count that is kept in TimerInfo.tick.
    /// </summary>
    private sealed class Ticker : ITimerBehaviour
    {
        public void TimerUpdate()
        {
        }
    }
}
