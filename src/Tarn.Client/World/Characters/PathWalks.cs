namespace TarnGame.World;

/// <summary>How a doll walks a path.</summary>
/// <param name="Speed">World units a second.</param>
/// <param name="FadeTime">Seconds to blend into the walk and out of it.</param>
/// <param name="TurnTime">How long the turn at the start of a leg takes. A leg that is over sooner gets no turn.</param>
/// <param name="TurnEasing">The curve of the turn.</param>
internal readonly record struct Gait(float Speed, float FadeTime, float TurnTime, Easing TurnEasing);

/// <summary>The dolls that are walking along given points in straight legs, by id.</summary>
/// <param name="gait">Asked again at every leg.</param>
internal sealed class PathWalks<TId>(Func<Gait> gait) where TId : notnull
{
    private readonly Dictionary<TId, Walk> _walks = [];

    /// <summary>Starts a walk from where the doll stands. One that is under way is cut short and never finishes.</summary>
    /// <param name="host">Runs the walk's routine, which ends with it.</param>
    /// <param name="id">Whose walk it is; a new walk with the same id cuts this one short.</param>
    /// <param name="doll">The doll that walks.</param>
    /// <param name="path">Three numbers to a point.</param>
    /// <param name="onFinish">Runs when the doll has reached the last point.</param>
    public void Start(Behaviour host, TId id, DollControl doll, float[] path, Action? onFinish)
    {
        if (_walks.Remove(id, out var cut)) cut.Stop();
        var walk = _walks[id] = new Walk();
        walk.Routine = host.StartRoutine(Run(id, doll, walk, path, onFinish));
    }

    public void StopAll()
    {
        foreach (var walk in _walks.Values) walk.Stop();
        _walks.Clear();
    }

    private IEnumerator<Yield> Run(TId id, DollControl doll, Walk walk, float[] path, Action? onFinish)
    {
        doll.ActorCtrl?.PlayAnim(AnimType.WALK, gait().FadeTime);
        doll.SetCustomCtrlModel(false, true);
        for (var i = 0; i + 3 <= path.Length && doll.Exists(); i += 3)
        {
            var leg = StartLeg(doll.Transform, walk, new Vector3(path.AsSpan(i)));
            while (leg.IsRunning) yield return Yield.NextFrame;
        }
        _walks.Remove(id);
        if (!doll.Exists()) yield break;
        doll.UpdateModelPos();
        doll.IsCustomCtrlModel = true;
        doll.ActorCtrl?.PlayAnim(AnimType.NONE, gait().FadeTime);
        onFinish?.Invoke();
    }

    private Tween StartLeg(Transform node, Walk walk, Vector3 point)
    {
        var (speed, _, turnTime, turnEasing) = gait();
        var way = point - node.Position;
        var duration = way.Length() / speed;
        if (turnTime <= duration) walk.Turn = Animate.Rotation(node, Quaternion.Looking(way), turnTime).Eased(turnEasing);
        return walk.Leg = Animate.Position(node, point, duration).Eased(Easing.Linear);
    }

    private sealed class Walk
    {
        public Routine? Routine;
        public Tween? Leg;
        public Tween? Turn;

        public void Stop()
        {
            Routine?.Stop();
            Leg?.Stop();
            Turn?.Stop();
        }
    }
}
