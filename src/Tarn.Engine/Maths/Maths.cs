namespace Tarn.Engine;

/// <summary>Scalar maths beyond <see cref="MathF"/>. Angles are degrees; blends clamp their factor; halves round to even.</summary>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Not-a-number gives 0.</summary>
    public static float Clamp01(float value) => value > 0f ? MathF.Min(value, 1f) : 0f;

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/> it accepts crossed bounds, testing the lower one first.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> => value < min ? min : value > max ? max : value;

    public static float Blend(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>The factor at which <see cref="Blend"/> gives the value; 0 for an empty range.</summary>
    public static float InverseBlend(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>The value wrapped into 0 up to <paramref name="length"/>.</summary>
    public static float Wrap(float value, float length) =>
        length > 0f ? Clamp(value - MathF.Floor(value / length) * length, 0f, length) : 0f;

    /// <summary>The shortest turn from one angle to another, above -180 and up to 180.</summary>
    public static float AngleDifference(float from, float to)
    {
        float difference = Wrap(to - from, 360f);
        return difference > 180f ? difference - 360f : difference;
    }

    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-30f);

    /// <summary>One step of a critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float delta,
        float maxSpeed = float.PositiveInfinity)
    {
        var speed = new Vector3(velocity, 0f, 0f);
        float next = Vector3.Smooth(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref speed, smoothTime, delta, maxSpeed).X;
        velocity = speed.X;
        return next;
    }
}
