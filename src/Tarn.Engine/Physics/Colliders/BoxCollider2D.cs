namespace Tarn.Engine;

/// <summary>A rectangle of a size about its object's centre, for hits in the plane.</summary>
[Shorthand(nameof(Size))]
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    private protected override bool CastLocalLine(Vector2 from, Vector2 offset, out float share)
    {
        share = 0;
        var extents = Vector2.Abs(Size) / 2;
        return Vector2.LessThanOrEqualAll(Vector2.Abs(from), extents)
            || (RayTests.Box(new Vector3(from, 0), new Vector3(offset, 0), new Vector3(extents, 1), out share, out _) && share <= 1);
    }
}
