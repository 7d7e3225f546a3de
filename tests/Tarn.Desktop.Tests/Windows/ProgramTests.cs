/*
 * Runs the desktop program as a process and checks what a user or a script sees of it: exit codes,
 * error lines and log files. Start gives every client the same data folder inside the test's
 * temporary folder, and no display unless a test sets one. The tests read the output before or
 * while they wait for the end, because a client with a full pipe would never exit. The last test
 * floods the log from a script to check how the console and the files limit it.
 */
using System.Diagnostics;

namespace Tarn.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Holds the data folder, and serves by itself as the folder that is no package.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("x11", "play: There is no display")]
    [InlineData("offscreen", "play: The display has no OpenGL 3.3")]
    public void Without_a_fit_display_the_client_says_so_in_one_line(string driver, string line)
    {
        // The x11 driver fails for want of a display, as Start removes DISPLAY. The offscreen one
        // gets further and meets Mesa, which is told to report OpenGL 2.1, less than the 3.3 asked
        // for.
        using var client = Start(_folder.Path, [], ("SDL_VIDEO_DRIVER", driver), ("MESA_GL_VERSION_OVERRIDE", "2.1"));

        var errors = client.StandardError.ReadToEnd();
        client.WaitForExit();

        Assert.Equal(1, client.ExitCode);
        // Only the last line is compared, which leaves room for lines that libraries write before
        // it.
        Assert.StartsWith(line, errors.TrimEnd().Split('\n')[^1]);
        // Lines of a .NET stack trace begin this way, so this shows that the failure was reported
        // and not thrown at the user.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void A_folder_that_is_no_package_is_refused()
    {
        using var client = Start(_folder.Path, ["--headless"]);

        Assert.True(client.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(1, client.ExitCode);
        Assert.Contains("is not a package", Assert.Single(client.StandardError.ReadToEnd().TrimEnd().Split('\n')));
    }

    [Fact]
    public void The_headless_client_logs_to_its_data_folder_and_ends_cleanly_when_told_to()
    {
        using var deployment = new TestDeployment();
        using var client = Start(deployment.PackageFolder, ["--headless"]);
        // Blocks until the client has written something, so the signal below does not reach a
        // process that is still starting.
        var firstLine = client.StandardOutput.ReadLine();

        Process.Start("sh", ["-c", $"kill {client.Id}"]).WaitForExit();
        client.StandardOutput.ReadToEnd();
        client.WaitForExit();

        Assert.Equal(0, client.ExitCode);
        Assert.Contains("Headless", firstLine);
        Assert.Contains("Headless", File.ReadAllText(_folder["data/client.log"]));
    }

    [Fact]
    public async Task A_script_that_prints_a_MiB_in_every_frame_and_then_ends_the_program_is_shown_once_and_ends_it_with_its_status()
    {
        const int Frames = 90;
        // The sample's own start script is kept whole and one line is added, so the game starts as
        // usual with the flood on top.
        string preload = File.ReadAllText(Path.Combine(Repository.Root, "sample", "content", "scripts", "PreLoad.lua"));
        using var deployment = new TestDeployment(
            ("scripts/PreLoad.lua", preload + "require \"Extra.Flood\"\n"),
            ("scripts/Extra/Flood.lua", $$"""
                local frames, line = 0, ("P"):rep(2 ^ 20)
                local function flood()
                    frames = frames + 1
                    print(line)
                    if frames == {{Frames}} then os.exit(3) end
                end
                UpdateBeat:Add(flood)
                """));
        using var client = Start(deployment.PackageFolder, ["--headless", "--verbose"]);
        // Both streams are read at once and from before the wait: if either pipe filled up, the
        // client would stall and never reach its last frame.
        var reading = Task.WhenAll(client.StandardOutput.ReadToEndAsync(), client.StandardError.ReadToEndAsync());
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await client.WaitForExitAsync(patience.Token);
        string[] streams = await reading;

        Assert.Equal(3, client.ExitCode);
        // The script prints 90 MiB, but the streams together must stay within four of the longest
        // entries, so long lines are cut as well as repeated ones.
        Assert.InRange(streams.Sum(text => text.Length), 1000, 4 * FileLogSink.LongestEntry);
        Assert.Equal(2, streams[0].Split('\n').Count(line => line.Contains("PPPP", StringComparison.Ordinal)));
        // The 2 lines shown and the 88 counted here make up the 90 frames.
        Assert.Contains($"({Frames - 2} more like it in the minute before, not shown)", streams[0]);
        string[] log = File.ReadAllLines(_folder["data/client.log"]);
        Assert.Single(log, line => line.Contains("Warning A script asked to end the program with status 3; stack traceback:"));
        Assert.Contains(log, line => line.Contains("Extra/Flood:5: in function"));
        Assert.EndsWith("The program ends with status 3", log[^1]);
        string[] older = File.ReadAllLines(_folder["data/client.1.log"]);
        // The files, unlike the console, keep an entry for every print. The flood is large enough
        // to start a second file, so the entries of both are counted together.
        Assert.Equal(Frames, log.Concat(older).Count(line => line.Contains("PPPP", StringComparison.Ordinal)));
    }

    /// <summary>
    /// DISPLAY is removed first, so that the tests do not depend on the machine's own screen, and
    /// the given variables are set afterwards and win over inherited ones.
    /// </summary>
    private Process Start(string package, string[] more, params (string Name, string Value)[] variables)
    {
        var start = DesktopProcess.StartInfo(["play", "--package", package, "--data", _folder["data"], .. more]);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in variables) start.Environment[name] = value;
        return Process.Start(start)!;
    }
}
