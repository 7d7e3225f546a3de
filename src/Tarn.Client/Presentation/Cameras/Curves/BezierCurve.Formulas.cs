namespace TarnGame.Presentation;

// The formulas of a point along a line, a quadratic or cubic Bezier curve, a Catmull-Rom spline and a curve of many points.
// The Bezier forms clamp t to 0..1; the line and the spline run on beyond their ends.
public sealed partial class BezierCurve
{
    public static Vector3 GetCubicCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Maths.Clamp01(t);
        float s = 1 - t;
        return s * s * s * p1 + 3 * t * s * s * p2 + 3 * t * t * s * p3 + t * t * t * p4;
    }

    public static Vector3 GetQuadraticCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Maths.Clamp01(t);
        float s = 1 - t;
        return s * s * p1 + 2 * t * s * p2 + t * t * p3;
    }

    public static Vector3 GetLinearPoint(Vector3 p1, Vector3 p2, float t) => p1 + (p2 - p1) * t;

    /// <summary>Runs from the second point to the third.</summary>
    public static Vector3 GetCatmullRomCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t) =>
        0.5f * (2 * p2 + t * (p3 - p1 + t * (2 * p1 - 5 * p2 + 4 * p3 - p4 + t * (3 * p2 - p1 - 3 * p3 + p4))));

    /// <summary>The curve of any order up to 13 points, beyond which the factorials overflow.</summary>
    public static Vector3 GetPoint(float t, Vector3[] points)
    {
        t = Maths.Clamp01(t);
        var (order, sum) = (points.Length - 1, Vector3.Zero);
        for (int i = 0; i <= order; i++) sum += BinomialCoefficient(i, order) * MathF.Pow(t, i) * MathF.Pow(1 - t, order - i) * points[i];
        return sum;
    }

    public static int BinomialCoefficient(int i, int n) => Factoral(n) / (Factoral(n - i) * Factoral(i));

    public static int Factoral(int i) => i < 1 ? 1 : i * Factoral(i - 1);
}
