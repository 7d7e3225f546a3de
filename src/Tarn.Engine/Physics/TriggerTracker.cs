/*
 * Compares the trigger overlaps of this step with those of the last and reports the difference as
 * enter, stay and exit calls. Step swaps the two pair lists, has FindOverlaps refill the current
 * one and indexes both as sets, then reports exits before enters and stays. Report sends a change
 * to both sides of a pair, and Tell passes it to the listeners on the collider's owner and on its
 * mover.
 */
namespace Tarn.Engine;

/// <summary>Finds the overlaps that <see cref="ITriggerListener"/> describes, and tells the listeners how they change.</summary>
internal sealed class TriggerTracker
{
    private readonly SweepList<Side> _sweep = new();
    /// <summary>
    /// Pairs of the current step; _touched holds those of the step before. The keys leave out the
    /// mover, so a collider that changes mover while overlapping causes no exit or enter.
    /// </summary>
    private readonly HashSet<(Collider, Collider)> _touching = [];
    private readonly HashSet<(Collider, Collider)> _touched = [];
    private readonly List<ITriggerListener> _listeners = [];
    private List<(Side A, Side B)> _overlaps = [];
    private List<(Side A, Side B)> _previous = [];

    private enum Change { Enter, Stay, Exit }

    public void Step(List<Collider> colliders)
    {
        (_previous, _overlaps) = (_overlaps, _previous);
        FindOverlaps(colliders);
        Index(_previous, _touched);
        Index(_overlaps, _touching);

        foreach (var (a, b) in _previous)
        {
            if (!_touching.Contains((a.Collider, b.Collider))) Report(Change.Exit, a, b);
        }

        foreach (var (a, b) in _overlaps)
        {
            if (!_touched.Contains((a.Collider, b.Collider))) Report(Change.Enter, a, b);
            // A new pair gets Enter and then Stay in the same step.
            Report(Change.Stay, a, b);
        }
    }

    private static void Index(List<(Side A, Side B)> overlaps, HashSet<(Collider, Collider)> index)
    {
        index.Clear();
        foreach (var (a, b) in overlaps) index.Add((a.Collider, b.Collider));
    }

    private void FindOverlaps(List<Collider> colliders)
    {
        _overlaps.Clear();
        _sweep.Clear();
        foreach (var collider in colliders)
        {
            var hull = collider.Hull;
            _sweep.Add(new Side(collider, collider.Mover), hull.Min, hull.Max);
        }

        foreach (var (a, b) in _sweep.FindTouchingPairs())
        {
            // Two without a mover are alike in that, as are two parts of one body.
            if (ReferenceEquals(a.Mover, b.Mover) || !(a.Collider.IsTrigger || b.Collider.IsTrigger)) continue;
            // The lower id goes first, so a pair has the same key in every step, whichever way
            // round the sweep gives it: 7 and 3 become (3, 7).
            if (a.Collider.Overlaps(b.Collider)) _overlaps.Add(a.Collider.InstanceId < b.Collider.InstanceId ? (a, b) : (b, a));
        }
    }

    private void Report(Change change, Side a, Side b)
    {
        Tell(change, a, b.Collider);
        Tell(change, b, a.Collider);
    }

    private void Tell(Change change, Side side, Collider other)
    {
        // A pair kept from the last step may name a collider destroyed since.
        if (!side.Collider.Exists()) return;
        Tell(change, side.Collider.Owner, other);
        // A mover that is also the owner has been told already.
        if (side.Mover.Exists() && side.Mover != side.Collider.Owner) Tell(change, side.Mover, other);
    }

    private void Tell(Change change, SceneObject target, Collider other)
    {
        if (!target.IsActiveInScene) return;
        _listeners.Clear();
        target.GetAll(_listeners);
        foreach (var listener in _listeners)
        {
            // An earlier listener may have destroyed either.
            if (!other.Exists() || !((Component)listener).Exists()) continue;
            try
            {
                if (change == Change.Enter) listener.OnTriggerEnter(other);
                else if (change == Change.Stay) listener.OnTriggerStay(other);
                else listener.OnTriggerExit(other);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"OnTrigger{change} of {listener}");
            }
        }
    }

    private readonly record struct Side(Collider Collider, SceneObject? Mover);
}
