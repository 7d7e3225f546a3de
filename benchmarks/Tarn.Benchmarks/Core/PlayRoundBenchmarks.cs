using TarnGame.Login;

namespace Tarn.Benchmarks;

/// <summary>
/// From the login panel to the town, into a battle until its clock has run out once, and out to the login panel, on real servers.
/// Afterwards it prints what twenty more rounds leave behind.
/// </summary>
public class PlayRoundBenchmarks
{
    private LaunchedClient _client = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _client = new LaunchedClient();
        _client.ReachLogin();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        for (int rounds = 0; rounds <= 20; rounds++)
        {
            if (rounds > 0) LoginToLogout();
            if (rounds % 5 == 0) Census.Print(_client, $"{rounds} rounds");
        }

        _client.Dispose();
    }

    [Benchmark]
    public void LoginToLogout()
    {
        _client.EnterGame();
        _client.AwaitPlace("Town");
        _client.RunUntil(() => Scenes.Find("UI_Town_Panel") is not null, seconds: 30);
        _client.GoTo("Battle");
        _client.RunFor(40);
        LoginManager.Instance!.Logout();
        _client.ReachLogin();

        // The harness's own records would otherwise be what grows.
        _client.Log.Clear();
        _client.Deployment.Requests.Clear();
    }
}
