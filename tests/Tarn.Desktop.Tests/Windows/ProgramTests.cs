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

    private Process Start(string package, string[] more, params (string Name, string Value)[] variables)
    {
        var start = DesktopProcess.StartInfo(["play", "--package", package, "--data", _folder["data"], .. more]);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        start.Environment.Remove("DISPLAY");
        foreach (var (name, value) in variables) start.Environment[name] = value;
        return Process.Start(start)!;
    }
}
