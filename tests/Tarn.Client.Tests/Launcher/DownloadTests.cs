/*
 * Checks the launcher's downloads against small local servers with canned answers: the retries and
 * mirror order of HttpDownloader, the questions a player gets when a script's download fails, and
 * the text that shows a speed. The first test steps the app's clock by hand, so that waiting times
 * can be measured exactly.
 */
using ClientCore;
using TarnGame.Launcher;
using TarnGame.Network;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class DownloadTests
{
    /// <summary>
    /// A whole reply with an empty body; its length and the closing of the connection tell the
    /// client that nothing more follows.
    /// </summary>
    private const string Failure = "HTTP/1.1 500 Broken\r\nConnection: close\r\nContent-Length: 0\r\n\r\n";

    [Fact]
    public void A_mirror_gets_five_attempts_at_growing_intervals_and_then_goes_behind_the_others()
    {
        using var app = new TestApp();
        List<double> attempts = [];
        using var broken = new CannedHttpServer(_ =>
        {
            lock (attempts) attempts.Add(app.Clock.Elapsed.TotalSeconds);
            return Failure;
        });
        using var sound = new CannedHttpServer(_ => CannedHttpServer.Ok("body"));
        var downloader = new HttpDownloader(broken.Url, sound.Url);

        Download();
        Download();

        Assert.Equal("body"u8.ToArray(), downloader.bytes);
        Assert.Null(downloader.error);
        // The waits double, 1, 2, 4 and 8 s, which puts the attempts at 0, 1, 3, 7 and 15. Two
        // downloads ran and the list still has five entries, so the second one did not go back to
        // the broken mirror.
        Assert.Equal([0, 1, 3, 7, 15], attempts.Select(seconds => (int)Math.Round(seconds)));

        // The clock stands while a request runs, so the intervals are the downloader's own.
        void Download()
        {
            Routine routine = new SceneObject().Add<DownloadManager>().StartRoutine(downloader.Download("file"));
            while (!routine.IsDone)
            {
                app.Await(() => routine.IsDone || downloader.error is not null);
                if (!routine.IsDone) app.Step();
            }
        }
    }

    [Fact]
    public void Scripts_get_their_text_and_each_failed_request_gets_its_own_question()
    {
        using var client = new TestClient();
        string answer = Failure;
        using var server = new CannedHttpServer(_ => answer);
        client.SetGlobal("Url", server.Url);
        client.Lua("""
            Got = {}
            local downloads = ClientCore.LuaHelper.GetDownloadManager()
            for _ = 1, 2 do downloads:HttpDownload(Url, "news.txt", function(text) table.insert(Got, text) end, 1) end
            """);
        client.RunUntil(() => client.Log.UnclaimedErrors.Count == 2, seconds: 3600);
        client.Log.ExpectError("[DownloadManager]500");

        answer = CannedHttpServer.Ok("山湖");
        // The server now answers well, but only the question confirmed with OK leads to a new
        // request; the cancelled one gives its script nothing. A second callback would show below
        // as a doubled text.
        foreach (string button in new[] { "Button_Cancel", "Button_OK" })
        {
            client.Step(2);
            client.Tap(button);
        }

        client.Await(() => client.Eval<int>("#Got") > 0);
        client.RunFor(1);
        Assert.Equal("山湖", client.Eval<string>("table.concat(Got)"));
        Assert.Null(Scenes.FindComponent<UI_MessageBox_Update>());
        Assert.Null(Scenes.FindComponent<FloatDelayCtrl>());
    }

    /// <summary>
    /// The limits themselves stay in the lower unit: 1048576 is 1024 K and not above it, while
    /// 1572864 / 1048576 gives 1.50 M.
    /// </summary>
    [Theory]
    [InlineData(1024, "1024 B/s")]
    [InlineData(1048576, "1024.00 K/s")]
    [InlineData(1572864, "1.50 M/s")]
    public void A_speed_takes_the_next_unit_only_above_a_whole_one(float bytesPerSecond, string text) =>
        Assert.Equal(text, BundleLoadManager.SpeedText(bytesPerSecond));
}
