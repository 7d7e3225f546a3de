namespace Tarn.Engine.UI;

/// <summary>
/// The vertices of a laid-out text, with the glyph page that they point into. Every shown character has four, in the order
/// top left, top right, bottom right, bottom left; those of spaces, breaks and markup enclose nothing.
/// </summary>
internal sealed class GlyphQuads
{
    // Larger glyphs are stretched. Small ones are drawn at thirds of a pixel, where whole pixels would space them unevenly.
    private const float LargestDrawnSize = 256, LargestShiftedSize = 40, ShiftsPerPixel = 3;

    // Room for this many vertices is kept when a text gets much shorter; more is given back.
    private const int KeptVertices = 4096;

    private Vertex[] _vertices = [];
    private GlyphPage? _page;

    public Texture2D? Texture => _page?.Texture;

    /// <param name="layout">The laid-out text, whose visible characters each get a quad.</param>
    /// <param name="color">The colour of every quad.</param>
    /// <param name="pixelsPerUnit">Screen pixels to a unit of the layout.</param>
    /// <param name="gridOrigin">A point of the layout's space that lies on a corner of a screen pixel.</param>
    public ReadOnlySpan<Vertex> Build(TextGenerator layout, Color32 color, float pixelsPerUnit, Vector2 gridOrigin)
    {
        int count = layout.VisibleCharacters * 4;
        if (_vertices.Length < count) _vertices = new Vertex[Math.Max(count, _vertices.Length * 2)];
        else if (_vertices.Length > Math.Max(count * 4, KeptVertices)) _vertices = new Vertex[Math.Max(count, KeptVertices)];

        var atlas = App.State<GlyphAtlas>();
        var grid = new PixelGrid(float.IsNormal(pixelsPerUnit) ? MathF.Abs(pixelsPerUnit) : 1, gridOrigin);
        bool pageWasEmpty = false;
        while (!TryFill(layout, atlas.Page, color, grid) && atlas.TryTurnPage(pageWasEmpty)) pageWasEmpty = true;

        atlas.Page.Hold();
        Release();
        _page = atlas.Page;
        return _vertices.AsSpan(0, count);
    }

    public void Release()
    {
        _page?.Release();
        _page = null;
    }

    /// <summary>False when the page had no room for some glyphs, which are then left blank.</summary>
    private bool TryFill(TextGenerator layout, GlyphPage page, Color32 color, PixelGrid grid)
    {
        bool complete = true;
        var cells = layout.Cells;
        for (int i = 0; i < cells.Length; i++)
        {
            ref readonly var cell = ref cells[i];
            var pen = new Vector2(cell.X, layout.Lines[cell.Line].Baseline);
            var image = new GlyphImage(new Rect(pen.X, pen.Y, 0, 0), default);
            if (cell.Kind == CellKind.Placeholder) image = image with { Box = new Rect(pen.X, pen.Y, cell.Advance, cell.Size) };
            else if (cell.Kind == CellKind.Glyph) complete &= TryPlace(cell, pen, page, grid, ref image);
            Write(_vertices.AsSpan(i * 4, 4), image, cell.Color ?? color);
        }

        return complete;
    }

    private static bool TryPlace(in TextCell cell, Vector2 pen, GlyphPage page, PixelGrid grid, ref GlyphImage placed)
    {
        // Quarter pixels are finer than the eye, and keep a window that is being resized from flooding the page.
        float size = MathF.Round(cell.Size * grid.Density * 4) / 4;
        if (size <= 0) return true;

        float drawnSize = MathF.Min(size, LargestDrawnSize), shifts = size <= LargestShiftedSize ? ShiftsPerPixel : 1;
        var pixel = (pen - grid.Origin) * grid.Density;
        float steps = MathF.Round(float.IsFinite(pixel.X) ? pixel.X * shifts : 0);
        var corner = new Vector2(MathF.Floor(steps / shifts), MathF.Round(pixel.Y));
        if (!page.TryGet(cell.Glyph!, drawnSize, (steps - corner.X * shifts) / shifts, out var image)) return false;

        float stretch = size / drawnSize;
        var min = grid.Origin + (corner + image.Box.Min * stretch) / grid.Density;
        var extent = image.Box.Size * stretch / grid.Density;
        placed = image with { Box = new Rect(min.X, min.Y, extent.X, extent.Y) };
        return true;
    }

    private static void Write(Span<Vertex> quad, in GlyphImage image, Color32 color)
    {
        var (box, uv) = image;
        quad[0] = new Vertex { Position = new(box.Min.X, box.Max.Y, 0), Color = color, Uv = new Vector2(uv.Min.X, uv.Max.Y) };
        quad[1] = new Vertex { Position = new(box.Max, 0), Color = color, Uv = uv.Max };
        quad[2] = new Vertex { Position = new(box.Max.X, box.Min.Y, 0), Color = color, Uv = new Vector2(uv.Max.X, uv.Min.Y) };
        quad[3] = new Vertex { Position = new(box.Min, 0), Color = color, Uv = uv.Min };
    }

    private readonly record struct PixelGrid(float Density, Vector2 Origin);
}
