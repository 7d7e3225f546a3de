namespace Tarn.Engine;

/// <summary>
/// Keeps its node on the walkable ground and walks it to a destination. Other code may place the node at any time; the agent goes on
/// from there.
/// </summary>
public sealed class NavAgent : Switchable
{
    /// <summary>How far inside its stopping distance the agent halts, so that "remaining below stopping" means arrival.</summary>
    private const float ArrivalMargin = 0.05f;

    /// <summary>A way shorter than this is not worth taking.</summary>
    private const float Negligible = 1e-3f;

    public float Speed = 3.5f;
    public float Acceleration = 8;

    /// <summary>In degrees a second.</summary>
    public float AngularSpeed = 360;

    public float StoppingDistance;

    /// <summary>Counts only between agents; the distance from walls is baked into the ground.</summary>
    public float Radius = 0.5f;

    public float Height = 2;
    public NavAvoidance Avoidance = NavAvoidance.Low;

    /// <summary>Whether the node is turned to face the way it walks.</summary>
    public bool TurnsNode = true;

    // The first corner of the path is always where the agent stands.
    private NavPath _path = new();
    private NavPath _candidate = new();
    private Vector3? _goal;
    private bool _isPathStale;

    private NavWorld? _world;
    private NavGraph? _graph;
    private NavSpot? _spot;
    private Vector3 _nodeSeenAt;
    private Vector3 _nodePlacedAt;
    private NavPoint _heading;
    private float _pace;

    /// <summary>Holds the agent where it is, keeping its path for when this is cleared.</summary>
    public bool IsStopped { get; set; }

    public bool IsOnMesh => Locate();

    public bool HasPath => UpdatePath();

    /// <summary>The end of the path, or without one the node's own position.</summary>
    public Vector3 Destination => UpdatePath() ? _path[_path.CornerCount - 1] : Transform.Position;

    /// <summary>What is left of the path, on the ground plan; 0 without one.</summary>
    public float RemainingDistance => UpdatePath() ? _path.Length : 0;

    internal Vector3 Min => _spot!.Value.Position - new Vector3(Radius, 0, Radius);

    internal Vector3 Max => _spot!.Value.Position + new Vector3(Radius, Height, Radius);

    /// <summary>
    /// Plans the way to the ground at or near a point, at once. If the agent is off the ground or there is no way, it keeps the path
    /// it had and the answer is false.
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        if (!FindPath(point, _candidate)) return false;
        (_path, _candidate) = (_candidate, _path);
        (_goal, _isPathStale) = (point, false);
        if (_path.Length < Negligible) ClearPath();
        return true;
    }

    /// <summary>Works out the way to a point without taking it.</summary>
    public bool FindPath(Vector3 point, NavPath path)
    {
        path.Spots.Clear();
        return Locate() && _world!.FindPath(_spot!.Value, point, path);
    }

    public void ClearPath() => (_goal, _pace) = (null, 0);

    /// <summary>Drops the path and puts the node at a point; true if there is ground near it, which the node is then put on.</summary>
    public bool Warp(Vector3 point)
    {
        if (!float.IsFinite(point.LengthSquared())) return false;
        ClearPath();
        Transform.Position = point;
        if (!Locate()) return false;
        PlaceNode(0);
        return true;
    }

    /// <summary>Moves by an offset at once, along the ground and its walls. It works while stopped too.</summary>
    public void Move(Vector3 offset)
    {
        if (!Locate()) return;
        Shift(new NavPoint(offset));
        PlaceNode(0);
    }

    /// <summary>Goes on along the path for a time; false if the agent is off the ground.</summary>
    internal bool Walk(float seconds)
    {
        var room = RemainingDistance - MathF.Max(StoppingDistance - ArrivalMargin, MathF.Max(StoppingDistance / 2, 0));
        if (_goal is null || IsStopped || !(room > 0 && Speed > 0 && Acceleration > 0))
        {
            _pace = 0;
        }
        else if (seconds > 0)
        {
            var brakingPace = MathF.Sqrt(2 * Acceleration * room);
            _pace = MathF.Min(_pace + Acceleration * seconds, MathF.Min(Speed, brakingPace));
            Follow(MathF.Min(_pace * seconds, room));
        }

        return _spot is not null;
    }

    internal void GiveWayTo(NavAgent other, float seconds)
    {
        if (_pace == 0 && Avoidance != NavAvoidance.High) return;
        var apart = _spot!.Value.Point - other._spot!.Value.Point;
        var overlap = Radius + other.Radius - apart.Length;
        if (!(overlap > 0)) return;

        // Leaning to one side lets two that meet head on get past each other.
        var away = apart.Length > Negligible ? apart * (1 / apart.Length) : new NavPoint(1, 0, 0);
        Shift((away + new NavPoint(-away.Z, 0, away.X) * 0.5) * Math.Min(overlap / 2, Speed * seconds));
    }

    /// <summary>Brings the node to where the agent is. An agent at rest leaves its node untouched.</summary>
    internal void PlaceNode(float seconds)
    {
        if (_spot is not { Position: var position } || position == _nodePlacedAt) return;
        Transform.Position = _nodePlacedAt = position;
        _nodeSeenAt = Transform.Position;
        if (!TurnsNode || _pace == 0 || seconds == 0) return;
        Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, Quaternion.Looking(_heading.ToVector()), AngularSpeed * seconds);
    }

    protected override void OnEnabled() => (_world = NavWorld.Current).Add(this);

    protected override void OnDisabled()
    {
        _world?.Remove(this);
        (_world, _graph, _spot) = (null, null, null);
        ClearPath();
    }

    /// <summary>Finds the agent's place again if the ground has changed or someone else has moved the node.</summary>
    private bool Locate()
    {
        if (_world is null) return false;
        var position = Transform.Position;
        if (_graph != _world.Graph || position != _nodeSeenAt)
        {
            (_graph, _nodeSeenAt, _nodePlacedAt, _isPathStale) = (_world.Graph, position, position, true);
            _spot = _graph.TryFindNearest(position, Navigation.SnapDistance, out var spot) ? spot : null;
        }

        return _spot is not null;
    }

    private bool UpdatePath()
    {
        var isOnMesh = Locate();
        if (_goal is { } goal && (!isOnMesh || (_isPathStale && !SetDestination(goal)))) ClearPath();
        return _goal is not null;
    }

    private void Shift(NavPoint offset) => (_spot, _isPathStale) = (_graph!.Slide(_spot!.Value, offset), true);

    private void Follow(double distance)
    {
        var corners = _path.Spots;
        while (corners.Count > 1 && distance > 0)
        {
            var leg = corners[1].Point - corners[0].Point;
            if (leg.Length > Negligible) _heading = leg with { Height = 0 } * (1 / leg.Length);
            if (leg.Length <= distance + Negligible) corners.RemoveAt(0);
            else corners[0] = Graze(corners[0], corners[0].Point + leg * (distance / leg.Length));
            distance -= leg.Length;
        }

        _spot = corners[0];
        if (corners.Count == 1) ClearPath();
    }

    /// <summary>Steps to a point of the path. Paths touch walls, and rounding must not let one of those hold the agent up.</summary>
    private NavSpot Graze(NavSpot from, NavPoint to)
    {
        var reached = _graph!.Walk(from, to, out var wall);
        var beyond = (to with { Height = reached.Point.Height }).ToVector();
        return wall != NavGraph.None && _graph.TryFindNearest(beyond, Navigation.SnapDistance, out var spot) ? spot : reached;
    }
}
