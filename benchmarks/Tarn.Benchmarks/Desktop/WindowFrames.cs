using System.Diagnostics;
using System.Runtime.InteropServices;
using Tarn.Desktop;

namespace Tarn.Benchmarks;

/// <summary>
/// The sample in a real window of the opening size, on its local servers, with frames paced as the desktop program paces them: at
/// the login panel, idle in the town with its interface, and in a battle. Beside them, an empty frame made the way the program makes
/// every frame: its offscreen picture cleared and handed to the renderer, then stretched over the window and swapped at the start
/// of the next. A frame's busy time is its interval less the pacer's sleep. The way between the screens is run with the clock
/// stepped, as the tests run it. Fragments a pixel are those that the frame's draws shade, and those of them that pass the depth test,
/// over the pixels of the screen, counted by the driver where it can.
/// </summary>
public static partial class WindowFrames
{
    public const string Name = "Tarn.Benchmarks.WindowFrames";

    private const double WarmSeconds = 1, MeasuredSeconds = 5;

    public static void Run(TextWriter output)
    {
        using var display = WindowStart.HasDisplay ? null : new VirtualDisplay();
        using var window = new GameWindow("Tarn");
        using var client = new LaunchedClient(options => options with { Graphics = window.Device });
        using var fragments = FragmentCounter.IsSupported(window.Device) ? new FragmentCounter(window.Device) : null;
        window.ReportSize();

        client.ReachLogin();
        client.RunUntil(() => Scenes.Find("Button_Start") is not null && !client.IsInputBlocked);
        client.FinishLoads();

        List<(string Screen, Figures Figures)> rows = [];
        List<(string Screen, IReadOnlyList<string> Shaders)> census = [];
        void Count(string screen)
        {
            if (fragments is not null) census.Add((screen, FragmentCensus.Take(window, client)));
        }

        rows.Add(("empty", Measure(window, client, fragments, game: false)));
        rows.Add(("login panel", Measure(window, client, fragments, game: true)));
        Count("login panel");

        client.EnterGame();
        client.AwaitPlace("Town");
        client.RunUntil(() => Scenes.Find("UI_Town_Panel") is not null, seconds: 30);
        client.FinishLoads();
        rows.Add(("town", Measure(window, client, fragments, game: true)));
        Count("town");

        client.GoTo("Battle");
        client.RunUntil(() => Scenes.Find("Table/Clock") is not null, seconds: 60);
        rows.Add(("battle", Measure(window, client, fragments, game: true)));
        Count("battle");

        rows.Add(("empty", Measure(window, client, fragments, game: false)));

        var emptyBusy = rows.Where(row => row.Screen == "empty").Select(row => row.Figures.MedianBusy).ToArray();
        double empty = emptyBusy.Average();
        var report = new StringWriter();
        report.WriteLine($"// Frames in a {Screen.Width} x {Screen.Height} window, drawn by {window.Device.Name}, {MeasuredSeconds} s of each:");
        report.WriteLine("| screen | frames a second | busy ms a frame: median, 99th percentile, most | times the empty frame | "
            + "processor ms a frame, this thread and all | fragments a pixel, shaded and passed | draws a frame | "
            + "bindings and uniforms sent, spared |");
        report.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var (screen, figures) in rows)
        {
            var shaded = figures.Shaded is { } counted ? $"{counted:F2}, {figures.Passed:F2}" : "not counted";
            report.WriteLine($"| {screen} | {figures.FramesPerSecond:F1} | {figures.MedianBusy:F1}, {figures.SlowBusy:F1}, "
                + $"{figures.MostBusy:F1} | {figures.MedianBusy / empty:F2} | {figures.ThreadTime:F1}, {figures.ProcessTime:F1} | "
                + $"{shaded} | {figures.Draws:F0} | {figures.Sent:F0}, {figures.Spared:F0} |");
        }
        report.WriteLine($"// The empty frame: {string.Join(" and ", emptyBusy.Select(busy => $"{busy:F1} ms"))}, before and after.");
        foreach (var (screen, shaders) in census)
        {
            report.WriteLine($"// Fragments a pixel of one frame of the {screen}, by shader and target:");
            foreach (var line in shaders) report.WriteLine($"//   {line}");
        }

        output.Write(report);
        WindowStart.Save("window-frames.md", report.ToString());
    }

    /// <param name="window">The window that the frames are shown in.</param>
    /// <param name="client">The running program whose frames are timed.</param>
    /// <param name="fragments">Counts the fragments of each frame, if the driver can.</param>
    /// <param name="game">Whether the game makes the frame, or it is left empty.</param>
    private static Figures Measure(GameWindow window, LaunchedClient client, FragmentCounter? fragments, bool game)
    {
        var clock = new SystemClock();
        var pacer = new FramePacer(clock, Thread.Sleep);
        List<double> busy = [];
        TimeSpan last = clock.Elapsed, measuredFrom = TimeSpan.Zero;
        var (draws, sent, spared) = (0L, 0L, 0L);
        var (thread, process) = (TimeSpan.Zero, TimeSpan.Zero);
        while (true)
        {
            long start = Stopwatch.GetTimestamp();
            TimeSpan now = clock.Elapsed;
            window.ShowPresented();
            window.PumpEvents(client.App);
            client.Clock.Advance((now - last).TotalSeconds);
            last = now;
            var counted = busy.Count > 0 && fragments is not null;
            if (counted) fragments!.Begin();
            if (game)
            {
                client.App.RunFrame();
            }
            else
            {
                Graphics.Device.SetTarget(Graphics.ScreenTarget, Graphics.ScreenTarget.Area);
                Graphics.Device.Clear(Color.Black);
            }
            if (counted) fragments!.End();
            window.Present();

            if (now.TotalSeconds >= WarmSeconds)
            {
                if (busy.Count == 0)
                {
                    (measuredFrom, sent, spared) = (now, -window.Device.Sent, -window.Device.Spared);
                    (thread, process) = (ThreadTime(), Process.GetCurrentProcess().TotalProcessorTime);
                    fragments?.Reset();
                }
                if ((now - measuredFrom).TotalSeconds >= MeasuredSeconds) break;
                busy.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (game) draws += Graphics.DrawCalls;
            }
            pacer.Wait(Screen.TargetFrameRate);
        }

        (thread, process) = (ThreadTime() - thread, Process.GetCurrentProcess().TotalProcessorTime - process);
        busy.Sort();
        double frames = busy.Count;
        (sent, spared) = (sent + window.Device.Sent, spared + window.Device.Spared);
        double? shaded = null, passed = null;
        if (fragments is not null)
        {
            fragments.Collect(wait: true);
            double pixels = (double)Screen.Width * Screen.Height * Math.Max(fragments.Spans, 1);
            (shaded, passed) = (fragments.Total.Shaded / pixels, fragments.Total.Passed / pixels);
        }
        return new Figures(frames / MeasuredSeconds, busy[busy.Count / 2], busy[busy.Count * 99 / 100], busy[^1],
            thread.TotalMilliseconds / frames, process.TotalMilliseconds / frames, shaded, passed, draws / frames, sent / frames,
            spared / frames);
    }

    // The processor time of the calling thread, which a busy machine does not stretch as it does the frame's interval.
    private static TimeSpan ThreadTime()
    {
        const int ThreadClock = 3;
        _ = ClockGetTime(ThreadClock, out var time);
        return TimeSpan.FromSeconds(time.Seconds) + TimeSpan.FromTicks(time.Nanoseconds / 100);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeValue time);

    private readonly record struct TimeValue(long Seconds, long Nanoseconds);

    private readonly record struct Figures(double FramesPerSecond, double MedianBusy, double SlowBusy, double MostBusy, double ThreadTime,
        double ProcessTime, double? Shaded, double? Passed, double Draws, double Sent, double Spared);
}
