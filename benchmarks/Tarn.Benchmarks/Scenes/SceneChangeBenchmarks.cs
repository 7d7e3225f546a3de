namespace Tarn.Benchmarks;

/// <summary>
/// To a place that is loaded at every visit and back by a fade, with all their frames. Afterwards it prints what 50 more rounds, some
/// of which collect garbage, leave behind.
/// </summary>
public class SceneChangeBenchmarks
{
    private readonly TargetCountingDevice _device = new();
    private TestClient _app = null!;

    [Params("Summit", "Town", "Cove", "AdventureMap", "AdventureLevel")]
    public string Place { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        _app = _device.StartClient();
        _app.GoTo("Lakeside");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        for (var rounds = 0; rounds <= 50; rounds++)
        {
            if (rounds % 5 == 0) _app.Step(frameTime: 601);
            ThereAndBack();
            if (rounds % 25 == 0) Census.Print(_app, $"{rounds} rounds, with {_device.RenderTextures} render textures");
        }

        _app.Dispose();
    }

    [Benchmark]
    public void ThereAndBack()
    {
        _app.GoTo(Place);
        _app.GoTo("Lakeside");
    }
}
