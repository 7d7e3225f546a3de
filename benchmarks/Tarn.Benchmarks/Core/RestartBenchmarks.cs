using System.Diagnostics;
using TarnGame.Login;

namespace Tarn.Benchmarks;

/// <summary>
/// From the game through the staged reset, the launcher and the login back into the game, on real servers. Afterwards it prints what
/// 100 more restarts leave behind.
/// </summary>
public class RestartBenchmarks
{
    private LaunchedClient _client = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _client = new LaunchedClient();
        Enter();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        for (int restarts = 0; restarts <= 100; restarts++)
        {
            if (restarts > 0) Restart();
            if (restarts % 25 == 0) Report(restarts);
        }

        _client.Dispose();
    }

    [Benchmark]
    public void Restart()
    {
        LoginManager.Instance!.JumpToCheckUpdate();
        Enter();
    }

    private void Enter()
    {
        _client.ReachLogin();
        _client.EnterGame();
        _client.AwaitPlace();

        // The harness's own records would otherwise be what grows.
        _client.Log.Clear();
        _client.Deployment.Requests.Clear();
    }

    private void Report(int restarts)
    {
        _client.RunFor(2);
        long kilobytes = GC.GetTotalMemory(forceFullCollection: true) >> 10;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"// After {restarts} restarts: {kilobytes} KB managed, {Environment.WorkingSet >> 20} MB resident, "
            + $"{Bundle.AllOpen.Count} bundles, {Scenes.CountObjects()} objects, "
            + $"{process.Threads.Count - ThreadPool.ThreadCount} threads beside the pool's {ThreadPool.ThreadCount}");
    }
}
