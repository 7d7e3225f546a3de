namespace TarnGame.Presentation;

// Points along paths of plain vectors.
public sealed partial class HeadLookCamera
{
    /// <summary>The cubic curve of four nodes, no lower than a height.</summary>
    public static Vector3 GetDesPos(float minYPos, Vector3 _node0, Vector3 _node1, Vector3 _node2, Vector3 _node3, float t) =>
        AtLeast(minYPos, getPoint(t, _node0, _node1, _node2, _node3));

    /// <summary>The same over a window of four points that slides along the path with <paramref name="t"/>.</summary>
    public static Vector3 GetDesPos(float minYPos, Vector3[] pts, float t)
    {
        int first = WindowAt(pts, t);
        return GetDesPos(minYPos, pts[first], pts[first + 1], pts[first + 2], pts[first + 3], t);
    }

    public static Vector3 GetDesPos(Vector3 _node0, Vector3 _node1, Vector3 _node2, float t) =>
        BezierCurve.GetQuadraticCurvePoint(_node0, _node1, _node2, t);

    /// <summary>A chain of cubic curves through 3m + 1 points, each of which takes an equal share of <paramref name="t"/>.</summary>
    public static Vector3 getPoint(Vector3[] pts, float t)
    {
        int curves = (pts.Length - 1) / 3;
        float along = Maths.Clamp01(t) * curves;
        int index = Math.Min((int)along, curves - 1);
        return getPoint(pts, index, along - index);
    }

    public static Vector3 getPoint(Vector3[] pts, int curveIndex, float t) =>
        getPoint(t, pts[curveIndex * 3], pts[curveIndex * 3 + 1], pts[curveIndex * 3 + 2], pts[curveIndex * 3 + 3]);

    public static Vector3 getPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        BezierCurve.GetCubicCurvePoint(p0, p1, p2, p3, t);

    /// <summary>The Catmull-Rom spline from the second point to the last but one.</summary>
    public static Vector3 CRSpline(Vector3[] pts, float t)
    {
        int first = WindowAt(pts, t);
        float local = (pts.Length - 3) * t - first;
        return BezierCurve.GetCatmullRomCurvePoint(pts[first], pts[first + 1], pts[first + 2], pts[first + 3], local);
    }

    private static int WindowAt(Vector3[] pts, float t) => Math.Clamp(Maths.FloorToInt((pts.Length - 3) * t), 0, pts.Length - 4);

    private static Vector3 AtLeast(float height, Vector3 point) => point.WithY(Math.Max(point.Y, height));
}
