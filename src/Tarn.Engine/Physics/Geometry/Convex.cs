namespace Tarn.Engine;

/// <summary>
/// A convex solid in world space: a core grown by <see cref="Radius"/>. The core is a box spanned by up to three half-axes (none for
/// a sphere, one for a capsule) or a triangle, so one distance routine serves every pair of shapes.
/// </summary>
internal readonly record struct Convex(Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, float Radius, bool IsTriangle = false)
{
    private const int MaxIterations = 24;

    public Vector3 Min => IsTriangle ? Centre + Vector3.Min(X, Vector3.Min(Y, Z)) : Centre - Reach;

    public Vector3 Max => IsTriangle ? Centre + Vector3.Max(X, Vector3.Max(Y, Z)) : Centre + Reach;

    private Vector3 Reach => Vector3.Abs(X) + Vector3.Abs(Y) + Vector3.Abs(Z) + new Vector3(Radius);

    public static Convex Capsule(Vector3 centre, Vector3 halfAxis, float radius) => new(centre, halfAxis, default, default, radius);

    public static Convex Box(Vector3 centre, Vector3 size, in Matrix4x4 toWorld) => new(
        Vector3.Transform(centre, toWorld),
        Vector3.TransformNormal(Vector3.UnitX * size / 2, toWorld),
        Vector3.TransformNormal(Vector3.UnitY * size / 2, toWorld),
        Vector3.TransformNormal(Vector3.UnitZ * size / 2, toWorld),
        0);

    public static Convex Of(in Triangle triangle) => new(triangle.A, default, triangle.B - triangle.A, triangle.C - triangle.A, 0, true);

    public Convex Moved(Vector3 offset) => this with { Centre = Centre + offset };

    public bool Overlaps(in Convex other) => Gap(other, out _) <= 0;

    /// <summary>
    /// The space between two solids, 0 or less when they overlap. <paramref name="away"/> leads from the other to this one; it is zero
    /// when even the cores overlap.
    /// </summary>
    public float Gap(in Convex other, out Vector3 away)
    {
        // Gilbert, Johnson and Keerthi's search for the point nearest the origin among all differences of the two cores' points.
        var offset = Centre - other.Centre;
        var simplex = new Triangle(offset, offset, offset);
        var nearest = offset;
        var gap = 0f;
        away = default;
        for (var i = 0; i < MaxIterations; i++)
        {
            var length = nearest.Length();
            if (!(length > 1e-6f)) break;
            var direction = nearest / length;
            var extreme = offset + Farthest(-direction) - other.Farthest(direction);
            var proven = Vector3.Dot(extreme, direction);
            if (proven > gap) (gap, away) = (proven, direction);
            if (length - proven < 1e-5f || !Improve(ref simplex, ref nearest, extreme)) break;
        }

        return gap - Radius - other.Radius;
    }

    /// <summary>
    /// How much of <paramref name="motion"/> (0 to 1) this solid can make before it is within <paramref name="skin"/> of the other.
    /// </summary>
    public bool Sweep(Vector3 motion, in Convex other, float skin, out float share, out Vector3 normal)
    {
        share = 0;
        normal = default;
        for (var i = 0; i < MaxIterations && share <= 1; i++)
        {
            var room = Moved(motion * share).Gap(other, out normal) - skin;
            var closing = -Vector3.Dot(motion, normal);
            if (closing <= motion.Length() * 1e-3f) return false;
            if (room < 1e-4f) return true;
            share += room / closing;
        }

        return share <= 1;
    }

    private static bool Improve(ref Triangle simplex, ref Vector3 nearest, Vector3 point)
    {
        var improved = false;
        foreach (var face in (ReadOnlySpan<Triangle>)[simplex with { A = point }, simplex with { B = point }, simplex with { C = point }])
        {
            var candidate = face.At(face.NearestWeights(Vector3.Zero));
            if (candidate.LengthSquared() < nearest.LengthSquared()) (simplex, nearest, improved) = (face, candidate, true);
        }

        return improved;
    }

    private Vector3 Farthest(Vector3 direction)
    {
        float x = Vector3.Dot(X, direction), y = Vector3.Dot(Y, direction), z = Vector3.Dot(Z, direction);
        if (IsTriangle) return x >= y && x >= z ? X : y >= z ? Y : Z;
        return (x < 0 ? -X : X) + (y < 0 ? -Y : Y) + (z < 0 ? -Z : Z);
    }
}
