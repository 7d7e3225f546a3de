using System.Text;
using SkiaSharp;

namespace Tarn.Engine.UI;

/// <summary>One typeface in one style. A style that the typeface lacks is imitated.</summary>
internal sealed class FontFace(SKTypeface typeface, FontStyle style) : IDisposable
{
    // Everything is measured at one size and without hinting, so that text breaks the same way at any window size.
    private const float MeasuringSize = 256;

    private readonly SKFont _font = new(typeface)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
        Embolden = style.HasFlag(FontStyle.Bold) && !typeface.IsBold,
        SkewX = style.HasFlag(FontStyle.Italic) ? -0.2f : 0,
    };

    public bool Has(Rune rune) => _font.GetGlyph(rune.Value) != 0;

    public (float Ascent, float Descent) LineMetrics()
    {
        var metrics = AtSize(MeasuringSize).Metrics;
        return (-metrics.Ascent / MeasuringSize, metrics.Descent / MeasuringSize);
    }

    public Glyph GlyphOf(Rune rune)
    {
        ushort id = _font.GetGlyph(rune.Value);
        Span<float> advance = [0];
        AtSize(MeasuringSize).GetGlyphWidths([id], advance, []);
        return new Glyph(this, id, advance[0] / MeasuringSize);
    }

    /// <summary>The glyph's outline in pixels from its pen position, y down; null when it has none.</summary>
    public SKPath? Outline(ushort id, float pixelSize) => AtSize(pixelSize).GetGlyphPath(id);

    public void Dispose() => _font.Dispose();

    private SKFont AtSize(float size)
    {
        _font.Size = size;
        return _font;
    }
}

/// <summary>
/// A glyph of a face, with the width that it takes as a fraction of the font size. Id 0 is the box for missing characters.
/// </summary>
internal sealed class Glyph(FontFace face, ushort id, float advance)
{
    public FontFace Face { get; } = face;
    public ushort Id { get; } = id;
    public float Advance { get; } = advance;
}
