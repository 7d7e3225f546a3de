/*
 * Checks that LuaJIT really compiles scripts while a window is open, at each of several starts.
 * One test runs the program as a process on a virtual display and looks for machine code in its
 * memory map; the other runs the client within the test and asks LuaJIT itself after each reset.
 * Both then make sure that the log holds no word of a shortage. Start, WaitForLine and
 * HasCompiledCode serve the first test, in that order.
 */
using System.Diagnostics;
using System.Globalization;
using TarnGame.Login;

namespace Tarn.Desktop.Tests;

/// <summary>
/// A window's driver and threads take much of the address space near the Lua library, where compiled scripts must lie. Without
/// room there every trace fails, and scripts run a hundred times slower with nothing in the log.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed class CompiledScriptTests
{
    /// <summary>
    /// Has to match the client's wording, since both tests pass on its absence from the log.
    /// </summary>
    private const string Shortage = "Scripts run interpreted";

    // The compiler's one area of machine code, which the runtime asks for.
    private const long AreaBytes = 4L << 20;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void The_desktop_program_compiles_its_scripts_in_a_window_at_every_start()
    {
        using var display = new VirtualDisplay();
        using var deployment = new TestDeployment();
        for (int start = 0; start < 3; start++)
        {
            using var client = Start(deployment, display);
            try
            {
                // The login event shows that scripts have been running for a while, so there has
                // been something to compile before the memory is looked at.
                WaitForLine(client, "OnTarnSDKEvent--->eventType:Login");
                Assert.True(HasCompiledCode(client.Id), $"Start {start} has no compiled code near the Lua library.");
            }
            finally
            {
                // Runs after a failed check as well, so that no client outlives the test. The
                // signal is kill's default, TERM, and the output is read to its end so that the
                // client cannot hang on a full pipe while it closes.
                Process.Start("kill", [$"{client.Id}"]).WaitForExit();
                client.StandardOutput.ReadToEnd();
                client.WaitForExit();
            }
        }

        Assert.DoesNotContain(Shortage, File.ReadAllText(Path.Combine(deployment.DataFolder, "client.log")));
    }

    [Fact]
    public void Scripts_are_compiled_in_a_window_after_every_staged_reset()
    {
        using var tour = new Tour<LaunchedClient>("compiled", configure => new LaunchedClient(configure));
        var client = tour.Game;
        for (int start = 0; start < 3; start++)
        {
            // The first pass has nothing to log out of; the later ones go through the reset that
            // is tested.
            if (start > 0) LoginManager.Instance!.Logout();
            client.ReachLogin();
            // The loop turns 1000 times, enough for LuaJIT to compile it, and traceinfo(1) is nil
            // when no trace exists. The flush throws all traces away, so the second call shows
            // that compiling works anew. The status returns further values after its first, hence
            // the open end of the pattern below.
            object?[] compiled = client.Lua(
                """
                local traceinfo = require("jit.util").traceinfo
                local function hot() local sum = 0 for i = 1, 1000 do sum = sum + i % 3 end return traceinfo(1) ~= nil end
                local first = hot()
                jit.flush()
                return first, hot(), jit.status()
                """);
            Assert.Equal(0, client.Scripts.CompilerShortages);
            Assert.True(compiled is [true, true, true, ..], $"Start {start}: compiled {string.Join(", ", compiled)}\n{client.Log.Tail()}");
        }

        Assert.False(client.Log.Contains(Shortage));
    }

    private static Process Start(TestDeployment deployment, VirtualDisplay display)
    {
        var start = DesktopProcess.StartInfo("play", "--verbose", "--package", deployment.PackageFolder, "--data", deployment.DataFolder);
        start.RedirectStandardOutput = true;
        start.Environment["DISPLAY"] = display.Name;
        start.Environment["SDL_AUDIODRIVER"] = "dummy";
        return Process.Start(start)!;
    }

    /// <summary>
    /// ReadLine has no time limit, so a thread does the reading and Join sets the limit. The check
    /// fails both when time runs out and when the output ends without the text. The thread stops at
    /// the matching line and leaves the rest to the caller.
    /// </summary>
    private static void WaitForLine(Process client, string text)
    {
        bool seen = false;
        var reader = new Thread(() =>
        {
            while (!seen && client.StandardOutput.ReadLine() is { } line) seen = line.Contains(text, StringComparison.Ordinal);
        })
        { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(Patience) && seen, $"The client never logged \"{text}\".");
    }

    /// <summary>Whether the process has an executable area of the compiler's size within reach of the library's code.</summary>
    private static bool HasCompiledCode(int process)
    {
        // The fields of a line are addresses, rights, offset, device, inode and, if there is one,
        // a path. Memory without a file has five fields, and its inode is 0.
        var maps = File.ReadAllLines($"/proc/{process}/maps").Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        long library = maps.Where(fields => fields is [_, "r-xp", .., var path] && path.Contains("libluajit")).Select(Start).First();
        // Size and distance are both needed, as other executable memory may exist. A range such as
        // 7f0000000000-7f0000400000 is 4 MiB long and fits; 1L << 31 is 2 GiB, the reach of a
        // signed 32-bit offset.
        return maps.Any(fields => fields is [_, "r-xp", _, _, "0"] && End(fields) - Start(fields) == AreaBytes
            && Math.Abs(Start(fields) - library) < 1L << 31);

        static long Start(string[] fields) => long.Parse(fields[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);

        static long End(string[] fields) => long.Parse(fields[0].Split('-')[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }
}
