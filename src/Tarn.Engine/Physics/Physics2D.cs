namespace Tarn.Engine;

/// <summary>Where a line met a 2D collider. A miss has no collider and the point (0, 0).</summary>
public readonly record struct LineHit2D(Collider2D? Collider, Vector2 Point, float Distance);

/// <summary>Lines against the enabled 2D colliders, in the world's x-y plane.</summary>
public static class Physics2D
{
    /// <summary>The first hit on the way from one point to another. A line that starts inside a collider hits it there.</summary>
    public static LineHit2D Linecast(Vector2 from, Vector2 to, int layerMask = Physics.DefaultLayers)
    {
        var (nearest, least) = (default(LineHit2D), float.PositiveInfinity);
        if (!float.IsFinite(Vector2.Distance(from, to))) return nearest;
        foreach (var collider in PhysicsWorld.Current.Colliders2D)
        {
            if (!Layers.Contains(layerMask, collider.Owner.Layer)) continue;
            if (!collider.CastLine(from, to, out var share) || share >= least) continue;
            (nearest, least) = (new LineHit2D(collider, Vector2.Lerp(from, to, share), Vector2.Distance(from, to) * share), share);
        }

        return nearest;
    }
}
