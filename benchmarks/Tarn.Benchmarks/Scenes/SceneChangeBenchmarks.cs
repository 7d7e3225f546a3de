namespace Tarn.Benchmarks;

/// <summary>
/// Through places that are loaded at every visit and back by a fade, with all their frames. Afterwards it prints what 50 more rounds, some
/// of which collect garbage, leave behind.
/// </summary>
public class SceneChangeBenchmarks
{
    private readonly TargetCountingDevice _device = new();
    private TestClient _app = null!;

    [Params("Summit", "Town", "Cove", "AdventureMap", "AdventureLevel",
        "Town GuildHall Home IslandMap Lookout AdventureMap AdventureLevel")]
    public string Places { get; set; } = "";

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
            if (rounds % 25 == 0) Report(rounds);
        }

        _app.Dispose();
    }

    [Benchmark]
    public void ThereAndBack()
    {
        foreach (var place in Places.Split(' ')) _app.GoTo(place);
        _app.GoTo("Lakeside");
    }

    private void Report(int rounds)
    {
        _app.Lua("collectgarbage()");
        long kilobytes = GC.GetTotalMemory(true) >> 10;
        _app.Lua("ClientCore.LuaHelper.GetLuaManager():LuaGC()");
        Console.WriteLine($"// After {rounds} rounds: {Scenes.CountObjects()} objects, {Bundle.AllOpen.Count} bundles, "
            + $"{Gestures.Count} recognisers, {_app.Scripts.ReferenceCount} script references, {_app.Scripts.HandleCount} handles, "
            + $"{_device.RenderTextures} render textures, {kilobytes} KB");
    }
}
