/*
 * Times a drawn frame of the town after the player has been sent to a fixed spot and given five
 * seconds to walk there.
 */
using Tarn.Desktop;
using TarnGame.World;

namespace Tarn.Benchmarks;

/// <summary>The sample's town as the player sees it from the square, drawn at 1334 x 750.</summary>
public class TownDrawBenchmarks
{
    private OffscreenContext _context = null!;
    private TestClient _client = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _context = new OffscreenContext();
        _client = new TestClient(PackedContent.Sample, [], configure: options => options with { Graphics = _context.Device });
        _client.GoTo("Town");
        _client.Step(100, frameTime: 0.1);
        GameTownSceneControl.GetInst()!.OwnPlayerGoto(new Vector3(0, 0, -4));
        _client.Step(50, frameTime: 0.1);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The client draws with the context's device, so it must go first.
        _client.Dispose();
        _context.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _client.Step();
        // Finish belongs to the measured time, so that drawing still pending in the device counts
        // for this frame.
        _context.Device.Finish();
    }
}
