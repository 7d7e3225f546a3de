namespace Tarn.Engine;

/// <summary>Rotations in degrees. Euler angles apply z, then x, then y; <c>a * b</c> applies b first.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        /// <summary>Of length 1; no rotation for the all-zero quaternion.</summary>
        public Quaternion Normalized => q.LengthSquared() is > 1e-12f and < float.PositiveInfinity ? Quaternion.Normalize(q) : Quaternion.Identity;

        public Quaternion Inverted => Quaternion.Conjugate(q.Normalized);

        /// <summary>Each from 0 up to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(q.Normalized);
                float level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                float pitch = MathF.Atan2(-m.M32, level);
                // Looking straight up or down, yaw and roll turn about the same axis; yaw takes it all.
                return level < 1e-4f
                    ? new Vector3(ToDegrees(pitch), ToDegrees(MathF.Atan2(-m.M13, m.M11)), 0f)
                    : new Vector3(ToDegrees(pitch), ToDegrees(MathF.Atan2(m.M31, m.M33)), ToDegrees(MathF.Atan2(m.M12, m.M22)));
            }
        }

        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        public static Quaternion Euler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(ToRadians(y), ToRadians(x), ToRadians(z));

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion About(Vector3 axis, float degrees) =>
            axis.Normalized == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Normalized, ToRadians(degrees));

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.UnitY);

        /// <summary>The rotation whose z axis points along a direction; no rotation for the zero vector.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            Vector3 x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero) return Quaternion.Between(Vector3.UnitZ, z);

            Vector3 y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest turn from one direction to another; no rotation when either is zero.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            if (from == Vector3.Zero || to == Vector3.Zero) return Quaternion.Identity;

            float cosine = Vector3.Dot(from, to);
            if (cosine > -0.999999f) return new Quaternion(Vector3.Cross(from, to), 1f + cosine).Normalized;

            Vector3 axis = MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            return Quaternion.About(axis.ProjectOntoPlane(from), 180f);
        }

        /// <summary>A normalised straight blend the short way round, with its factor clamped. From the all-zero quaternion it gives the target.</summary>
        public static Quaternion Blend(Quaternion from, Quaternion to, float t)
        {
            if (from == default) return to.Normalized;

            t = Maths.Clamp01(t);
            return (from * (1f - t) + to * (Quaternion.Dot(from, to) < 0f ? -t : t)).Normalized;
        }

        public static Quaternion BlendSpherical(Quaternion from, Quaternion to, float t) =>
            Quaternion.Slerp(from.Normalized, to.Normalized, Maths.Clamp01(t)).Normalized;

        /// <summary>From 0 to 180 degrees.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            Quaternion turn = a.Inverted * b.Normalized;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            return angle <= maxDegrees ? to : Quaternion.BlendSpherical(from, to, maxDegrees / angle);
        }
    }

    private static float ToRadians(float degrees) => degrees % 720f * Maths.DegreesToRadians;

    private static float ToDegrees(float radians)
    {
        // Rounding noise just below zero must not read as nearly a whole turn.
        float degrees = radians * Maths.RadiansToDegrees;
        return degrees < -1e-4f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
