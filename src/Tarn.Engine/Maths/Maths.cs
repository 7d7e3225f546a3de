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

    public static float BlendAngle(float from, float to, float t) => from + AngleDifference(from, to) * Clamp01(t);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return Blend(from, to, t * t * (3f - 2f * t));
    }

    public static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.CopySign(1f, to - from) * maxStep;

    /// <summary>The value wrapped into 0 up to <paramref name="length"/>.</summary>
    public static float Wrap(float value, float length) =>
        length > 0f ? Clamp(value - MathF.Floor(value / length) * length, 0f, length) : 0f;

    /// <summary>Runs from 0 to <paramref name="length"/> and back as the value grows.</summary>
    public static float PingPong(float value, float length) => length - MathF.Abs(Wrap(value, length * 2f) - length);

    /// <summary>The shortest turn from one angle to another, above -180 and up to 180.</summary>
    public static float AngleDifference(float from, float to)
    {
        float difference = Wrap(to - from, 360f);
        return difference > 180f ? difference - 360f : difference;
    }

    /// <summary>-1 for a negative value, otherwise 1.</summary>
    public static float Sign(float value) => value < 0f ? -1f : 1f;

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

    public static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float delta,
        float maxSpeed = float.PositiveInfinity) =>
        Smooth(current, current + AngleDifference(current, target), ref velocity, smoothTime, delta, maxSpeed);
}
