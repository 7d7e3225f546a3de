/*
 * Runs one random player per seed side by side, each on its own deployment, and gathers their
 * failures into one message, so that one bad seed does not hide another.
 */
using System.Globalization;

namespace Tarn.Client.Tests;

public sealed class RandomPlayTests
{
    private const int FramesEach = 25_000;

    /// <summary>The variable TARN_SEEDS, such as "5 6 7", gives others to try.</summary>
    private static IEnumerable<int> Seeds =>
        (Environment.GetEnvironmentVariable("TARN_SEEDS") ?? "1 2 3 4").Split(' ').Select(seed => int.Parse(seed, CultureInfo.InvariantCulture));

    [Fact]
    public async Task Random_play_reaches_everything_without_an_error_or_a_dead_end()
    {
        // A play blocks its thread to the end, so it asks for one outside the pool.
        var plays = Seeds.Select(seed => Task.Factory.StartNew(() => Play(seed), TaskCreationOptions.LongRunning));

        string[] failures = [.. (await Task.WhenAll(plays)).OfType<string>()];
        Assert.True(failures.Length == 0, string.Join("\n\n", failures));
    }

    /// <returns>What went wrong, if anything.</returns>
    private static string? Play(int seed)
    {
        using var deployment = new TestDeployment();
        var player = new RandomPlayer(deployment, seed);
        // Caught here so that the seed and the player's last deeds can be reported with it.
        var failure = Record.Exception(() => player.Play(FramesEach));
        return failure is null ? null : $"Seed {seed}, after {player.Story}\n{failure}";
    }
}
