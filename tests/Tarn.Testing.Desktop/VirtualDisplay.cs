using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarn.Testing;

/// <summary>
/// An X server of the test's own, so that no one else's pointer gets in the way. While it lives it is the whole process's
/// display, so tests that have one must not run beside others.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Variable = "DISPLAY";

    private readonly Process _server;
    private readonly string _name;

    public VirtualDisplay()
    {
        // With -terminate the server ends with its last client, so even a test process that is killed leaves none behind.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-terminate", "10"];
        _server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        _name = ":" + (_server.StandardOutput.ReadLine() ?? throw new TestFailedException($"Xvfb: {_server.StandardError.ReadToEnd()}"));
        _server.BeginErrorReadLine();
        SetNativeVariable(Variable, _name, overwrite: 1);
    }

    /// <summary>The value of DISPLAY for a program that is to open its windows here.</summary>
    public string Name => _name;

    /// <summary>Runs xdotool.</summary>
    public void Send(params object[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => $"{argument}")) { RedirectStandardError = true };
        (start.Environment[Variable], start.Environment["LC_ALL"]) = (_name, "C.UTF-8");
        using var tool = Process.Start(start)!;
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new TestFailedException($"xdotool {string.Join(' ', arguments)}: {errors}");
    }

    public void Dispose()
    {
        SetNativeVariable(Variable, Environment.GetEnvironmentVariable(Variable) ?? "", overwrite: 1);
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    // The runtime keeps its own copy of the environment, which the window system's library does not see.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
