using System.Text;

namespace Tarn.Engine.UI;

/// <summary>A font family of the system, backed by every other installed family for the characters that it lacks.</summary>
public sealed class Font
{
    private readonly FontLibrary _library;
    private readonly Dictionary<(Rune, FontStyle), Glyph> _glyphs = [];

    internal Font(FontLibrary library, string family)
    {
        _library = library;
        Family = family;
        (Ascent, Descent) = library.Face(family, FontStyle.Normal).LineMetrics();
    }

    /// <summary>The built-in font, which covers English and Chinese.</summary>
    public static Font Default => Named(null);

    public string Family { get; }

    /// <summary>How far a line reaches above its baseline, as a fraction of the font size.</summary>
    public float Ascent { get; }

    /// <summary>How far a line reaches below its baseline, as a fraction of the font size.</summary>
    public float Descent { get; }

    /// <summary>The family of that name, or the built-in font when there is no name or no such family.</summary>
    public static Font Named(string? family) => App.State<FontLibrary>().Font(family);

    public bool HasCharacter(Rune character) => !Rune.IsControl(character) && GlyphOf(character, FontStyle.Normal).Id != 0;

    internal Glyph GlyphOf(Rune rune, FontStyle style)
    {
        if (!_glyphs.TryGetValue((rune, style), out var glyph))
            _glyphs[(rune, style)] = glyph = _library.FaceWith(rune, Family, style).GlyphOf(rune);
        return glyph;
    }
}
