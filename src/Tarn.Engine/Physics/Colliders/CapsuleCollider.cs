namespace Tarn.Engine;

/// <summary>A capsule along its node's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height = 2;

    internal override Convex Hull => Upright(Center, Radius, Height);

    internal override bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal) =>
        CastRayOnCapsule(origin, direction, out distance, out normal);
}
