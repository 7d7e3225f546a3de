namespace Tarn.Benchmarks;

/// <summary>
/// A whole frame of the started sample while the player does nothing. The harness counts every thread's garbage, the servers' included,
/// so afterwards it prints what the game's own thread allocates in ten seconds of such frames.
/// </summary>
public class IdleFrameBenchmarks
{
    private const int CountedFrames = 600;

    private TestClient _client = null!;

    [Params("Started", "AtLogin", "InGame")]
    public string Stage { get; set; } = "";

    [GlobalSetup]
    public void SetUp()
    {
        _client = Stage == "Started" ? new TestClient() : new LaunchedClient();
        (_client as LaunchedClient)?.ReachLogin();
        if (Stage == "InGame")
        {
            _client.EnterGame();
            _client.AwaitPlace();
        }

        // Whatever greets the player, and whoever else is there, takes some seconds to arrive.
        for (int i = 0; i < 2 * CountedFrames; i++) PacedFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        var (bytes, frames) = (0L, 0);
        for (int i = 0; i < CountedFrames; i++)
        {
            long allocated = PacedFrame();
            (bytes, frames) = (bytes + allocated, frames + Math.Sign(allocated));
        }

        Console.WriteLine($"// {Stage}: {frames} of {CountedFrames} frames allocated, {bytes} bytes in all");
        _client.Dispose();
    }

    // The clock stands, or it would run hours ahead of the servers and the connection would time out.
    [Benchmark]
    public void Frame() => _client.Step(frameTime: Stage == "InGame" ? 0 : TestApp.FrameTime);

    /// <returns>The bytes allocated by a frame after which the servers get a moment to answer.</returns>
    private long PacedFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _client.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Thread.Sleep(2);
        return allocated;
    }
}
