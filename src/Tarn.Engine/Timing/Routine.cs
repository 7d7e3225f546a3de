/*
 * Advances a stack of iterators, the innermost on top, from one wait to the next. The scheduler
 * calls Resume once at the start and ResumeIfDue at each stage; RunToNextWait then moves the top
 * iterator on until BeginWait stores a wait that IsDue can test later. Ending marks the routine
 * done, disposes what is left on the stack and resumes the routines that wait for it.
 */
namespace Tarn.Engine;

/// <summary>Work spread over frames, started by <see cref="Behaviour.StartRoutine"/>. An exception is logged and ends it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Yield>> _steps = new(2);
    private readonly Behaviour _owner;
    private List<Routine>? _waiters;
    private Yield _wait;
    private double _due;
    private int _waitingSinceFrame;
    /// <summary>
    /// Set while an iterator runs, so that Stop called from within a step leaves the disposal to
    /// Resume.
    /// </summary>
    private bool _isExecuting;

    internal Routine(IEnumerator<Yield> steps, Behaviour owner)
    {
        _steps.Push(steps);
        _owner = owner;
    }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine and runs its <c>finally</c> blocks. A routine that stops itself runs on to its next wait.</summary>
    public void Stop()
    {
        if (IsDone) return;

        IsDone = true;
        _owner.Forget(this);
        if (!_isExecuting) CleanUp();
    }

    internal void ResumeIfDue(RoutineStage stage, GameClock clock)
    {
        // IsDue may run a caller's condition; if that throws, only this routine fails and the
        // scheduler's pass goes on.
        try
        {
            if (IsDone || !IsDue(stage, clock)) return;
        }
        catch (Exception exception)
        {
            Fail(exception);
            return;
        }

        Resume(clock);
    }

    internal void Resume(GameClock clock)
    {
        // Stays true when a step throws, so a failed routine is cleaned up and releases its
        // waiters too.
        bool ended = true;
        _isExecuting = true;
        try
        {
            ended = RunToNextWait(clock);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        _isExecuting = false;
        if (!ended) return;

        Stop();
        // Needed when the routine stopped itself or failed, since Stop then returned early or
        // skipped the disposal.
        CleanUp();
        foreach (Routine waiter in _waiters ?? [])
        {
            // A waiter may have been stopped or have moved on to another wait since it registered.
            if (!waiter.IsDone && waiter._wait.Target == this) waiter.Resume(clock);
        }
    }

    /// <returns>Whether the routine has ended.</returns>
    private bool RunToNextWait(GameClock clock)
    {
        while (!IsDone && _steps.TryPeek(out IEnumerator<Yield>? steps))
        {
            // A finished nested iterator gives way to its parent within the same loop, so no frame
            // is lost.
            if (!steps.MoveNext()) _steps.Pop().Dispose();
            else if (!IsDone && BeginWait(steps.Current, clock)) return false;
        }

        return true;
    }

    /// <returns>False when there is nothing to wait for.</returns>
    private bool BeginWait(Yield wait, GameClock clock)
    {
        switch (wait.Target)
        {
            case IEnumerator<Yield> nested:
                _steps.Push(nested);
                return false;
            case Func<bool> condition when condition():
            case Routine { IsDone: true }:
                return false;
            case Routine other:
                (other._waiters ??= []).Add(this);
                break;
        }

        _wait = wait;
        _waitingSinceFrame = clock.Frame;
        // At time 10, a wait of 0.5 s is due at 10.5. Only the two waits in seconds read this.
        _due = (wait.Kind == YieldKind.UnscaledSeconds ? clock.UnscaledNow : clock.Now) + wait.Duration;
        return true;
    }

    /// <summary>
    /// The order of the arms matters: the third rejects other stages and the frame in which the
    /// wait began, so a wait of 0 s begun in frame 7 ends in frame 8 at the earliest.
    /// </summary>
    private bool IsDue(RoutineStage stage, GameClock clock) => _wait.Kind switch
    {
        YieldKind.EndOfFrame => stage == RoutineStage.EndOfFrame,
        YieldKind.FixedStep => stage == RoutineStage.FixedStep,
        _ when stage != RoutineStage.Frame || clock.Frame == _waitingSinceFrame => false,
        YieldKind.Seconds => GameClock.HasReached(clock.Now, _due),
        YieldKind.UnscaledSeconds => GameClock.HasReached(clock.UnscaledNow, _due),
        YieldKind.Condition => ((Func<bool>)_wait.Target!)(),
        YieldKind.Operation => ((Operation)_wait.Target!).IsDone,
        YieldKind.Routine => ((Routine)_wait.Target!).IsDone,
        _ => true,
    };

    private void Fail(Exception exception)
    {
        Log.Exception(exception, $"A routine of {_owner}");
        Stop();
    }

    private void CleanUp()
    {
        _wait = default;
        while (_steps.TryPop(out IEnumerator<Yield>? steps)) Log.Guard(static steps => steps.Dispose(), steps);
    }
}
