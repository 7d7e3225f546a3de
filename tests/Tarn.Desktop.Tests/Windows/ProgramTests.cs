using System.Diagnostics;

namespace Tarn.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_a_display_the_client_says_so_in_one_line()
    {
        using var client = Start();

        var errors = client.StandardError.ReadToEnd();
        client.WaitForExit();

        Assert.Equal(1, client.ExitCode);
        Assert.StartsWith("play: There is no display", errors.TrimEnd().Split('\n')[^1]);
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void The_headless_client_logs_to_its_data_folder_and_ends_cleanly_when_told_to()
    {
        using var client = Start("--headless");
        var firstLine = client.StandardOutput.ReadLine();

        Process.Start("sh", ["-c", $"kill {client.Id}"]).WaitForExit();
        client.WaitForExit();

        Assert.Equal(0, client.ExitCode);
        Assert.Contains("Headless", firstLine);
        Assert.Contains("Headless", File.ReadAllText(_folder["data/client.log"]));
    }

    private Process Start(params string[] more)
    {
        string[] arguments = [typeof(Program).Assembly.Location, "play", "--package", _folder.Path, "--data", _folder["data"], .. more];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        start.Environment["WAYLAND_DISPLAY"] = _folder["none"];
        return Process.Start(start)!;
    }
}
