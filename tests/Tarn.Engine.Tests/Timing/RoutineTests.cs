/*
 * Checks in which frame routines begin, resume and end, and how timed calls and jobs on a worker
 * fit in. Tests run iterators on `_host`, a probe without a journal, and `Note` adds the frame
 * number to each entry; 0 means before the first step. `Steps` is the common routine: it notes its
 * beginning, waits once and notes its end in `finally`, so that the end shows even when the
 * routine is stopped early.
 */
namespace Tarn.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Probe _host = new SceneObject("host").Add(new Probe());
    private readonly List<string> _journal = [];

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Nesting_loses_no_frame_at_either_end()
    {
        IEnumerator<Yield> Outer()
        {
            yield return Yield.For(Steps("nested", Yield.NextFrame));
            yield return _host.StartRoutine(Steps("started", Yield.NextFrame));
            Note("outer ends");
        }

        _host.StartRoutine(Outer());
        _app.Step(3);

        // A routine runs up to its first wait as soon as it is started, hence the 0. When the
        // nested one ends in frame 1, the outer one goes on in that same frame and starts the
        // next, so two waits cost two frames.
        Assert.Equal(["nested begins@0", "nested ends@1", "started begins@1", "started ends@2", "outer ends@2"], _journal);
    }

    [Fact]
    public void A_routine_started_in_a_frame_is_resumed_in_it_only_at_its_end()
    {
        _host.During = hook =>
        {
            // Later hooks would otherwise start both routines again.
            if (hook != "first") return;
            _host.StartRoutine(Steps("next", Yield.NextFrame));
            _host.StartRoutine(Steps("end", Yield.EndOfFrame));
        };
        _app.Step(2);

        Assert.Equal(["next begins@1", "end begins@1", "end ends@1", "next ends@2"], _journal);
    }

    [Fact]
    public void Seconds_follow_the_time_scale()
    {
        Time.Scale = 0.5f;
        _host.StartRoutine(Steps("scaled", Yield.Seconds(0.1f)));
        _host.StartRoutine(Steps("unscaled", Yield.UnscaledSeconds(0.1f)));
        _app.Step(5, frameTime: 0.05);

        // Skips the two "begins" entries. Frames of 0.05 reach 0.1 after two, while at half speed
        // each adds only 0.025 and it takes four.
        Assert.Equal(["unscaled ends@2", "scaled ends@4"], _journal[2..]);
    }

    [Fact]
    public void Deactivation_ends_routines_for_good_with_their_clean_up_but_not_timed_calls()
    {
        // This wait cannot end by itself, so "routine ends" must come from the `finally` block
        // that deactivation runs.
        _host.StartRoutine(Steps("routine", Yield.Until(() => false)));
        _host.CallAfter(0f, () => Note("call"));
        _host.Owner.SetActive(false);
        _app.Step();
        _host.Owner.SetActive(true);
        _app.Step();

        Assert.Equal(["routine begins@0", "routine ends@0", "call@1"], _journal);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_an_exception_ends_only_its_own()
    {
        IEnumerator<Yield> Acting(Action act)
        {
            yield return Yield.NextFrame;
            act();
            yield return Yield.NextFrame;
            Note("went on");
        }

        _host.StartRoutine(Acting(() => throw new InvalidOperationException("boom")));
        _host.StartRoutine(Acting(() => Note("second")));
        _host.StartRoutine(Acting(_host.StopAllRoutines));
        _app.Step(3);

        // The exception does not keep the second routine from its turn. The third then stops all
        // of them, itself included, so nobody notes "went on".
        Assert.Equal(["second@1"], _journal);
        _app.Log.ExpectError("boom");
    }

    [Fact]
    public void A_repeating_call_goes_on_until_it_is_cancelled()
    {
        void Tick() => Note("tick");
        _host.CallEvery(0f, 1f, Tick);
        _app.Step(5, frameTime: 0.5);
        // Names the method anew; delegates to the same method and target are equal, which is how
        // the call is found.
        _host.CancelCalls(Tick);
        _app.Step(5, frameTime: 0.5);

        // Due times are 0, 1 and 2 seconds from the start, not from the previous tick: frames 1, 2
        // and 4 are the first to reach them.
        Assert.Equal(["tick@1", "tick@2", "tick@4"], _journal);
    }

    [Theory]
    [InlineData(false, "work ends@1")]
    [InlineData(true, "work ends with gone@1")]
    public void Work_on_a_worker_ends_at_the_start_of_a_frame_and_hands_back_what_it_threw(bool throws, string expected)
    {
        IEnumerator<Yield> Waiting()
        {
            var work = new WorkRequest(() =>
            {
                if (throws) throw new FileNotFoundException("gone");
            });
            yield return work;
            // What the worker threw waits in `Error` and does not end the routine.
            Note($"work ends{(work.Error is { } error ? $" with {error.Message}" : "")}");
        }

        _host.StartRoutine(Waiting());
        _app.Step(2);

        Assert.Equal([expected], _journal);
    }

    private IEnumerator<Yield> Steps(string name, Yield wait)
    {
        Note($"{name} begins");
        try
        {
            yield return wait;
        }
        finally
        {
            Note($"{name} ends");
        }
    }

    private void Note(string text) => _journal.Add($"{text}@{Time.Frame}");
}
