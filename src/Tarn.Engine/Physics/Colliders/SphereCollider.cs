/*
 * Presents a ball to the physics step as a capsule without length.
 */
namespace Tarn.Engine;

/// <summary>A ball, grown by the largest of its node's scales.</summary>
[Shorthand(nameof(Radius))]
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override Convex Hull
    {
        get
        {
            // The half-axes carry the scale: radius 0.5 under scales 1, 3 and 2 gives lengths 0.5,
            // 1.5 and 1, so the radius becomes 1.5.
            var box = Convex.Box(Center, new Vector3(2 * Radius), Transform.LocalToWorld);
            return Convex.Capsule(box.Centre, default, MathF.Max(box.X.Length(), MathF.Max(box.Y.Length(), box.Z.Length())));
        }
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal) =>
        CastRayOnCapsule(origin, direction, out distance, out normal);
}
