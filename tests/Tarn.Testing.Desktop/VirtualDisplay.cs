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
    /// <returns>What it printed.</returns>
    public string Send(params object[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments.Select(argument => $"{argument}"))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        (start.Environment[Variable], start.Environment["LC_ALL"]) = (_name, "C.UTF-8");
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new TestFailedException($"xdotool {string.Join(' ', arguments)}: {errors}");
        return output.GetAwaiter().GetResult();
    }

    /// <summary>Asks a window to close, as a window manager's close button does.</summary>
    public void Close(ulong window)
    {
        nint display = XOpenDisplay(_name);
        if (display == 0) throw new TestFailedException($"Cannot open the display {_name}.");
        try
        {
            // An XClientMessageEvent as a 64-bit little-endian Xlib lays it out: type, serial, sent, display, window, message
            // type, format, then the data, whose first word is the protocol.
            const int clientMessage = 33, format = 32;
            long[] message = new long[24];
            message[0] = clientMessage;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            message[6] = format;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            XSendEvent(display, window, 0, 0, message);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        SetNativeVariable(Variable, Environment.GetEnvironmentVariable(Variable) ?? "", overwrite: 1);
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, int propagate, long mask, long[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    // The runtime keeps its own copy of the environment, which the window system's library does not see.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeVariable(string name, string value, int overwrite);
}
