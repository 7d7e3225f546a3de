using System.Collections.Concurrent;

namespace Tarn.Engine;

/// <summary>
/// One running application. It owns all state, so a new one starts clean and several can run side by side, one to a thread.
/// </summary>
public sealed partial class App : IDisposable
{
    [ThreadStatic]
    private static App? _current;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<object> _statesInOrder = [];
    private object?[] _states = new object?[64];
    private int _lastInstanceId;
    private bool _disposed;

    /// <summary>Starts an application and makes it the calling thread's current one.</summary>
    public App(AppOptions options)
    {
        Options = options;
        Log = new Logger(options.Clock, options.LogSinks);
        GameClock = new GameClock(options.Clock);
        Hooks = new HookScheduler();
        Routines = new RoutineScheduler(GameClock);
        TimedCalls = new TimedCallScheduler(GameClock);
        _current = this;
    }

    /// <summary>The application of the calling thread. Worker threads have none: hand them the log and clock that they need.</summary>
    public static App Current => _current ?? throw new InvalidOperationException("No application runs on this thread.");

    /// <summary>Whether an application runs on the calling thread.</summary>
    public static bool HasCurrent => _current is not null;

    public AppOptions Options { get; }

    /// <summary>Safe to use from any thread.</summary>
    public Logger Log { get; }

    /// <summary>Safe to use from any thread.</summary>
    public IClock Clock => Options.Clock;

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="RequestQuit(int)"/>; the host ends its loop and disposes the application.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The status that the first request to quit asked the program to end with.</summary>
    public int ExitStatus { get; private set; }

    /// <summary>True while the application is being disposed, when nothing new should be started.</summary>
    public bool IsQuitting => _disposed;

    internal GameClock GameClock { get; }

    internal HookScheduler Hooks { get; }

    internal RoutineScheduler Routines { get; }

    internal TimedCallScheduler TimedCalls { get; }

    /// <summary>
    /// The current application's one <typeparamref name="T"/>, made on first use and disposed with the application.
    /// This is where anything that would otherwise be a mutable static lives.
    /// </summary>
    public static T State<T>() where T : class, new()
    {
        App app = Current;
        int slot = StateSlot<T>.Index;
        return (slot < app._states.Length ? app._states[slot] as T : null) ?? app.AddState(slot, new T());
    }

    /// <summary>Makes this the calling thread's application, for hosts that step several on one thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Queues work for the start of the next frame. Safe to call from any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    /// <summary>Tells the components that the application left or regained the foreground. The pause is not game time.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;

        MakeCurrent();
        IsPaused = paused;
        if (!paused) GameClock.SkipToNow();
        Hooks.Run(paused ? Hook.AppPause : Hook.AppResume);
    }

    public void RequestQuit() => RequestQuit(0);

    /// <param name="status">What the program is to end with, unless an earlier request named another.</param>
    public void RequestQuit(int status)
    {
        if (QuitRequested) return;
        (QuitRequested, ExitStatus) = (true, status);
    }

    /// <summary>Runs the quit hooks, destroys every scene object and disposes the application's state, newest first.</summary>
    public void Dispose()
    {
        if (_disposed) return;

        App? other = _current == this ? null : _current;
        MakeCurrent();
        _disposed = true;
        Hooks.Run(Hook.AppQuit);
        Scenes.DestroyAll();
        Routines.StopAll();
        while (_statesInOrder.Count > 0)
        {
            object state = _statesInOrder[^1];
            _statesInOrder.RemoveAt(_statesInOrder.Count - 1);
            if (state is IDisposable disposable) Log.Guard(disposable.Dispose);
        }

        _current = other;
    }

    internal int NextInstanceId() => ++_lastInstanceId;

    private T AddState<T>(int slot, T state) where T : class
    {
        if (slot >= _states.Length) Array.Resize(ref _states, slot * 2);
        _states[slot] = state;
        _statesInOrder.Add(state);
        return state;
    }

    private void RunPosted()
    {
        // Work that posts more work waits a frame, so that a chain of posts cannot hold the frame up.
        for (int left = _posted.Count; left > 0 && _posted.TryDequeue(out Action? work); left--) Log.Guard(work);
    }

    private static class StateSlots
    {
        private static int _count;

        public static int Take() => Interlocked.Increment(ref _count) - 1;
    }

    private static class StateSlot<T>
    {
        public static readonly int Index = StateSlots.Take();
    }
}
