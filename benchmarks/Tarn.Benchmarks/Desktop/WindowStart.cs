using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarn.Benchmarks;

/// <summary>
/// The built desktop program started in a window on the sample's local servers, timed from the start of its process to the login
/// panel, which signs in with the channel as it opens. The first start of each round has an empty data folder, and so extracts
/// the package; the starts after it find everything in place.
/// </summary>
public static partial class WindowStart
{
    public const string Name = "Tarn.Benchmarks.WindowStart";

    private const int Rounds = 3, WarmStarts = 2;
    private const string LoginPanelOpens = "Login--->";

    public static bool HasDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    public static void Run(TextWriter output)
    {
        using var display = HasDisplay ? null : new VirtualDisplay();
        string displayName = display?.Name ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        using var deployment = new TestDeployment();
        List<double> first = [], again = [];
        for (int round = 0; round < Rounds; round++)
        {
            using var data = new TempFolder();
            first.Add(Start(deployment.PackageFolder, data.Path, displayName));
            for (int start = 0; start < WarmStarts; start++) again.Add(Start(deployment.PackageFolder, data.Path, displayName));
        }

        string report = $"// From the start of the process to the login panel, in a window: first start {Seconds(first)}, "
            + $"later starts {Seconds(again)}\n";
        output.Write(report);
        Save("window-start.md", report);

        static string Seconds(List<double> all) => string.Join(", ", all.Select(seconds => $"{seconds:F2} s"));
    }

    /// <summary>Leaves a report beside those of the other benchmarks.</summary>
    public static void Save(string file, string text)
    {
        string folder = Directory.CreateDirectory(Path.Combine(Repository.Root, "artifacts", "benchmarks")).FullName;
        File.WriteAllText(Path.Combine(folder, file), text);
    }

    private static double Start(string package, string data, string display)
    {
        string program = Path.Combine(Repository.Root, "artifacts", "bin", "Tarn.Desktop", "release", "Tarn.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [program, "play", "--package", package, "--data", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        var watch = Stopwatch.StartNew();
        using var client = Process.Start(start)!;
        client.ErrorDataReceived += (_, _) => { };
        client.BeginErrorReadLine();
        try
        {
            while (client.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(LoginPanelOpens, StringComparison.Ordinal)) return watch.Elapsed.TotalSeconds;
            }
            throw new InvalidOperationException($"The program ended before its login panel, with {client.ExitCode}.");
        }
        finally
        {
            // As a window manager closes it, so that it leaves its folder as a player's would be left.
            _ = Terminate(client.Id, 15);
            if (!client.WaitForExit(TimeSpan.FromSeconds(10))) client.Kill();
            client.WaitForExit();
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int process, int signal);
}
