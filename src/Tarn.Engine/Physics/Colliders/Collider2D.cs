namespace Tarn.Engine;

/// <summary>
/// A flat shape in the world's x-y plane, for <see cref="Physics2D"/>. It is sized in its node's units and follows the node.
/// </summary>
public abstract class Collider2D : Switchable
{
    /// <summary>Where its centre lies from the node.</summary>
    public Vector2 Offset;

    /// <summary>Whether a world point is inside it.</summary>
    public bool Contains(Vector2 point) => CastLine(point, point, out _);

    /// <summary>The share of the way between two world points at which the line is first inside.</summary>
    internal bool CastLine(Vector2 from, Vector2 to, out float share)
    {
        // Only the plane counts, so that a UI node with a z scale of 0 still works.
        share = 0;
        var m = Transform.LocalToWorld;
        return Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var toLocal)
            && CastLocalLine(Vector2.Transform(from, toLocal) - Offset, Vector2.TransformNormal(to - from, toLocal), out share);
    }

    protected override void OnEnabled() => PhysicsWorld.Current.Colliders2D.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Colliders2D.Remove(this);

    private protected abstract bool CastLocalLine(Vector2 from, Vector2 offset, out float share);
}
