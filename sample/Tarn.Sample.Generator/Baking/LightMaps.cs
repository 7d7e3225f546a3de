using SkiaSharp;

namespace Tarn.Sample.Generator;

/// <summary>Two ways to lay a shape out in a light map, each with the baking that goes with it.</summary>
internal static class LightMaps
{
    private const int Size = 256;
    private const int CellsInARow = Size / 2;

    /// <summary>Level ground, seen from above in a square round the origin.</summary>
    public static Shape LayOutFlat(Shape ground, float side) =>
        ground.Map(v => v with { Uv = new Vector2(v.Position.X, v.Position.Z) / side + new Vector2(0.5f) });

    public static byte[] BakeFlat(LightRig rig, float side)
    {
        var texels = new Vector3[Size * Size];
        Parallel.For(0, texels.Length, i =>
            texels[i] = rig.LightAt(new Vector3(i % Size + 0.5f - Size / 2, 0, i / Size + 0.5f - Size / 2) * side / Size, Vector3.UnitY));
        return ToPng(Soften(Soften(texels, 1, 0), 0, 1));
    }

    /// <summary>Any shape of small facets: each gets a cell of two by two texels, with its corners in the middles of three.</summary>
    public static Shape LayOutFacets(Shape shape)
    {
        var facets = shape.Vertices.Count / 3;
        if (facets > CellsInARow * CellsInARow)
            throw new ArgumentException($"A light map has room for {CellsInARow * CellsInARow} facets, not {facets}.", nameof(shape));
        return new(shape.Vertices.Select((v, i) => v with { Uv = new Vector2(TexelOf(i) % Size + 0.5f, TexelOf(i) / Size + 0.5f) / Size }));
    }

    public static byte[] BakeFacets(LightRig rig, Shape shape)
    {
        var texels = new Vector3[Size * Size];
        Parallel.For(0, shape.Vertices.Count / 3, facet =>
        {
            var first = facet * 3;
            var middle = (shape.Vertices[first].Position + shape.Vertices[first + 1].Position + shape.Vertices[first + 2].Position) / 3;

            // A corner itself often lies buried in a neighbouring solid.
            for (var i = first; i < first + 3; i++)
                texels[TexelOf(i)] = rig.LightAt(Vector3.Lerp(shape.Vertices[i].Position, middle, 0.4f), shape.Vertices[i].Normal);
            texels[TexelOf(first) + Size + 1] = (texels[TexelOf(first + 1)] + texels[TexelOf(first + 2)]) / 2;
        });
        return ToPng(texels);
    }

    private static int TexelOf(int vertex)
    {
        var (facet, corner) = Math.DivRem(vertex, 3);
        return (facet / CellsInARow * 2 + corner / 2) * Size + facet % CellsInARow * 2 + corner % 2;
    }

    // Each texel with its two neighbours along a row or a column; at an edge the texel stands in for the one beyond.
    private static Vector3[] Soften(Vector3[] texels, int across, int down)
    {
        return [.. texels.Select((texel, i) =>
            (texel + At(i % Size - across, i / Size - down) + At(i % Size + across, i / Size + down)) / 3)];

        Vector3 At(int x, int y) => texels[Math.Clamp(y, 0, Size - 1) * Size + Math.Clamp(x, 0, Size - 1)];
    }

    // The shaders take mid grey for full light.
    private static byte[] ToPng(Vector3[] texels)
    {
        using var bitmap = new SKBitmap(Size, Size);
        bitmap.Pixels = [.. texels.Select(light => (SKColor)new SKColorF(light.X / 2, light.Y / 2, light.Z / 2).Clamp())];
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
