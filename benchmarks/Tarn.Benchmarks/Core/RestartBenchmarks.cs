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
            if (restarts % 25 == 0) Census.Print(_client, $"{restarts} restarts");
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
}
