using System.Text;
using SkiaSharp;

namespace Tarn.Engine.UI;

/// <summary>Finds the system's typefaces and keeps those in use open.</summary>
internal sealed class FontLibrary : IDisposable
{
    private const string LatinFamily = "Quicksand", ChineseFamily = "WenQuanYi Micro Hei";

    // The Latin family's regular weight is too thin to read over a picture, and its medium one is installed as a family of its own.
    private const string LatinMediumFamily = "Quicksand Medium";

    private readonly Dictionary<string, Font> _fonts = [];
    private readonly Dictionary<(string, FontStyle), FontFace> _faces = [];

    public Font Font(string? family)
    {
        if (string.IsNullOrEmpty(family)) family = LatinFamily;
        if (_fonts.TryGetValue(family, out var font)) return font;

        if (family == LatinFamily || Match(family, FontStyle.Normal) is not null) return _fonts[family] = new Font(this, family);
        Log.Warning($"The font \"{family}\" is not installed; the built-in font stands in for it.");
        return _fonts[family] = Font(null);
    }

    public FontFace Face(string family, FontStyle style)
    {
        if (!_faces.TryGetValue((family, style), out var face))
            _faces[(family, style)] = face = new FontFace(Match(family, style) ?? SKTypeface.Default, style);
        return face;
    }

    /// <summary>The first face that has the character; failing all, the family's own, which draws a box for it.</summary>
    public FontFace FaceWith(Rune rune, string family, FontStyle style)
    {
        foreach (string candidate in (ReadOnlySpan<string>)[family, LatinFamily, ChineseFamily])
        {
            if (Face(candidate, style) is var face && face.Has(rune)) return face;
        }

        return Face(SKFontManager.Default.MatchCharacter(rune.Value)?.FamilyName ?? family, style);
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
    }

    // Skia hands the same typeface object to every application in the process, so none of them may dispose it.
    private static SKTypeface? Match(string family, FontStyle style) => style.HasFlag(FontStyle.Bold)
        ? SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold)
        : SKFontManager.Default.MatchFamily(family == LatinFamily ? LatinMediumFamily : family, SKFontStyle.Normal);
}
