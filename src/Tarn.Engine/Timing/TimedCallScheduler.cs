/*
 * Keeps calls that are due in game time and invokes them in the order in which they were added.
 * Cancelled and finished calls are only marked, and RunDue removes them after its pass, so an
 * action may cancel calls while the list is being walked.
 */
namespace Tarn.Engine;

/// <summary>The pending timed calls of all components. They outlast deactivation and end with their component.</summary>
internal sealed class TimedCallScheduler(GameClock clock)
{
    private readonly List<TimedCall> _calls = [];

    public void Add(Behaviour owner, Action action, float delay, float? interval) =>
        _calls.Add(new TimedCall(owner, action, interval) { Due = clock.Now + delay });

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (TimedCall call in _calls) call.IsCancelled |= call.Matches(owner, action);
    }

    public void RunDue()
    {
        // Calls that an action adds lie beyond this count and wait for the next pass.
        for (int i = 0, count = _calls.Count; i < count; i++)
        {
            TimedCall call = _calls[i];
            if (call.IsOver || !GameClock.HasReached(clock.Now, call.Due)) continue;

            // Rescheduled before the action runs, so that it can cancel itself. Missed repeats
            // merge: due at 1, interval 0.5, run at 3.2, it is next due at 3.2, not 1.5.
            if (call.Interval is { } interval) call.Due = Math.Max(call.Due + interval, clock.Now);
            else call.IsCancelled = true;
            Log.Guard(call.Action);
        }

        _calls.RemoveAll(static call => call.IsOver);
    }

    private sealed class TimedCall(Behaviour owner, Action action, float? interval)
    {
        public Action Action => action;

        public float? Interval => interval;

        public double Due { get; set; }

        public bool IsCancelled { get; set; }

        public bool IsOver => IsCancelled || owner.IsDestroyed;

        public bool Matches(Behaviour otherOwner, Action? otherAction) => owner == otherOwner && (otherAction is null || otherAction == action);
    }
}
