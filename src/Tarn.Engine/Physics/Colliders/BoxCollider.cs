namespace Tarn.Engine;

/// <summary>A box of a size about a centre, in its object's space, that rays and triggers meet.</summary>
[Shorthand(nameof(Size))]
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override Convex Hull => Convex.Box(Center, Size, Transform.LocalToWorld);

    internal override bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal)
    {
        (distance, normal) = (0, default);
        if (!ToLocal(ref origin, ref direction, out var toLocal)) return false;
        if (!RayTests.Box(origin - Center, direction, Vector3.Abs(Size) / 2, out distance, out normal)) return false;
        normal = NormalToWorld(normal, toLocal);
        return true;
    }
}
