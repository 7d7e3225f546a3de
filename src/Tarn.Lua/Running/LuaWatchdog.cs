namespace Tarn.Lua;

/// <summary>
/// Interrupts a script that one call from the host has kept running for longer than the limit, watching from a timer of its own.
/// It logs what the host entered, and interrupts again while the call goes on. A loop that the compiler has taken sees no
/// interrupt; that is logged as well, once.
/// </summary>
public sealed class LuaWatchdog : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(1);

    private readonly LuaState _state;
    private readonly Logger _log;
    private readonly IClock _clock;
    private readonly TimeSpan _limit;
    private readonly Lock _gate = new();
    private readonly Timer _timer;
    private readonly CancellationTokenRegistration _stopping;
    private int? _watched;
    private TimeSpan _since;
    private TimeSpan? _interruptedAt;
    private bool _toldRunningOn;

    /// <param name="state">The state whose calls are watched.</param>
    /// <param name="log">The application's log, which may be written from any thread.</param>
    /// <param name="clock">The clock by which a call's time is measured.</param>
    /// <param name="limit">How long one call may hold the frame thread before it is reported.</param>
    /// <param name="stopping">When it is cancelled, the running script is interrupted at once: the program is ending.</param>
    public LuaWatchdog(LuaState state, Logger log, IClock clock, TimeSpan limit, CancellationToken stopping = default)
    {
        (_state, _log, _clock, _limit) = (state, log, clock, limit);
        _timer = new Timer(_ => Check(), null, Poll, Poll);
        _stopping = stopping.Register(InterruptNow);
    }

    /// <summary>Interrupts the script that runs now, if one does.</summary>
    public void InterruptNow()
    {
        if (_state.RunningCall is { } call) _state.Interrupt(call.Number);
    }

    public void Dispose()
    {
        _stopping.Dispose();
        _timer.Dispose();
    }

    private void Check()
    {
        lock (_gate)
        {
            var call = _state.RunningCall;
            TimeSpan now = _clock.Elapsed;
            if (call?.Number != _watched)
            {
                (_watched, _since, _interruptedAt, _toldRunningOn) = (call?.Number, now, null, false);
                return;
            }

            if (call is not var (number, entry)) return;
            if (_interruptedAt is null && now - _since > _limit)
            {
                _log.Error($"A script has held the frame thread for {(now - _since).TotalSeconds:0} s, in {entry}; it is interrupted");
                Interrupt(number, now);
            }
            else if (_interruptedAt is { } at && now - at > Retry)
            {
                if (!_toldRunningOn)
                {
                    _log.Error($"The script in {entry} runs on after an interrupt: it caught the error, or the compiler has taken its loop");
                    _toldRunningOn = true;
                }

                Interrupt(number, now);
            }
        }
    }

    private void Interrupt(int number, TimeSpan now)
    {
        _state.Interrupt(number);
        _interruptedAt = now;
    }
}
