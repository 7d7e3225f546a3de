namespace Tarn.Engine;

/// <summary>The base of a game's own components: a switchable component with routines and timed calls.</summary>
public abstract class Behaviour : Switchable
{
    private List<Routine>? _routines;

    /// <summary>
    /// Runs the routine up to its first wait and resumes it from then on. It ends for good when the object is deactivated
    /// or the component destroyed; switching the component off does not end it.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Yield> steps)
    {
        var routine = new Routine(steps, this);
        if (!Owner.IsActiveInScene || IsDying)
        {
            Log.Error($"{this} cannot start a routine: its object is inactive.");
            routine.Stop();
            return routine;
        }

        (_routines ??= []).Add(routine);
        App.Current.Routines.Start(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        if (_routines is not { Count: > 0 }) return;
        foreach (Routine routine in _routines.ToArray()) routine.Stop();
    }

    /// <summary>Calls once after a delay in game time, never inside this call, and also while the object is inactive.</summary>
    public void CallAfter(float delay, Action action) => App.Current.TimedCalls.Add(this, action, delay, interval: null);

    /// <summary>Like <see cref="CallAfter"/>, then again at every interval, at most once a frame.</summary>
    public void CallEvery(float delay, float interval, Action action) => App.Current.TimedCalls.Add(this, action, delay, interval);

    /// <summary>Cancels this component's pending calls of one method, or all of them.</summary>
    public void CancelCalls(Action? action = null) => App.Current.TimedCalls.Cancel(this, action);

    internal sealed override void StopWork() => StopAllRoutines();

    internal void Forget(Routine routine) => _routines?.Remove(routine);
}
