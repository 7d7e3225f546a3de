namespace Tarn.Engine;

/// <summary>Resumes the waiting routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler(GameClock clock)
{
    private readonly List<Routine> _routines = [];

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Resume(clock);
    }

    public void Resume(RoutineStage stage)
    {
        // Routines started during the pass lie beyond this count.
        for (int i = 0, count = _routines.Count; i < count; i++) _routines[i].ResumeIfDue(stage, clock);
        _routines.RemoveAll(static routine => routine.IsDone);
    }

    public void StopAll()
    {
        foreach (Routine routine in _routines.ToArray()) routine.Stop();
    }
}

internal enum RoutineStage
{
    FixedStep,
    Frame,
    EndOfFrame,
}
