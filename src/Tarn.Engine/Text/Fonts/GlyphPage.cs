using SkiaSharp;

namespace Tarn.Engine.UI;

/// <summary>A drawn glyph: its box in pixels from the pen position, y up, and its place on the page. Both are empty for a blank.</summary>
internal readonly record struct GlyphImage(Rect Box, Rect Uv);

/// <summary>A texture that is filled with glyphs row by row, and destroyed when its last holder lets go.</summary>
internal sealed class GlyphPage(int size)
{
    // A clear border, so that text that is scaled or turned fades out at a glyph's edge instead of being cut.
    private const int Border = 1;

    private readonly Dictionary<(Glyph, float Size, float Shift), GlyphImage> _images = [];
    private int _holders;

    // The corner texel stays clear: blank quads sample it.
    private int _x = 2, _rowY, _rowHeight = 2;

    public int Size { get; } = size;
    public Texture2D Texture { get; } = new(size, size, TextureFormat.Alpha8) { Name = "Glyphs" };

    public GlyphPage Hold()
    {
        _holders++;
        return this;
    }

    public void Release()
    {
        if (--_holders == 0) Texture.Destroy();
    }

    /// <summary>Finds or draws a glyph, moved right by a fraction of a pixel; false when the page has no room for it.</summary>
    public bool TryGet(Glyph glyph, float pixelSize, float shift, out GlyphImage image)
    {
        if (_images.TryGetValue((glyph, pixelSize, shift), out image)) return true;

        using var outline = glyph.Face.Outline(glyph.Id, pixelSize);
        if (outline is { IsEmpty: false })
        {
            var bounds = outline.TightBounds;
            bounds.Offset(shift, 0);
            var box = SKRectI.Inflate(SKRectI.Ceiling(bounds, outwards: true), Border, Border);
            if (!TryReserve(box.Width, box.Height, out var place)) return false;

            Draw(outline, place, shift - box.Left, box.Bottom);
            image = new GlyphImage(
                new Rect(box.Left, -box.Bottom, box.Width, box.Height),
                new Rect((float)place.X / Size, (float)place.Y / Size, (float)place.Width / Size, (float)place.Height / Size));
        }

        _images[(glyph, pixelSize, shift)] = image;
        return true;
    }

    private bool TryReserve(int width, int height, out PixelRect place)
    {
        if (_x + width > Size) (_x, _rowY, _rowHeight) = (0, _rowY + _rowHeight, 0);
        place = new PixelRect(_x, _rowY, width, height);
        if (width > Size || _rowY + height > Size) return false;

        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    private unsafe void Draw(SKPath outline, PixelRect place, float penX, float penY)
    {
        fixed (byte* corner = &Texture.Pixels[place.Y * Size + place.X])
        {
            using var surface = SKSurface.Create(new SKImageInfo(place.Width, place.Height, SKColorType.Alpha8), (nint)corner, Size);
            using var paint = new SKPaint { IsAntialias = true };

            // The texture's rows run from the bottom up.
            surface.Canvas.Translate(penX, penY);
            surface.Canvas.Scale(1, -1);
            surface.Canvas.DrawPath(outline, paint);
        }

        Texture.Apply(place);
    }
}
