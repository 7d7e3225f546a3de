namespace Tarn.Engine;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal sealed class DestructionQueue
{
    private readonly List<(EngineObject Target, double Due)> _waiting = [];
    private readonly GameClock _clock = App.Current.GameClock;

    public void Add(EngineObject target, float delay) => _waiting.Add((target, _clock.Now + delay));

    public void Flush()
    {
        int kept = 0;
        // A destruction hook may destroy further objects; they join the end of the list and go in this same pass.
        for (int i = 0; i < _waiting.Count; i++)
        {
            var entry = _waiting[i];
            if (entry.Due > _clock.Now) _waiting[kept++] = entry;
            else entry.Target.DestroyNow();
        }

        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }
}
