/*
 * Checks the desktop host's frame pacing against a hand-driven clock, and the answers of its
 * command line through Program.Run.
 */
namespace Tarn.Desktop.Tests;

public sealed class HostTests
{
    [Fact]
    public void Frames_sleep_away_what_is_left_of_their_time_and_do_not_rush_after_a_stall()
    {
        var clock = new ManualClock();
        List<double> sleeps = [];
        var pacer = new FramePacer(clock, time =>
        {
            // The sleep moves the clock on as a real one would, so the next frame's time starts
            // after it.
            sleeps.Add(Math.Round(time.TotalMilliseconds));
            clock.Advance(time.TotalSeconds);
        });

        foreach (var work in (double[])[0.005, 0.012, 3, 0.001])
        {
            clock.Advance(work);
            pacer.Wait(50);
        }

        // At 50 frames a second each has 20 ms: 5 ms of work leaves 15, and 12 leaves 8. The 3 s
        // stall leaves nothing, so there is no entry for it. The last frame is measured from the
        // end of the stall, and its 1 ms leaves 19.
        Assert.Equal([15, 8, 19], sleeps);
    }

    /// <summary>
    /// Exit code 2 is for a line that cannot be understood, 1 for a well-formed one that cannot be
    /// carried out. In the last row the trailing space makes Split pass an empty value for --data.
    /// </summary>
    [Theory]
    [InlineData("play --data somewhere", 2, "play: It needs --package DIR. See ./run.sh play --help.")]
    [InlineData("play --data", 2, "play: --data needs DIR. See ./run.sh play --help.")]
    [InlineData("play --pakage x --data y", 2, "play: There is no option \"--pakage\". Did you mean --package? See ./run.sh play --help.")]
    [InlineData("play --package x --data y extra", 2, "play: \"extra\" is one argument too many. See ./run.sh play --help.")]
    [InlineData("dance", 2, "--help")]
    [InlineData("play --package no/such/folder --data somewhere --headless", 1, "no/such/folder\". ./run.sh pack CONTENT")]
    [InlineData("play --package . --headless --data ", 1, "--data")]
    public void A_wrong_command_line_gets_one_line(string line, int exitCode, string mention)
    {
        var errors = new StringWriter();

        Assert.Equal(exitCode, Program.Run(line.Split(' '), TextWriter.Null, errors));
        Assert.Contains(mention, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
