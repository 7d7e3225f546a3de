namespace TarnGame.World;

/// <summary>Walks dolls along given points in straight legs, without the navigation mesh. The walks outlive scene changes.</summary>
public sealed class MapWalkTool
{
    private readonly Dictionary<int, Walk> _walks = [];

    /// <summary>The dolls that can be walked, by id. Whoever owns them lists them here.</summary>
    public readonly Dictionary<int, DollControl> _playerDolls = [];

    public float AniFadeTime = 0.12f;

    /// <summary>How long the turn at the start of a leg takes. A leg that is over sooner gets no turn.</summary>
    public float MinTurnaroundTime = 0.2f;

    public float WalkSpeed = 8;

    public static GameManager GameMgr => LuaHelper.GetGameManager() ?? throw new InvalidOperationException("There is no game manager.");

    /// <summary>Starts a walk from where the doll stands. One that is under way is cut short and never finishes.</summary>
    /// <param name="path">Three numbers to a point.</param>
    public void MovePlayer(int dollId, float[] path, Action? onFinish)
    {
        if (_GetDoll(dollId) is not { } doll) return;
        if (_walks.Remove(dollId, out var cut))
        {
            cut.Stop();
            doll.IsCustomCtrlModel = true;
        }
        var walk = _walks[dollId] = new Walk();
        walk.Routine = GameMgr.StartRoutine(Run(dollId, doll, walk, path, onFinish));
    }

    public DollControl? _GetDoll(int id)
    {
        var doll = _playerDolls.GetValueOrDefault(id).OrNull();
        if (doll is null) Log.Warning($"找不到DollControl ：{id}");
        return doll;
    }

    private IEnumerator<Yield> Run(int id, DollControl doll, Walk walk, float[] path, Action? onFinish)
    {
        doll.ActorCtrl?.PlayAnim(AnimType.WALK, AniFadeTime);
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
        doll.ActorCtrl?.PlayAnim(AnimType.NONE, AniFadeTime);
        onFinish?.Invoke();
    }

    private Tween StartLeg(Transform node, Walk walk, Vector3 point)
    {
        var way = point - node.Position;
        var duration = way.Length() / WalkSpeed;
        if (MinTurnaroundTime <= duration) walk.Turn = Animate.Rotation(node, Quaternion.Looking(way), MinTurnaroundTime).Eased(Easing.Linear);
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
