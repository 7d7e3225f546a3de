namespace Tarn.Engine;

/// <summary>A point of a <see cref="Curve"/>, with the slopes at which the curve arrives and leaves. An infinite slope makes a step.</summary>
public record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);

/// <summary>A value over time: cubic between its keys, constant beyond them, and 0 without any.</summary>
public sealed class Curve
{
    private CurveKey[] _keys = [];

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys) => Keys = keys;

    /// <summary>In order of time.</summary>
    [Stored]
    public CurveKey[] Keys
    {
        get => _keys;
        set => _keys = [.. value.OrderBy(key => key.Time)];
    }

    /// <summary>Straight lines through the given (time, value) points.</summary>
    public static Curve Linear(params ReadOnlySpan<Vector2> points)
    {
        var keys = new CurveKey[points.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float outSlope = i + 1 < keys.Length ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new CurveKey(points[i].X, points[i].Y, inSlope, outSlope);
        }

        return new Curve(keys);

        static float Slope(Vector2 from, Vector2 to) => (to.Y - from.Y) / (to.X - from.X);
    }

    public void AddKey(CurveKey key) => Keys = [.. _keys, key];

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (!(time > _keys[0].Time)) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;

        int next = 1;
        while (_keys[next].Time <= time) next++;
        var (from, to) = (_keys[next - 1], _keys[next]);
        if (!float.IsFinite(from.OutSlope) || !float.IsFinite(to.InSlope)) return from.Value;

        float span = to.Time - from.Time;
        float t = (time - from.Time) / span;
        float rest = 1f - t;
        return rest * rest * (from.Value * (1f + 2f * t) + from.OutSlope * span * t)
            + t * t * (to.Value * (1f + 2f * rest) - to.InSlope * span * rest);
    }
}
