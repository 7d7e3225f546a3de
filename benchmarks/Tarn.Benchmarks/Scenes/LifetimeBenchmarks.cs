/*
 * Creates objects with one updating component each, steps the app, destroys them and steps twice
 * more. The larger run has ten times the objects, so linear time shows as a ratio near 10.
 */
namespace Tarn.Benchmarks;

/// <summary>Whether creating and destroying objects takes linear time.</summary>
public class LifetimeBenchmarks
{
    private readonly List<SceneObject> _objects = [];
    private TestApp _app = null!;

    [GlobalSetup]
    public void Start() => _app = new TestApp();

    [GlobalCleanup]
    public void Stop() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public void Objects2000() => CreateAndDestroy(2_000);

    [Benchmark]
    public void Objects20000() => CreateAndDestroy(20_000);

    private void CreateAndDestroy(int count)
    {
        for (int i = 0; i < count; i++) _objects.Add(new SceneObject().Add<Updating>().Owner);
        _app.Step();
        foreach (SceneObject each in _objects) each.Destroy();
        // The list is reused, so it must be emptied or the next call would destroy these objects
        // again.
        _objects.Clear();
        _app.Step(2);
    }

    private sealed class Updating : Behaviour
    {
        protected override void OnFrame()
        {
        }
    }
}
