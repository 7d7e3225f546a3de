/*
 * Starts the desktop client as a process of its own on a virtual display, opens its quit box with
 * Escape, clicks Confirm, and checks how it ends. Test and client meet through the log file in the
 * data folder: WaitForLog polls it, and its lines tell the test when the client is ready for the
 * next input. The exit code and the end of the same log then show that the quit hooks ran before
 * the program ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tarn.Desktop.Tests;

/// <summary>The way out that a player takes: Escape, and Confirm in the box that it opens.</summary>
[Collection(nameof(WindowCollection))]
public sealed class QuitTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    // Where the box's Confirm is on the canvas, from the top left.
    private static readonly (int X, int Y) Confirm = (793, 441), Canvas = (1334, 750);

    private readonly TempFolder _folder = new();
    private readonly TestDeployment _deployment = new();

    private string Log => Path.Combine(_folder["data"], "client.log");

    public void Dispose()
    {
        _deployment.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Escape_and_Confirm_end_the_client_within_two_seconds_after_its_quit_hooks()
    {
        using var display = new VirtualDisplay();
        var start = DesktopProcess.StartInfo(["play", "--package", _deployment.PackageFolder, "--data", _folder["data"]]);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        using var client = Process.Start(start)!;
        try
        {
            // Both pipes are redirected, so they have to be drained, or a client that filled one
            // would block on its next write.
            client.BeginOutputReadLine();
            client.BeginErrorReadLine();
            WaitForLog(client, "The login panel is up");
            string window = display.Send("search", "--sync", "--name", "^Tarn$").Trim();
            display.Send("key", "--window", window, "Escape");
            WaitForLog(client, "ExitGame--->");
            // The box takes taps from the frame after it opens.
            Thread.Sleep(500);

            // The answer is lines of NAME=number. Lines that do not split into two parts, such as
            // the empty one at the end, are dropped before the numbers are parsed.
            var size = display.Send("getwindowgeometry", "--shell", window).Split('\n')
                .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
            // Confirm is in canvas units, so it is scaled to the window's real size, multiplying
            // first because the division is between integers. In a window 667 wide, x is 793 * 667
            // / 1334 = 396.
            display.Send("mousemove", "--window", window, Confirm.X * size["WIDTH"] / Canvas.X, Confirm.Y * size["HEIGHT"] / Canvas.Y, "click", "1");
            Assert.True(client.WaitForExit(TimeSpan.FromSeconds(2)), "The client was still running 2 s after Confirm.");
        }
        finally
        {
            // A failed assertion can leave the client running, so it is killed and waited for
            // before Dispose lets go of the folders it uses.
            if (!client.HasExited) client.Kill();
            client.WaitForExit();
        }

        Assert.Equal(0, client.ExitCode);
        string[] log = File.ReadAllLines(Log);
        Assert.Contains(log, line => line.Contains("~GameManager was destroyed", StringComparison.Ordinal));
        Assert.EndsWith("The program ends with status 0", log[^1]);
    }

    private void WaitForLog(Process client, string text)
    {
        for (var waited = Stopwatch.StartNew(); !LogHolds(); Thread.Sleep(50))
        {
            Assert.False(client.HasExited, $"The client ended before it logged \"{text}\".");
            Assert.True(waited.Elapsed < Patience, $"The client never logged \"{text}\".");
        }

        bool LogHolds()
        {
            if (!File.Exists(Log)) return false;
            // The client still has the log open for writing, so the reader must share reading,
            // writing and deleting, or one of the two would be refused the file.
            using var reader = new StreamReader(new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
    }
}
