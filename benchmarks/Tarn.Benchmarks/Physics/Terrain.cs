/*
 * Builds the ground mesh as a grid of cells + 1 points a side, numbered row by row along x.
 */
namespace Tarn.Benchmarks;

internal static class Terrain
{
    /// <summary>A square of gentle hills, with two triangles for each cell that is kept.</summary>
    public static (Vector3[] Points, int[] Indices) Grid(int cells, float size, Func<int, int, bool> keeps)
    {
        var stride = cells + 1;
        var points = Enumerable.Range(0, stride * stride)
            .Select(i => new Vector2(i % stride, i / stride) * size / cells)
            .Select(at => new Vector3(at.X, MathF.Sin(at.X / 5) * MathF.Cos(at.Y / 7), at.Y));
        // With 2 cells a side the stride is 3, so cell (1, 1) starts at point 4 and gives 4, 7, 5
        // and 5, 7, 8.
        var indices =
            from z in Enumerable.Range(0, cells)
            from x in Enumerable.Range(0, cells)
            where keeps(x, z)
            from corner in (int[])[0, stride, 1, 1, stride, stride + 1]
            select z * stride + x + corner;
        return ([.. points], [.. indices]);
    }
}
