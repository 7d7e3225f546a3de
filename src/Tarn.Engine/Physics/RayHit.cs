namespace Tarn.Engine;

/// <summary>Where a ray met a collider. The default value, which a miss leaves, has no collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The collider's own object.</summary>
    public SceneObject Owner => Collider.Owner;

    public Transform Transform => Collider.Transform;
}
