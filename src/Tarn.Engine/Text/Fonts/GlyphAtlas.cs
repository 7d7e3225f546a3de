namespace Tarn.Engine.UI;

/// <summary>
/// Keeps the page that new glyphs are drawn on. A full page is never repacked: a new one is opened, and the old one lives on
/// until the last text that shows it lets go. So no mesh ever points at a glyph that has moved.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int FirstSize = 1024, UsualSize = 2048, LargestSize = 4096;

    public GlyphPage Page { get; private set; } = new GlyphPage(FirstSize).Hold();

    /// <summary>Opens an empty page, a larger one if a single text has overrun an empty page; false when there is no larger.</summary>
    public bool TryTurnPage(bool overranEmptyPage)
    {
        int size = overranEmptyPage ? Page.Size * 2 : UsualSize;
        if (size > LargestSize) return false;

        Page.Release();
        Page = new GlyphPage(size).Hold();
        return true;
    }
}
