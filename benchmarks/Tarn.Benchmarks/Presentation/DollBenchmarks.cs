/*
 * Times a client's frame with idle dolls standing in it, and the same frame with one more doll
 * created and released. SetUp finishes the idle dolls' loading before measurement.
 */
using TarnGame.Presentation;

namespace Tarn.Benchmarks;

/// <summary>Dolls of one of the sample's creatures, in a running client.</summary>
public class DollBenchmarks
{
    private TestClient _client = null!;

    [Params(1, 100)]
    public int Idle { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _client = new TestClient();
        for (var i = 0; i < Idle; i++) Create();
        _client.FinishLoads();
    }

    [GlobalCleanup]
    public void CleanUp() => _client.Dispose();

    [Benchmark]
    public void Frame() => _client.Step();

    [Benchmark]
    public void CreateAndRelease()
    {
        // Released before any step has run, and with no FinishLoads in between.
        Create().Release();
        _client.Step();
    }

    private static DollControl Create() =>
        DollControl.CreateDollAsync("Cindram", 100, "Doll", null, Vector3.Zero, Vector3.Zero, DollTypeEnum.Pet, false, false, false, null);
}
