namespace Tarn.Engine;

/// <summary>
/// What the engine adds to Vector3: the named directions, a safe normal, projections, clamped and spherical blends and angles.
/// </summary>
public static class Vector3Extensions
{
    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => new(0f, -1f, 0f);

        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Left => new(-1f, 0f, 0f);

        public static Vector3 Forward => Vector3.UnitZ;

        public static Vector3 Back => new(0f, 0f, -1f);

        /// <summary>Of length 1, or zero when the vector is too short to have a direction.</summary>
        public Vector3 Normalized => v.Length() is > 1e-5f and < float.PositiveInfinity and var length ? v / length : Vector3.Zero;

        public Vector2 XY => new(v.X, v.Y);

        public Vector2 XZ => new(v.X, v.Z);

        public Vector3 WithY(float y) => v with { Y = y };

        public Vector3 WithZ(float z) => v with { Z = z };

        public Vector3 ClampLength(float max) => v.LengthSquared() > max * max ? v.Normalized * max : v;

        /// <summary>Equal but for rounding: less than 0.00001 apart.</summary>
        public bool IsNear(Vector3 other) => Vector3.DistanceSquared(v, other) < 1e-10f;

        public Vector3 ProjectOnto(Vector3 direction) => direction.Normalized * Vector3.Dot(v, direction.Normalized);

        public Vector3 ProjectOntoPlane(Vector3 normal) => v - v.ProjectOnto(normal);

        /// <summary>A straight blend whose factor is clamped, unlike that of <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>.</summary>
        public static Vector3 Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Maths.Clamp01(t));

        /// <summary>Blends direction along an arc, and length along a line.</summary>
        public static Vector3 BlendSpherical(Vector3 from, Vector3 to, float t)
        {
            if (from.Normalized == Vector3.Zero || to.Normalized == Vector3.Zero) return Vector3.Blend(from, to, t);

            Quaternion turn = Quaternion.BlendSpherical(Quaternion.Identity, Quaternion.Between(from, to), t);
            return turn * from.Normalized * Maths.Blend(from.Length(), to.Length(), t);
        }

        /// <summary>From 0 to 180 degrees; 0 when either vector is zero.</summary>
        public static float Angle(Vector3 a, Vector3 b) =>
            a.Normalized == Vector3.Zero || b.Normalized == Vector3.Zero
                ? 0f
                : MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.RadiansToDegrees;

        /// <inheritdoc cref="Maths.Smooth"/>
        public static Vector3 Smooth(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float delta,
            float maxSpeed = float.PositiveInfinity)
        {
            if (!(delta > 0f)) return current;

            smoothTime = MathF.Max(smoothTime, 1e-4f);
            float stiffness = 2f / smoothTime;
            float decay = MathF.Exp(-stiffness * delta);
            Vector3 offset = (current - target).ClampLength(maxSpeed * smoothTime);
            Vector3 drift = (velocity + stiffness * offset) * delta;
            Vector3 next = current - offset + (offset + drift) * decay;
            bool passedTarget = Vector3.Dot(target - current, next - target) > 0f;
            velocity = passedTarget ? Vector3.Zero : (velocity - stiffness * drift) * decay;
            return passedTarget ? target : next;
        }
    }
}
