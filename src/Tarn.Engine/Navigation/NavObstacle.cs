namespace Tarn.Engine;

/// <summary>
/// A box that is cut out of the walkable ground while this is enabled. Every switch or move has the ground cut anew, so it suits doors
/// and gates, not things that are always on the move.
/// </summary>
public sealed class NavObstacle : Switchable
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    private Convex _cut;

    /// <summary>Whether the box is no longer where it was cut out.</summary>
    internal bool HasMoved => !Shape.Equals(_cut);

    private Convex Shape => Convex.Box(Center, Size, Transform.LocalToWorld);

    /// <summary>Cuts out the upright box round this one, grown by the room that an agent needs.</summary>
    internal void CutFrom(NavCarver carver, float agentRadius, float agentHeight)
    {
        var box = _cut = Shape;
        var longest = ((Vector3[])[box.X, box.Y, box.Z]).Select(axis => axis with { Y = 0 }).MaxBy(axis => axis.LengthSquared());
        if (!(longest.Length() > 1e-4f)) return;

        var along = Vector3.Normalize(longest);
        var across = new Vector3(-along.Z, 0, along.X);
        (along, across) = (along * Reach(along), across * Reach(across));
        var centre = box.Centre;
        carver.Cut(
            [centre - along - across, centre + along - across, centre + along + across, centre - along + across],
            box.Min.Y - agentHeight,
            box.Max.Y);

        float Reach(Vector3 direction) => agentRadius + Vector3.Sum(Vector3.Abs(
            new Vector3(Vector3.Dot(box.X, direction), Vector3.Dot(box.Y, direction), Vector3.Dot(box.Z, direction))));
    }

    protected override void OnEnabled() => NavWorld.Current.Add(this);

    protected override void OnDisabled() => NavWorld.Current.Remove(this);
}
