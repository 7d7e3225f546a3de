/*
 * Compares 10,000 direct virtual calls with an app's step over as many components, which either
 * count in OnFrame or do not override it. Each benchmark has its own set-up, and the two with
 * components share Fill.
 */
namespace Tarn.Benchmarks;

/// <summary>What the frame adds to the calls that it makes, and what idle components cost.</summary>
public class FrameBenchmarks
{
    private const int Count = 10_000;

    private TestApp _app = null!;
    private Plain[] _plain = [];

    /// <summary>
    /// Two types alternate, here and in the updating components, so that the call site cannot
    /// settle on a single target.
    /// </summary>
    [GlobalSetup(Target = nameof(PlainLoop))]
    public void MakePlainObjects() => _plain = [.. Enumerable.Range(0, Count).Select(i => i % 2 == 0 ? new Plain() : new OtherPlain())];

    [GlobalSetup(Target = nameof(UpdatingComponents))]
    public void MakeUpdatingComponents() => Fill(i => i % 2 == 0 ? new Updating() : new OtherUpdating());

    [GlobalSetup(Target = nameof(IdleComponents))]
    public void MakeIdleComponents() => Fill(_ => new Idle());

    /// <summary>
    /// PlainLoop is left out because its set-up creates no app, and _app would be null here.
    /// </summary>
    [GlobalCleanup(Targets = [nameof(UpdatingComponents), nameof(IdleComponents)])]
    public void Stop() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (Plain plain in _plain) plain.Update();
    }

    [Benchmark]
    public void UpdatingComponents() => _app.Step();

    [Benchmark]
    public void IdleComponents() => _app.Step();

    private void Fill(Func<int, Component> make)
    {
        _app = new TestApp();
        // The array is filled before the first owner is made, so the components are created one
        // after another, like the plain objects.
        Component[] components = [.. Enumerable.Range(0, Count).Select(make)];
        foreach (Component component in components) new SceneObject().Add(component);
        // This step takes the work of the components' first frame out of the measurement.
        _app.Step();
    }

    private class Plain
    {
        protected int _ticks;

        public virtual void Update() => _ticks++;
    }

    private sealed class OtherPlain : Plain
    {
        public override void Update() => _ticks--;
    }

    private class Updating : Behaviour
    {
        protected int _ticks;

        protected override void OnFrame() => _ticks++;
    }

    private sealed class OtherUpdating : Updating
    {
        protected override void OnFrame() => _ticks--;
    }

    private sealed class Idle : Behaviour;
}
