/*
 * Times one spawn and release of a small template through the pool, on a bare client.
 */
using GameBase;

namespace Tarn.Benchmarks.Assets;

public class PoolBenchmarks
{
    private TestClient _client = null!;

    [GlobalSetup]
    public void Start()
    {
        _client = TestClient.Bare(("templates/Spark.json", "{ '/Core': { 'Rotate': {} }, '/Glow': {} }"));
        _client.LoadTemplate("Spark");
        // One round before timing keeps the first spawn out of the measurement.
        SpawnAndRelease();
    }

    [GlobalCleanup]
    public void Stop() => _client.Dispose();

    [Benchmark]
    public void SpawnAndRelease() =>
        PoolModule.Instance.CreateObject("Spark", null, false, Vector3.One, Quaternion.Identity)!.Get<PoolCtrl>()!.Release();
}
