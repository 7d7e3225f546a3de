using System.Diagnostics;

namespace Tarn.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("x11", "play: There is no display")]
    [InlineData("offscreen", "play: The display has no OpenGL 3.3")]
    public void Without_a_fit_display_the_client_says_so_in_one_line(string driver, string line)
    {
        using var client = Start(_folder.Path, [], ("SDL_VIDEO_DRIVER", driver), ("MESA_GL_VERSION_OVERRIDE", "2.1"));

        var errors = client.StandardError.ReadToEnd();
        client.WaitForExit();

        Assert.Equal(1, client.ExitCode);
        Assert.StartsWith(line, errors.TrimEnd().Split('\n')[^1]);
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
        var firstLine = client.StandardOutput.ReadLine();

        Process.Start("sh", ["-c", $"kill {client.Id}"]).WaitForExit();
        client.StandardOutput.ReadToEnd();
        client.WaitForExit();

        Assert.Equal(0, client.ExitCode);
        Assert.Contains("Headless", firstLine);
        Assert.Contains("Headless", File.ReadAllText(_folder["data/client.log"]));
    }

    [Theory]
    [InlineData("TERM", 143, true)]
    [InlineData("INT", 130, false)]
    public void A_signal_ends_a_client_whose_script_loops_for_ever_within_two_seconds_with_its_log_whole(
        string signal, int exitCode, bool waitForWatchdog)
    {
        string preload = File.ReadAllText(Path.Combine(Repository.Root, "sample", "content", "scripts", "PreLoad.lua"));
        using var deployment = new TestDeployment(
            ("scripts/PreLoad.lua", preload + "require \"Extra.Stall\"\n"),
            ("scripts/Extra/Stall.lua", """
                -- A loop that the compiler takes, which nothing can interrupt.
                if os.getenv("TARN_STALL") then
                    local function spin() UpdateBeat:Remove(spin) print("The frame thread is held from here on") while true do end end
                    UpdateBeat:Add(spin)
                end
                """));
        using var client = Start(deployment.PackageFolder, ["--headless"], ("TARN_STALL", "1"));
        client.BeginOutputReadLine();
        client.BeginErrorReadLine();
        try
        {
            ReadUntil(client, "The frame thread is held from here on");
            if (waitForWatchdog) ReadUntil(client, "The script in UpdateBeat.Fire runs on after an interrupt");

            var told = Stopwatch.StartNew();
            Process.Start("kill", [$"-{signal}", $"{client.Id}"])!.WaitForExit();
            Assert.True(client.WaitForExit(TimeSpan.FromSeconds(2)), $"The client was still running 2 s after SIG{signal}.");
            Assert.InRange(told.Elapsed, Ending.Grace, TimeSpan.FromSeconds(2));
        }
        finally
        {
            if (!client.HasExited) client.Kill();
            client.WaitForExit();

        }

        Assert.Equal(exitCode, client.ExitCode);
        string[] log = File.ReadAllLines(_folder["data/client.log"]);
        Assert.Contains($"Ending on SIG{signal}", log[^2]);
        Assert.Contains("The frame thread did not let go within 1.5 s: the program ends without its quit hooks", log[^1]);
        Assert.Equal(waitForWatchdog ? 1 : 0, log.Count(line => line.Contains("A script has held the frame thread for 10 s, in UpdateBeat.Fire")));
        Assert.Empty(deployment.DifferencesFromServer(_folder["data"]));

        using var next = new LaunchedClient(deployment, _folder["data"]);
        next.ReachLogin();
    }

    private void ReadUntil(Process client, string text)
    {
        for (var patience = Stopwatch.StartNew(); !LogHolds(text); Thread.Sleep(50))
        {
            Assert.False(client.HasExited, $"The client ended before it logged \"{text}\".");
            Assert.True(patience.Elapsed < TimeSpan.FromMinutes(1), $"The client never logged \"{text}\".");
        }

        bool LogHolds(string text)
        {
            string path = Path.Combine(_folder["data"], "client.log");
            if (!File.Exists(path)) return false;
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
    }

    private Process Start(string package, string[] more, params (string Name, string Value)[] variables)
    {
        string[] arguments = [typeof(Program).Assembly.Location, "play", "--package", package, "--data", _folder["data"], .. more];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in variables) start.Environment[name] = value;
        return Process.Start(start)!;
    }
}
