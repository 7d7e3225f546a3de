using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Index.Strtree;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Polygonize;
using Triangle = Tarn.Engine.Triangle;

namespace Tarn.Pack;

/// <summary>The ground as seen from above: flat facets, of which the highest counts wherever they overlap.</summary>
internal sealed class GroundPlan
{
    /// <summary>Every overlay rounds to this grid, which makes pieces that were meant to meet do so exactly.</summary>
    public static readonly PrecisionModel Grid = new(1024);

    private readonly STRtree<Facet> _index = new();

    public GroundPlan(IEnumerable<Triangle> triangles)
    {
        var facets = triangles
            .Where(triangle => triangle.AreaNormal.Y > 1e-4f * triangle.AreaNormal.Length())
            .GroupBy(triangle => Slope.Of(triangle).Rounded)
            .Select(group => new Facet(Slope.Of(group.First()), Unite(group.Select(t => Hull([t.A, t.B, t.C])))))
            .Where(facet => facet.Area.Area > 0)
            .ToArray();
        foreach (var facet in facets) _index.Insert(facet.Area.EnvelopeInternal, facet);
        Creases = [.. facets.Select(facet => facet.Area.Boundary)];
    }

    /// <summary>The lines along which the ground ends or changes its slope.</summary>
    public Geometry[] Creases { get; }

    public static Geometry Hull(IEnumerable<Vector3> points) =>
        GeometryFactory.Default.CreateMultiPointFromCoords([.. points.Select(point => new Coordinate(point.X, point.Z))]).ConvexHull();

    public static Geometry Unite(IEnumerable<Geometry> areas)
    {
        var polygons = areas.Where(area => area.Area > 0).ToArray();
        return polygons.Length == 0 ? Polygon.Empty : UnaryUnionNG.Union(GeometryFactory.Default.BuildGeometry(polygons), Grid);
    }

    /// <summary>Cuts the plan along lines, and gives each cell that has ground the slope of that ground.</summary>
    public IEnumerable<(Polygon Cell, Slope Slope)> Divide(IEnumerable<Geometry> lines)
    {
        var all = GeometryFactory.Default.CreateMultiLineString(
            [.. lines.SelectMany(LinearComponentExtracter.GetLines).Cast<LineString>()]);
        var polygonizer = new Polygonizer();
        polygonizer.Add(OverlayNG.Overlay(all, LineString.Empty, OverlayNG.UNION, Grid));
        foreach (var cell in polygonizer.GetPolygons().Cast<Polygon>())
        {
            if (SlopeAt(cell.InteriorPoint.Coordinate) is { } slope) yield return (cell, slope);
        }
    }

    /// <summary>The highest ground at a point, if there is any.</summary>
    public Slope? SlopeAt(Coordinate point)
    {
        var reach = new Envelope(point);
        reach.ExpandBy(2 / Grid.Scale);
        var near = _index.Query(reach);
        var spot = new Point(point);
        var covering = near.Where(facet => facet.Area.Intersects(spot)).ToList();

        // Rounding can leave a hair of a gap between two facets.
        if (covering.Count == 0) covering = [.. near.Where(facet => facet.Area.IsWithinDistance(spot, 2 / Grid.Scale))];
        return covering.MaxBy(facet => facet.Slope.HeightAt(point))?.Slope;
    }

    private sealed record Facet(Slope Slope, Geometry Area);
}
