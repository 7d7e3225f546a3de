/*
 * Runs the client as a process with a script that never returns from its frame, then ends it by a
 * signal or by closing its window. Each test hands Run the action that ends the client, and Run
 * makes the checks that hold for every way out: the time taken and the last line of the log. The
 * test itself then checks the exit code and the line before the last, which names the cause.
 * StartsAgain finally launches a client on the same data folder, to show that the forced end left
 * it usable.
 */
using System.Diagnostics;

namespace Tarn.Desktop.Tests;

/// <summary>A client whose script loops for ever in a way that nothing can interrupt, told to end in each way a player can.</summary>
[Collection(nameof(WindowCollection))]
public sealed class StallTests : IDisposable
{
    /// <summary>
    /// The script prints this text and the tests wait for it in the log, so both take it from here.
    /// </summary>
    private const string Held = "The frame thread is held from here on";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// The sample's PreLoad.lua is kept whole and gets a require at its end, which pulls in the
    /// stall script. There, spin takes itself off UpdateBeat and prints Held before it loops, so
    /// that line in the log means the frame thread is about to be stuck.
    /// </summary>
    private readonly TestDeployment _deployment = new(
        ("scripts/PreLoad.lua", File.ReadAllText(Path.Combine(Repository.Root, "sample", "content", "scripts", "PreLoad.lua")) + "require \"Extra.Stall\"\n"),
        ("scripts/Extra/Stall.lua", $$"""
            -- A loop that the compiler takes, and so sees no interrupt. Only the test's client is told to run it.
            if os.getenv("TARN_STALL") then
                local function spin() UpdateBeat:Remove(spin) print("{{Held}}") while true do end end
                UpdateBeat:Add(spin)
            end
            """));

    private string Data => _folder["data"];

    public void Dispose()
    {
        _deployment.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The exit codes follow the shell's rule of 128 plus the signal number: SIGTERM is 15 and
    /// gives 143, SIGINT is 2 and gives 130.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143, true)]
    [InlineData("INT", 130, false)]
    public void A_signal_ends_the_client_within_two_seconds_with_its_log_whole(string signal, int exitCode, bool waitForWatchdog)
    {
        using var client = Start(headless: true);
        Run(client, () =>
        {
            WaitForLog(client, Held);
            // Waiting for this line lets the watchdog report the stall first, so its 10 s message
            // is counted once below. The SIGINT case is ended sooner and expects none.
            if (waitForWatchdog) WaitForLog(client, "The script in UpdateBeat.Fire runs on after an interrupt");
            Process.Start("kill", [$"-{signal}", $"{client.Id}"])!.WaitForExit();
        });

        string[] log = File.ReadAllLines(Path.Combine(Data, "client.log"));
        Assert.Equal(exitCode, client.ExitCode);
        // The cause is on the line before the last, because the last one is the frame thread's
        // failure to let go, which Run has checked.
        Assert.Contains($"Ending on SIG{signal}", log[^2]);
        Assert.Equal(waitForWatchdog ? 1 : 0, log.Count(line => line.Contains("A script has held the frame thread for 10 s, in UpdateBeat.Fire")));
        StartsAgain();
    }

    [Fact]
    public void Closing_the_window_ends_the_client_within_two_seconds_with_its_log_whole()
    {
        using var display = new VirtualDisplay();
        using var client = Start(headless: false, display.Name);
        Run(client, () =>
        {
            WaitForLog(client, Held);
            display.Close(ulong.Parse(display.Send("search", "--sync", "--name", "^Tarn$").Trim()));
        });

        string[] log = File.ReadAllLines(Path.Combine(Data, "client.log"));
        Assert.Equal(0, client.ExitCode);
        Assert.Contains("The window was closed while a frame was held up", log[^2]);
        StartsAgain();
    }

    // Whatever ends it, the client is gone within two seconds, and the last line of its log says why.
    private void Run(Process client, Action endIt)
    {
        try
        {
            client.BeginOutputReadLine();
            client.BeginErrorReadLine();
            endIt();
            var told = Stopwatch.StartNew();
            Assert.True(client.WaitForExit(TimeSpan.FromSeconds(2)), "The client was still running 2 s after it was told to end.");
            // There is a lower bound too: the client has to give the frame thread its grace before
            // it gives up, so an end sooner than Ending.Grace is also a failure.
            Assert.InRange(told.Elapsed, Ending.Grace, TimeSpan.FromSeconds(2));
        }
        finally
        {
            if (!client.HasExited) client.Kill();
            client.WaitForExit();
        }

        Assert.Contains(
            "The frame thread did not let go within 1.25 s: the program ends without its quit hooks",
            File.ReadAllLines(Path.Combine(Data, "client.log"))[^1]);
    }

    private void StartsAgain()
    {
        // The folder is compared before the next launch, since that client works in the same
        // folder and could change what the stalled one left.
        Assert.Empty(_deployment.DifferencesFromServer(Data));
        using var next = new LaunchedClient(_deployment, Data);
        next.ReachLogin();
    }

    private Process Start(bool headless, string? display = null)
    {
        string[] arguments = ["play", "--package", _deployment.PackageFolder, "--data", Data, .. headless ? ["--headless"] : Array.Empty<string>()];
        var start = DesktopProcess.StartInfo(arguments);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        // A DISPLAY inherited from the test's own environment is removed first, so the client gets
        // one just when the caller names it.
        start.Environment.Remove("DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment["TARN_STALL"] = "1";
        return Process.Start(start)!;
    }

    /// <summary>
    /// Polls the log every 50 ms until the text is there. It fails at once if the client has ended,
    /// and after Patience if the text does not come, so a broken client cannot hang the test.
    /// </summary>
    private void WaitForLog(Process client, string text)
    {
        for (var waited = Stopwatch.StartNew(); !LogHolds(); Thread.Sleep(50))
        {
            Assert.False(client.HasExited, $"The client ended before it logged \"{text}\".");
            Assert.True(waited.Elapsed < Patience, $"The client never logged \"{text}\".");
        }

        bool LogHolds()
        {
            string path = Path.Combine(Data, "client.log");
            if (!File.Exists(path)) return false;
            // The client may be writing to the log at this moment, so the file is opened with
            // sharing for writing and deleting.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
    }
}
