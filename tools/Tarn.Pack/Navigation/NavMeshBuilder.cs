/*
 * Computes the area open to an agent's centre and triangulates it. Build keeps the ground that is
 * gentle enough, draws its edge in by the agent's radius, and subtracts the blocks and the ledges,
 * both widened by that radius. What remains is cut along the creases again, so that each cell has
 * one slope, and Triangulate joins the cells into a mesh with shared corners. Plan coordinates
 * hold x and z; heights come back from the slopes at the end.
 */
using NetTopologySuite.Algorithm.Locate;
using NetTopologySuite.Geometries;
using NetTopologySuite.Geometries.Utilities;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Triangulate.Polygon;

namespace Tarn.Pack;

/// <summary>Works out where an agent's centre may be, from ground and blocks in world space. The result has one storey.</summary>
internal sealed class NavMeshBuilder(float agentRadius, float stepHeight, float maxSlope)
{
    /// <summary>Mitred corners keep paths to a few turns; the limit keeps sharp ones from growing spikes.</summary>
    private static readonly BufferParameters Mitred = new(1, EndCapStyle.Square, JoinStyle.Mitre, 1.5);

    /// <summary>Triangulates the ground, less the outlines of what stands in the way.</summary>
    public (Vector3[] Vertices, int[] Indices) Build(GroundPlan plan, IEnumerable<Geometry> blocks)
    {
        var gentle = plan.Divide(plan.Creases).Where(piece => piece.Slope.Degrees <= maxSlope).ToArray();
        // The cells are united before shrinking, or each seam between them would open into a gap.
        // A strip 4 wide keeps 3 for a radius of 0.5.
        var clear = GroundPlan.Unite(gentle.Select(piece => piece.Cell)).Buffer(-agentRadius, Mitred);
        // Ledges and the outlines of thin walls can be mere lines. The least width of 0.01 gives
        // them an area even for a radius of zero, as Unite drops whatever has none.
        var barriers = GroundPlan.Unite(blocks.Concat(Ledges(gentle))
            .Select(barrier => barrier.Buffer(Math.Max(agentRadius, 0.01), Mitred)));
        var walkable = OverlayNG.Overlay(clear, barriers, OverlayNG.DIFFERENCE, GroundPlan.Grid);
        if (walkable.Area == 0) return ([], []);

        walkable = GroundPlan.Unite(PolygonExtracter.GetPolygons(walkable));
        var inside = new IndexedPointInAreaLocator(walkable);
        // Dividing also returns cells outside the walkable area, such as steep ground or the space
        // under a block, so one inner point of each cell is tested.
        return Triangulate(plan.Divide([walkable.Boundary, .. plan.Creases])
            .Where(piece => inside.Locate(piece.Cell.InteriorPoint.Coordinate) == Location.Interior));
    }

    /// <summary>The stretches along which neighbouring pieces of ground differ by more than a step.</summary>
    private IEnumerable<Geometry> Ledges((Polygon Cell, Slope Slope)[] pieces)
    {
        var seen = new Dictionary<(Coordinate, Coordinate), Slope>();
        foreach (var (cell, slope) in pieces)
        {
            foreach (var edge in cell.Holes.Append(cell.Shell).SelectMany(ring => ring.Coordinates.Zip(ring.Coordinates.Skip(1))))
            {
                // Both cells at an edge must find the same key, whichever way their rings run. The
                // first stores its slope and the second compares; an edge met once is a border and
                // no ledge.
                var (from, to) = edge.First.CompareTo(edge.Second) < 0 ? edge : (edge.Second, edge.First);
                if (seen.TryAdd((from, to), slope)) continue;

                var other = seen[(from, to)];
                double atFrom = slope.HeightAt(from) - other.HeightAt(from), atTo = slope.HeightAt(to) - other.HeightAt(to);
                if (AboveStep(from, to, atFrom, atTo) is { } rise) yield return rise;
                if (AboveStep(from, to, -atFrom, -atTo) is { } drop) yield return drop;
            }
        }
    }

    private LineString? AboveStep(Coordinate from, Coordinate to, double atFrom, double atTo)
    {
        // The small margin lets a rise of exactly one step pass despite rounding.
        var limit = stepHeight + 1e-3;
        if (atFrom <= limit && atTo <= limit) return null;
        // This runs when just one end is over the limit, so the ends differ and the division
        // holds. For a step of 0.4 and differences of 0 and 0.802, the ledge starts halfway, at
        // 0.401 / 0.802.
        Coordinate Crossing() => new LineSegment(from, to).PointAlong((limit - atFrom) / (atTo - atFrom));
        return new LineString([atFrom > limit ? from : Crossing(), atTo > limit ? to : Crossing()]);
    }

    /// <summary>Cells share their corners, at the higher of the two sides of a step.</summary>
    private static (Vector3[] Vertices, int[] Indices) Triangulate(IEnumerable<(Polygon Cell, Slope Slope)> pieces)
    {
        var numbers = new Dictionary<Coordinate, int>();
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var (cell, slope) in pieces)
        {
            foreach (var triangle in new ConstrainedDelaunayTriangulator(cell).GetTriangles())
            {
                for (var i = 0; i < 3; i++)
                {
                    var corner = triangle.GetCoordinate(i);
                    var vertex = new Vector3((float)corner.X, (float)slope.HeightAt(corner), (float)corner.Y);
                    if (numbers.TryAdd(corner, vertices.Count)) vertices.Add(vertex);
                    var number = numbers[corner];
                    // Both vertices have the same x and z, so this changes the height alone: sides
                    // at 1.0 and 1.2 meet at 1.2, in whatever order the cells come.
                    vertices[number] = Vector3.Max(vertices[number], vertex);
                    indices.Add(number);
                }
            }
        }

        return ([.. vertices], [.. indices]);
    }
}
