namespace Tarn.Engine;

/// <summary>
/// A point or offset on the ground plan, with its height carried along. Double precision keeps the side-of-line decisions of path
/// finding consistent, also on the slivers that carving leaves.
/// </summary>
internal readonly record struct NavPoint(double X, double Height, double Z)
{
    public NavPoint(Vector3 point) : this(point.X, point.Y, point.Z)
    {
    }

    /// <summary>The length on the plan.</summary>
    public double Length => Math.Sqrt(X * X + Z * Z);

    public static NavPoint operator +(NavPoint a, NavPoint b) => new(a.X + b.X, a.Height + b.Height, a.Z + b.Z);

    public static NavPoint operator -(NavPoint a, NavPoint b) => new(a.X - b.X, a.Height - b.Height, a.Z - b.Z);

    public static NavPoint operator *(NavPoint a, double scale) => new(a.X * scale, a.Height * scale, a.Z * scale);

    /// <summary>Positive when, seen from above, <paramref name="b"/> points to the left of <paramref name="a"/>.</summary>
    public static double Cross(NavPoint a, NavPoint b) => a.X * b.Z - a.Z * b.X;

    public static double Dot(NavPoint a, NavPoint b) => a.X * b.X + a.Z * b.Z;

    public Vector3 ToVector() => new((float)X, (float)Height, (float)Z);
}
