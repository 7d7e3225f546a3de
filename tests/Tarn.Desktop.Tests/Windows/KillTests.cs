/*
 * Kills clients at varied moments while they fill their cache, and checks that the next start over
 * the same data folder repairs it. Each run has a player folder of its own and goes through
 * KillWhen, a comparison with the server, and a second client that must reach the login with the
 * new version. Four lanes share the one deployment and the count of kills that left the cache
 * incomplete. The new version is published before any client starts, so every run has something to
 * patch.
 */
using System.Diagnostics;

namespace Tarn.Desktop.Tests;

public sealed class KillTests
{
    /// <summary>
    /// Split evenly among the four lanes, 6 runs each; the first 12 are killed while extracting and
    /// the other 12 while patching.
    /// </summary>
    private const int Kills = 24;
    private const int PatchedBundles = 100;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task A_client_killed_while_it_extracts_or_patches_reaches_the_game_with_a_sound_cache_at_its_next_start()
    {
        using var deployment = new TestDeployment(Filler.Bundles(PatchedBundles, bytes: 4000));
        // Taken before the second version is published, as the bound for the kills during
        // extraction.
        int packaged = Directory.GetFiles(deployment.Folder[$"server/{TestDeployment.Assets}"]).Length;
        deployment.Publish(Filler.Bundles(PatchedBundles, bytes: 4000, seed: 2));
        int interrupted = 0;

        // Threads of their own: the pool's are the file server's.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(lane => Task.Factory.StartNew(() =>
        {
            // Lane 1 takes runs 1, 5, 9 and so on up to 21, so no two lanes share a run or its
            // folder.
            for (int run = lane; run < Kills; run += 4) KillAndRestart(run);
        }, TaskCreationOptions.LongRunning)));

        // A kill may come too late and find the cache complete. That is allowed for single runs,
        // but if it held for all of them the test would have shown nothing.
        Assert.True(interrupted > 0, "No kill came before the cache was complete.");

        void KillAndRestart(int run)
        {
            string data = deployment.Folder[$"player{run}"], cache = TestDeployment.CacheIn(data);
            // Seeded with the run's number, so a run waits for the same counts and delay each
            // time, though the client's own timing still varies.
            var random = new Random(run);
            // The first half waits for 1 to packaged - 1 files in the cache, the second for 1 to
            // 100 finished downloads. The count that is not used is 0, so its part of the
            // condition holds from the start.
            var (extracted, patched) = run < Kills / 2 ? (random.Next(1, packaged), 0) : (0, random.Next(1, PatchedBundles + 1));
            KillWhen(deployment, data, TimeSpan.FromMilliseconds(random.Next(20)), downloads =>
                downloads >= patched && Directory.Exists(cache) && Directory.GetFiles(cache).Length >= extracted);
            if (deployment.DifferencesFromServer(data).Length > 0) Interlocked.Increment(ref interrupted);

            using var client = new LaunchedClient(deployment, data);
            client.ReachLogin();
            Assert.Empty(deployment.DifferencesFromServer(data));
            Assert.Equal("1.0.1", client.Eval<string>("Client.Version"));
        }
    }

    /// <param name="deployment">Whose package the client plays.</param>
    /// <param name="data">The player's data folder, which the client is killed over.</param>
    /// <param name="delay">How long after the moment the kill comes.</param>
    /// <param name="isMoment">Is told how many downloads the client has completed.</param>
    private static void KillWhen(TestDeployment deployment, string data, TimeSpan delay, Func<int, bool> isMoment)
    {
        string[] arguments =
            [typeof(Program).Assembly.Location, "play", "--headless", "--verbose", "--package", deployment.PackageFolder, "--data", data];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        int downloads = 0;
        // Besides counting, this keeps the pipe empty, without which a verbose client would block.
        // It alone writes the count; the polling loop only reads it.
        var reader = new Thread(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line) downloads += line.Contains("Loaded finished!") ? 1 : 0;
        });
        reader.Start();
        try
        {
            for (var waited = Stopwatch.StartNew(); !isMoment(Volatile.Read(ref downloads)); Thread.Sleep(2))
            {
                Assert.False(process.HasExited || waited.Elapsed > Patience, $"The client in {data} never got that far.");
            }

            Thread.Sleep(delay);
        }
        finally
        {
            // Kill ends the process without giving it a chance to tidy up. Its pipe then closes,
            // ReadLine returns null and the reader can be joined before the process is disposed.
            process.Kill();
            process.WaitForExit();
            reader.Join();
        }
    }
}
