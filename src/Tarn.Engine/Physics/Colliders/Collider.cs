namespace Tarn.Engine;

/// <summary>A shape that rays hit and triggers notice. It is sized in its node's units and follows the node.</summary>
public abstract class Collider : Switchable
{
    /// <summary>A trigger stops nothing; it reports what overlaps it to each <see cref="ITriggerListener"/>.</summary>
    public bool IsTrigger;

    private Convex _piece;

    /// <summary>The upright box round it, in world space.</summary>
    public Bounds Bounds => new(Hull.Centre, Hull.Max - Hull.Min);

    /// <summary>The body on its object or the nearest above.</summary>
    public RigidBody? Body => Owner.GetInParents<RigidBody>();

    /// <summary>The shape in world space or, if that is not convex, a box round it.</summary>
    internal abstract Convex Hull { get; }

    /// <summary>The object that carries it about, if it is one that moves.</summary>
    internal virtual SceneObject? Mover => Body is { } body ? body.Owner : null;

    /// <summary>Tests a ray of unit direction. It may also report a hit beyond <paramref name="limit"/>.</summary>
    internal abstract bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal);

    /// <summary>Its convex pieces that may reach into a box. The result lasts until the next call.</summary>
    internal virtual ReadOnlySpan<Convex> PiecesNear(Vector3 min, Vector3 max)
    {
        _piece = Hull;
        return TriangleTree.Touch(_piece.Min, _piece.Max, min, max) ? new ReadOnlySpan<Convex>(in _piece) : default;
    }

    internal bool Overlaps(Collider other)
    {
        var theirs = other.Hull;
        foreach (ref readonly var piece in PiecesNear(theirs.Min, theirs.Max))
        {
            foreach (ref readonly var otherPiece in other.PiecesNear(piece.Min, piece.Max))
            {
                if (piece.Overlaps(otherPiece)) return true;
            }
        }

        return false;
    }

    protected override void OnEnabled() => PhysicsWorld.Current.Colliders.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Colliders.Remove(this);

    /// <summary>Takes a ray into the node's space, keeping distances along it; false if the node is scaled to nothing.</summary>
    private protected bool ToLocal(ref Vector3 origin, ref Vector3 direction, out Matrix4x4 toLocal)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out toLocal)) return false;
        (origin, direction) = (Vector3.Transform(origin, toLocal), Vector3.TransformNormal(direction, toLocal));
        return true;
    }

    private protected static Vector3 NormalToWorld(Vector3 normal, in Matrix4x4 toLocal) =>
        Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)));

    /// <summary>A capsule along the node's y axis that stays round under any scale.</summary>
    private protected Convex Upright(Vector3 centre, float radius, float height)
    {
        var unit = Convex.Box(centre, new Vector3(2), Transform.LocalToWorld);
        var worldRadius = MathF.Abs(radius) * MathF.Max(unit.X.Length(), unit.Z.Length());
        var halfLength = MathF.Abs(height) / 2 * unit.Y.Length() - worldRadius;
        return Convex.Capsule(unit.Centre, halfLength > 0 ? Vector3.Normalize(unit.Y) * halfLength : default, worldRadius);
    }

    private protected bool CastRayOnCapsule(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var hull = Hull;
        return RayTests.Capsule(origin, direction, hull.Centre - hull.X, hull.Centre + hull.X, hull.Radius, out distance, out normal);
    }
}
