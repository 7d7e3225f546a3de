namespace Tarn.Engine.UI;

/// <summary>Cuts triangles to a rectangle. Done here and not in a shader, it works with every material and splits no batch.</summary>
internal static class TriangleClipper
{
    // Each of the four sides can add one corner; the rest is room for rounding.
    private const int MostCorners = 16;

    /// <summary>Adds the part of a triangle that lies inside <paramref name="clip"/>, with new vertices where it is cut.</summary>
    public static void Add(List<Vertex> vertices, List<int> indices, ReadOnlySpan<int> triangle, Rect clip)
    {
        Span<int> one = stackalloc int[MostCorners], other = stackalloc int[MostCorners];
        var count = Cut(vertices, triangle, one, 0, clip.X, 1);
        count = Cut(vertices, one[..count], other, 0, clip.XMax, -1);
        count = Cut(vertices, other[..count], one, 1, clip.Y, 1);
        count = Cut(vertices, one[..count], other, 1, clip.YMax, -1);
        for (var i = 2; i < count; i++) indices.AddRange(other[0], other[i - 1], other[i]);
    }

    private static int Cut(List<Vertex> vertices, ReadOnlySpan<int> polygon, Span<int> kept, int axis, float limit, float inward)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            Vertex from = vertices[polygon[i]], to = vertices[polygon[(i + 1) % polygon.Length]];
            float fromDepth = (from.Position[axis] - limit) * inward, toDepth = (to.Position[axis] - limit) * inward;
            if (fromDepth >= 0) kept[count++] = polygon[i];
            if (fromDepth * toDepth is not < 0) continue;

            kept[count++] = vertices.Count;
            vertices.Add(Between(from, to, fromDepth / (fromDepth - toDepth)));
        }

        return count;
    }

    private static Vertex Between(in Vertex from, in Vertex to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t), Color.Blend(from.Color, to.Color, t),
        Vector2.Lerp(from.Uv, to.Uv, t), Vector2.Lerp(from.Uv2, to.Uv2, t), from.Normal);
}
