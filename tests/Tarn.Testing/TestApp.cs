using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tarn.Testing;

/// <summary>
/// A headless application with temporary folders and a stepped clock. Disposing it fails the test if an error was logged
/// that the test did not expect. It belongs to the thread that made it, so tests that use one are not async.
/// </summary>
public class TestApp : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private long _awaitingPeerSince;

    /// <param name="configure">Changes the options, for example to reuse a data folder or to put in a real device.</param>
    public TestApp(Func<AppOptions, AppOptions>? configure = null)
    {
        var options = new AppOptions
        {
            DataFolder = Directory.CreateDirectory(Folder["data"]).FullName,
            PackageFolder = Directory.CreateDirectory(Folder["package"]).FullName,
            Clock = Clock,
            Seed = 1,
            WaitForLoads = true,
            LogSinks = [Log],
            System = System,
            Input = Input,
        };
        App = new App(configure?.Invoke(options) ?? options);
    }

    public App App { get; }

    public ManualClock Clock { get; } = new();

    public RecordedLog Log { get; } = new();

    public HeadlessSystem System { get; } = new();

    public HeadlessInput Input { get; } = new();

    public TempFolder Folder { get; } = new();

    public void Step(int frames = 1, double frameTime = FrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(frameTime);
            App.RunFrame();
        }
    }

    /// <summary>
    /// Steps ordinary frames until that much time has passed, and frames with the clock standing while <see cref="AwaitsPeer"/>.
    /// </summary>
    public void RunFor(double seconds)
    {
        for (int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6); frames > 0;)
        {
            if (HoldsTheClock())
            {
                Step(1, 0);
                Thread.Sleep(1);
            }
            else
            {
                Step();
                frames--;
            }
        }
    }

    /// <summary>
    /// Steps frames until the condition holds. Once the given game time is used up it waits a while longer before it fails, with
    /// the clock standing, for files, sockets and threads, so that a busy machine does not fail a test. The clock stands as well
    /// while <see cref="AwaitsPeer"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, double seconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        TimeSpan end = Clock.Elapsed + TimeSpan.FromSeconds(seconds);
        long started = Stopwatch.GetTimestamp();
        for (int frame = 0; !condition(); frame++)
        {
            if (Stopwatch.GetElapsedTime(started) > Patience && Clock.Elapsed >= end)
            {
                throw new TestFailedException($"Gave up waiting for {what}\n{Log.Tail()}");
            }

            bool hasTime = Clock.Elapsed < end && !HoldsTheClock();
            Step(1, hasTime ? FrameTime : 0);
            if (!hasTime || frame % 4 == 3) Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames with the clock standing, for work on other threads that no time-out in the game may overtake.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") => RunUntil(condition, 0, what);

    /// <summary>
    /// Runs the action while another thread moves the clock on, ten seconds for each real tenth: for a script that holds the frame
    /// thread until a watchdog stops it. Once an error is logged, such as the watchdog's, the clock slows to a second for each real
    /// quarter, so that a busy machine that keeps the frame thread waiting does not look like a script that runs on.
    /// </summary>
    public void WhileTimeFlies(Action action)
    {
        using var stop = new CancellationTokenSource();
        int errorsBefore = Log.UnclaimedErrors.Count;
        var mover = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                Clock.Advance(1);
                Thread.Sleep(Log.UnclaimedErrors.Count > errorsBefore ? 250 : 10);
            }
        });
        mover.Start();
        try
        {
            action();
        }
        finally
        {
            stop.Cancel();
            mover.Join();
        }
    }

    // The ordinary waits hold the clock while a peer is awaited, up to the patience for each answer.
    private bool HoldsTheClock()
    {
        if (!AwaitsPeer)
        {
            _awaitingPeerSince = 0;
            return false;
        }

        if (_awaitingPeerSince == 0) _awaitingPeerSince = Stopwatch.GetTimestamp();
        return Stopwatch.GetElapsedTime(_awaitingPeerSince) < Patience;
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        App.Dispose();
        OnAppDisposed();
        Folder.Dispose();
        Log.AssertNoErrors();
    }

    /// <summary>
    /// Whether the game waits for an answer from a peer on this machine, whose threads a busy machine may hold up for longer than
    /// the game gives it: the clock runs many times faster than the peer in ordinary waits, so that the game would give up first.
    /// </summary>
    protected virtual bool AwaitsPeer => false;

    /// <summary>Where a subclass releases what had to outlive the application, such as devices and servers.</summary>
    protected virtual void OnAppDisposed()
    {
    }
}
