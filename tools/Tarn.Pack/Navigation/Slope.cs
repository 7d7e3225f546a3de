using NetTopologySuite.Geometries;
using Triangle = Tarn.Engine.Triangle;

namespace Tarn.Pack;

/// <summary>A plane, as the height at the origin and its rise along x and z. A point of the plan holds z in its y.</summary>
internal readonly record struct Slope(double Height, double RiseX, double RiseZ)
{
    public double Degrees => double.RadiansToDegrees(Math.Atan(double.Hypot(RiseX, RiseZ)));

    public Slope Rounded => new(Math.Round(Height, 3), Math.Round(RiseX, 5), Math.Round(RiseZ, 5));

    public static Slope Of(Triangle triangle)
    {
        var normal = triangle.AreaNormal;
        double x = -(double)normal.X / normal.Y, z = -(double)normal.Z / normal.Y;
        return new Slope(triangle.A.Y - x * triangle.A.X - z * triangle.A.Z, x, z);
    }

    public double HeightAt(Coordinate point) => Height + RiseX * point.X + RiseZ * point.Y;
}
