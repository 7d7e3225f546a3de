/*
 * Checks easing curves and the ways to animate: tweens from `Animate`, the `PositionTweener`
 * component, chains and tasks. Tests start them, let time pass with `Step` or `RunFor`, and
 * compare the animated values and the callbacks noted in `_calls`. Some callbacks are there to
 * prove that they do not run, so the whole list is compared, order included.
 */
using Tarn.Engine.Tweens;

namespace Tarn.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Transform _node = new SceneObject().Transform;
    private readonly List<string> _calls = [];

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// At 0.75 the cubic gives 1 - 4 * 0.25³ = 0.9375, and `BackOut` overshoots 1 on its way.
    /// Progress beyond 1 counts as finished, and NaN as not begun.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.QuartIn, 0.5f, 0.0625f)]
    [InlineData(Easing.QuadOut, 0.5f, 0.75f)]
    [InlineData(Easing.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Easing.BackOut, 0.5f, 1.0875f)]
    [InlineData(Easing.ElasticOut, 7f, 1f)]
    [InlineData(Easing.BounceIn, float.NaN, 0f)]
    public void Easings_bend_progress(Easing easing, float progress, float factor) => Assert.Equal(factor, easing.Apply(progress), 1e-4f);

    [Fact]
    public void No_easing_jumps()
    {
        foreach (var easing in Enum.GetValues<Easing>())
        {
            // Steps of a thousandth may differ by 0.02 at most, which still allows a slope of 20.
            for (var i = 0; i < 1000; i++) Assert.Equal(easing.Apply(i / 1000f), easing.Apply((i + 1) / 1000f), 0.02f);
        }
    }

    [Theory]
    [InlineData(PlayStyle.Once, 10f)]
    [InlineData(PlayStyle.Loop, 2.5f)]
    [InlineData(PlayStyle.PingPong, 7.5f)]
    public void Both_faces_wait_out_their_delay_and_play_in_their_style(PlayStyle style, float x)
    {
        var tween = Animate.Position(_node, new Vector3(10, 0, 0), 1);
        var tweener = PositionTweener.Begin(new SceneObject(), Vector3.Zero, new Vector3(10, 0, 0), 1, delay: 0.5f);
        (tween.Delay, tween.Style, tweener.Style) = (0.5f, style, style);

        // Less the delay, 1.25 rounds are played: once stays at 10, a loop is a quarter into its
        // second round, and ping-pong is a quarter of the way back.
        _app.RunFor(1.75);

        Assert.Equal(x, _node.Position.X, 1e-3f);
        Assert.Equal(x, tweener.Transform.Position.X, 1e-3f);
        Assert.Equal((style != PlayStyle.Once, style != PlayStyle.Once), (tween.IsRunning, tweener.Enabled));
    }

    [Fact]
    public void Only_tweens_that_reach_their_end_complete_even_without_duration()
    {
        var doomed = new SceneObject().Transform;
        Animate.Position(_node, Vector3.One, 0).OnComplete(() => _calls.Add("instant"));
        Animate.Rotation(_node, Quaternion.Euler(0, 90, 0), 0.5f).OnComplete(() => _calls.Add("turned"));
        Animate.Position(doomed, Vector3.One, 0.5f).OnComplete(() => _calls.Add("destroyed"));
        Animate.After(0.2f, doomed, () => _calls.Add("orphan"));
        // Without duration the first step is also the last, and stopping in it must still prevent
        // the completion.
        Animate.Value(null, 0, 1, 0, _ => { }).OnStep(tween => tween.Stop()).OnComplete(() => _calls.Add("stopped in its last step"));
        // `this` is only the target by which `StopAll` finds the tween.
        Animate.Value(this, 0, 1, 0.5f, _ => { }).OnComplete(() => _calls.Add("stopped"));
        Animate.After(-1, null, () => _calls.Add("at once"));

        _app.Step();
        // Neither the tween nor the delayed call tied to this object is due yet, and both must end
        // silently with it.
        doomed.Owner.Destroy();
        Animate.StopAll(this);
        _app.RunFor(1);

        // The call with a negative delay was set up last and still comes first.
        Assert.Equal(["at once", "instant", "turned"], _calls);
        Assert.Equal(Vector3.One, _node.Position);
        Assert.Equal(90, _node.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_property_is_found_by_name_and_follows_the_chosen_clock()
    {
        var (scaled, unscaled) = (new Dial(), new Dial());
        Time.Scale = 0.5f;
        Animate.Property(scaled, "volume", 0, 1);
        Animate.Property(unscaled, "Volume", 0, 1).UsesUnscaledTime = true;

        _app.RunFor(0.5);

        // Both run from 1 to 0 within a second. Half a second at half speed takes off 0.25, on the
        // unscaled clock 0.5.
        Assert.Equal(0.75f, scaled.Volume, 1e-3f);
        Assert.Equal(0.5f, unscaled.Volume, 1e-3f);
        Assert.Throws<ArgumentException>(() => Animate.Property(scaled, "volume", Vector3.One, 1));
    }

    [Fact]
    public void A_chain_plays_each_link_from_where_the_last_left_off_and_loses_no_time()
    {
        var chain = new TweenChain().Then(Animate.Position(_node, new Vector3(4, 0, 0), 0.4f)).Wait(0.1f)
            .Then(Animate.Position(_node, new Vector3(4, 10, 0), 1)).OnEnd(_ => _calls.Add("end"));
        chain.Start();

        _app.Step(3, 0.25);
        // The first link and the wait use up 0.5 of the 0.75 seconds, and the time left over
        // inside a step carries on, so the second link is a quarter through. It starts at x = 4,
        // not where the node stood when the chain was built.
        Assert.Equal(0, Vector3.Distance(new Vector3(4, 2.5f, 0), _node.Position), 1e-3f);
        _app.Step(5, 0.25);
        Assert.Equal(["end"], _calls);
        // `is var outer` matches anything and merely names the new chain. Adding it to the chain
        // that it contains would close a circle.
        Assert.Throws<ArgumentException>(() => new TweenChain().Then(chain) is var outer ? chain.Then(outer) : null);
    }

    [Fact]
    public void A_task_repeats_until_it_stops_itself()
    {
        var frames = new List<int>();
        new TweenTask(task =>
        {
            frames.Add(Time.Frame);
            if (frames.Count == 3) task.Stop();
        })
        { Delay = 0.5f, Interval = 0.25f }.Start();

        _app.RunFor(2);

        // A quarter of a second is 15 frames at the 60 per second that `RunFor` plays. Counting
        // from the first run leaves the delay out, and two seconds leave room for a fourth run if
        // `Stop` failed.
        Assert.Equal([0, 15, 30], frames.Select(frame => frame - frames[0]));
    }

    [Fact]
    public void A_failing_tween_is_logged_once_and_spares_the_others()
    {
        Animate.Value(null, 0, 1, 1, _ => throw new InvalidOperationException("broken"));
        Animate.Position(_node, Vector3.One, 0.1f);

        _app.RunFor(0.2);

        // The callback would throw again in every later frame, so a single entry shows that the
        // tween was dropped.
        Assert.Equal(1, _app.Log.ExpectError("broken"));
        Assert.Equal(Vector3.One, _node.Position);
    }

    [Fact]
    public void Begin_restarts_the_one_tweener_of_its_kind_and_forgets_the_interrupted_play()
    {
        var first = PositionTweener.Begin(_node.Owner, Vector3.Zero, Vector3.UnitX, 1);
        first.OnComplete(() => _calls.Add("interrupted"));
        _app.RunFor(0.5);

        // Returns the component that is still playing, and the callback of the interrupted play
        // goes with its old run.
        var second = PositionTweener.Begin(_node.Owner, Vector3.Zero, Vector3.UnitY, 1);
        second.OnComplete(() => PositionTweener.Begin(_node.Owner, Vector3.UnitY, Vector3.UnitZ, 0.5f)
            .OnComplete(() => _calls.Add("chained")));
        _app.RunFor(0.5);
        Assert.Same(first, second);
        Assert.Equal(0.5f, _node.Position.Y, 1e-3f);
        // Covers the remaining 0.5 of the second play and the 0.5 of the one started inside its
        // callback, with 0.1 to spare.
        _app.RunFor(1.1);
        Assert.Equal(Vector3.UnitZ, _node.Position);

        PositionTweener.Begin(_node.Owner, Vector3.Zero, Vector3.One, 0).OnComplete(() => _calls.Add("instant"));
        // No frame has run: without duration, `Begin` reaches the target and disables the tweener
        // at once, and the callback added afterwards is still called.
        Assert.Equal((Vector3.One, false), (_node.Position, first.Enabled));
        Assert.Equal(["chained", "instant"], _calls);
    }

    private sealed class Dial
    {
        /// <summary>
        /// The tests name only a target value, so this 1 is where their tweens start.
        /// </summary>
        public float Volume { get; set; } = 1;
    }
}
