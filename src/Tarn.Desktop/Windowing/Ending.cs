using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarn.Desktop;

/// <summary>
/// Ends the program when it is told to: by a signal, or by closing the window while a frame is held up. The frames are asked to
/// stop and a running script is asked to stop; when the frame thread has not let go within the grace time, the process ends without
/// its quit hooks, its log written to the last line.
/// </summary>
internal sealed class Ending : IDisposable
{
    // A player who is told that the program ends should see it gone within two seconds, however it was told: the grace time, the
    // time to notice a window that is closed while a frame is held up, the wait for an entry that another thread is writing to the
    // log, and the time that ending takes fit in those.
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1.25);
    private static readonly TimeSpan LogPatience = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan Watch = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(0.25);

    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _window = new();
    private readonly Timer _watch;
    private GameWindow? _stalledWindow;
    private Logger? _log;
    private IDisposable? _logFile;
    private int _frames, _seenFrames, _exitCode;
    private long _seenAt = Stopwatch.GetTimestamp();
    private bool _finished;
    private int _begun;

    public Ending() => _watch = new Timer(_ => WatchFrames(), null, Watch, Watch);

    /// <summary>Cancelled when the program is to end.</summary>
    public CancellationToken Token => _stop.Token;

    /// <summary>Whoever draws or reads the window holds this, so that a stall's watch never uses it at the same time.</summary>
    public Lock WindowGate => _window;

    /// <summary>What the forced end writes to and closes.</summary>
    public void Attach(Logger log, IDisposable logFile, GameWindow? window) => (_log, _logFile, _stalledWindow) = (log, logFile, window);

    /// <summary>The frames are over, and the window may go.</summary>
    public void LeaveWindow()
    {
        lock (_window) _stalledWindow = null;
    }

    /// <summary>A frame has ended: the frame thread is not held up.</summary>
    public void FrameEnded() => Interlocked.Increment(ref _frames);

    // A second signal is let through, for a game that hangs even so.
    public void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !_stop.IsCancellationRequested;
        Begin(128 + (signal.Signal == PosixSignal.SIGINT ? 2 : 15), $"Ending on {signal.Signal}");
    }

    /// <summary>The frame thread has let go: nothing is forced.</summary>
    public void Dispose()
    {
        Volatile.Write(ref _finished, true);
        _watch.Dispose();
        _stop.Dispose();
    }

    // The forcing thread starts first: a thread that holds the log must not keep the end from being forced.
    private void Begin(int exitCode, string why)
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1) return;
        _exitCode = exitCode;
        new Thread(ForceAfterGrace) { IsBackground = true, Name = "Ending" }.Start();
        _log?.Info(why);
        _stop.Cancel();
    }

    // The log file is closed only between two entries. A thread that is still writing one after the wait keeps it open, which
    // loses nothing: every entry reaches the file as it is written.
    private void ForceAfterGrace()
    {
        Thread.Sleep(Grace);
        if (Volatile.Read(ref _finished)) return;
        string last = $"The frame thread did not let go within {Grace.TotalSeconds:0.##} s: the program ends without its quit hooks";
        if (_log is null || _log.TryEnd(last, LogPatience)) _logFile?.Dispose();
        Environment.Exit(_exitCode);
    }

    // Closing the window is seen only when the frame thread takes the window's events. While it is held up, this takes the one
    // event that matters and leaves the others for it.
    private void WatchFrames()
    {
        int frames = Volatile.Read(ref _frames);
        if (frames != _seenFrames || Volatile.Read(ref _stalledWindow) is null)
        {
            (_seenFrames, _seenAt) = (frames, Stopwatch.GetTimestamp());
            return;
        }

        if (Stopwatch.GetElapsedTime(_seenAt) < Stall || !_window.TryEnter()) return;
        try
        {
            if (_stalledWindow?.TakeQuit() == true) Begin(0, "The window was closed while a frame was held up");
        }
        finally
        {
            _window.Exit();
        }
    }
}
