namespace Tarn.Benchmarks;

/// <summary>
/// To a place that is loaded at every visit and back by a fade, with all their frames. Afterwards it prints what 100 more changes, some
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
        for (var changes = 0; changes <= 100; changes += 2)
        {
            if (changes % 10 == 0) _app.Step(frameTime: 601);
            ThereAndBack();
            if (changes % 50 == 0) Report(changes);
        }

        _app.Dispose();
    }

    [Benchmark]
    public void ThereAndBack()
    {
        _app.GoTo(Place);
        _app.GoTo("Lakeside");
    }

    private void Report(int changes)
    {
        _app.Lua("collectgarbage()");
        long kilobytes = GC.GetTotalMemory(true) >> 10;
        _app.Lua("ClientCore.LuaHelper.GetLuaManager():LuaGC()");
        Console.WriteLine($"// After {changes} changes: {Scenes.CountObjects()} objects, {Bundle.AllOpen.Count} bundles, "
            + $"{_app.Scripts.ReferenceCount} script references, {_app.Scripts.HandleCount} handles, "
            + $"{_device.RenderTextures} render textures, {kilobytes} KB");
    }
}
