namespace Tarn.Engine;

/// <summary>What the engine adds to Vector2: a safe normal, a clamped blend, angles and its parts with one changed.</summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        /// <summary>Of length 1, or zero when the vector is too short to have a direction.</summary>
        public Vector2 Normalized => v.WithZ(0f).Normalized.XY;

        public Vector2 WithX(float x) => v with { X = x };

        public Vector2 WithY(float y) => v with { Y = y };

        public Vector3 WithZ(float z) => new(v, z);

        /// <summary>A straight blend whose factor is clamped.</summary>
        public static Vector2 Blend(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Maths.Clamp01(t));

        /// <summary>From 0 to 180 degrees; 0 when either vector is zero.</summary>
        public static float Angle(Vector2 a, Vector2 b) => Vector3.Angle(a.WithZ(0f), b.WithZ(0f));
    }
}
