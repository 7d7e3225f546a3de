namespace Tarn.Engine;

/// <summary>Where rays enter solid shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    /// <summary>Tests a box about the origin; the distance is in multiples of <paramref name="direction"/>.</summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 extents, out float distance, out Vector3 normal)
    {
        distance = float.NegativeInfinity;
        normal = default;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > extents[axis]) return false;
                continue;
            }

            var side = MathF.CopySign(1, direction[axis]);
            var entry = (-side * extents[axis] - origin[axis]) / direction[axis];
            exit = MathF.Min(exit, (side * extents[axis] - origin[axis]) / direction[axis]);
            if (entry <= distance) continue;
            distance = entry;
            normal = Vector3.Zero.WithElement(axis, -side);
        }

        return distance >= 0 && distance <= exit;
    }

    /// <summary>Tests everything within <paramref name="radius"/> of a segment, which for a sphere has no length.</summary>
    public static bool Capsule(
        Vector3 origin, Vector3 unitDirection, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var length = Vector3.Distance(a, b);
        var axis = length > 0 ? (b - a) / length : Vector3.Zero;
        if (radius <= 0 || FromSegment(origin - a, axis, length).Length() < radius) return false;

        distance = MathF.Min(Round(origin - a, unitDirection, radius), Round(origin - b, unitDirection, radius));
        var side = Round(Across(origin - a, axis), Across(unitDirection, axis), radius);
        var height = Vector3.Dot(origin + unitDirection * side - a, axis);
        if (side < distance && height >= 0 && height <= length) distance = side;
        if (!float.IsFinite(distance)) return false;

        normal = FromSegment(origin + unitDirection * distance - a, axis, length) / radius;
        return true;
    }

    private static Vector3 Across(Vector3 vector, Vector3 axis) => vector - axis * Vector3.Dot(vector, axis);

    private static Vector3 FromSegment(Vector3 offset, Vector3 axis, float length) =>
        offset - axis * Math.Clamp(Vector3.Dot(offset, axis), 0, length);

    /// <summary>When a moving point first comes within <paramref name="radius"/> of the origin; infinite if it never does.</summary>
    private static float Round(Vector3 start, Vector3 velocity, float radius)
    {
        // Working from the nearest approach keeps the digits that the quadratic formula loses for distant starts.
        var squaredSpeed = velocity.LengthSquared();
        var nearest = -Vector3.Dot(start, velocity) / squaredSpeed;
        var time = nearest - MathF.Sqrt((radius * radius - (start + velocity * nearest).LengthSquared()) / squaredSpeed);
        return time >= 0 ? time : float.PositiveInfinity;
    }
}
