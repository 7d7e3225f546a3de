namespace Tarn.Engine;

/// <summary>Three points in space.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));

    public Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

    /// <summary>Points out of the side from which the corners run clockwise; its length is twice the area.</summary>
    public Vector3 AreaNormal => Vector3.Cross(B - A, C - A);

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    /// <summary>The point that takes these shares of the three corners.</summary>
    public Vector3 At(Vector3 weights) => A * weights.X + B * weights.Y + C * weights.Z;

    /// <summary>The corners' shares in the triangle's point nearest to <paramref name="point"/>. Sound for flat triangles too.</summary>
    public Vector3 NearestWeights(Vector3 point)
    {
        Vector3 a = A - point, b = B - point, c = C - point, normal = AreaNormal;
        var weights = new Vector3(
            Vector3.Dot(Vector3.Cross(b, C - B), normal),
            Vector3.Dot(Vector3.Cross(c, A - C), normal),
            Vector3.Dot(Vector3.Cross(a, B - A), normal));
        if (weights is { X: > 0, Y: > 0, Z: > 0 }) return weights / Vector3.Sum(weights);

        var (ab, abSquared) = NearestToOrigin(a, b);
        var (bc, bcSquared) = NearestToOrigin(b, c);
        var (ca, caSquared) = NearestToOrigin(c, a);
        if (abSquared <= bcSquared && abSquared <= caSquared) return new Vector3(1 - ab, ab, 0);
        return bcSquared <= caSquared ? new Vector3(0, 1 - bc, bc) : new Vector3(ca, 0, 1 - ca);
    }

    /// <summary>Where a ray meets either side of the triangle, in multiples of <paramref name="direction"/>.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out float distance)
    {
        // A little slack, so that no ray slips through the seam between two triangles.
        const float Slack = 1e-5f;

        distance = 0;
        Vector3 ab = B - A, ac = C - A, across = Vector3.Cross(direction, ac);
        var inverse = 1 / Vector3.Dot(ab, across);
        if (!float.IsFinite(inverse)) return false;

        var offset = origin - A;
        var u = Vector3.Dot(offset, across) * inverse;
        var lift = Vector3.Cross(offset, ab);
        var v = Vector3.Dot(direction, lift) * inverse;
        distance = Vector3.Dot(ac, lift) * inverse;
        return u >= -Slack && v >= -Slack && u + v <= 1 + Slack && distance >= 0;
    }

    private static (float Share, float SquaredDistance) NearestToOrigin(Vector3 from, Vector3 to)
    {
        var along = to - from;
        var squaredLength = along.LengthSquared();
        var share = squaredLength > 0 ? Math.Clamp(-Vector3.Dot(from, along) / squaredLength, 0, 1) : 0;
        return (share, (from + along * share).LengthSquared());
    }
}
