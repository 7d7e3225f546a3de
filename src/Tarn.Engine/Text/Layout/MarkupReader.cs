/*
 * Walks the text once and writes each result at the index of the character it came from, so that
 * one index serves both text and cells. Style tags change the bold and italic counts or the size
 * and colour stacks, from which the characters after them take their look. Read resets this state
 * first, so a reader can be used again, but not for two texts at once.
 */
using System.Globalization;
using System.Text;

namespace Tarn.Engine.UI;

/// <summary>
/// Turns a text into one cell a character, following the tags b, i, size, color and quad. Whatever is not such a tag is text,
/// a tag that is never closed holds to the end, and a closing tag with nothing to close is dropped.
/// </summary>
internal sealed class MarkupReader
{
    private const int LongestTag = 256, LargestSize = 1000, SpacesPerTab = 4;

    private readonly Stack<float> _sizes = new();
    private readonly Stack<Color32?> _colors = new();
    /// <summary>
    /// Depths of nesting: after two opening b tags and one closing one, the text is still bold.
    /// </summary>
    private int _bold, _italic;

    public void Read(ReadOnlySpan<char> text, in TextSettings settings, int fontSize, Span<TextCell> cells)
    {
        // The loop skips the rest of a tag and the second half of a surrogate pair, so their cells
        // must be blank beforehand.
        cells.Clear();
        _sizes.Clear();
        _sizes.Push(Math.Clamp(fontSize, 0, LargestSize));
        _colors.Clear();
        _colors.Push(null);
        _bold = _italic = 0;

        for (int i = 0, length; i < text.Length; i += length)
        {
            if (settings.RichText && text[i] == '<' && TryReadTag(text[i..], ref cells[i], out length)) continue;

            // Replaces the length left by a failed tag, so a '<' that opens none is read as a
            // single character.
            Rune.DecodeFromUtf16(text[i..], out var rune, out length);
            cells[i] = CellOf(rune, settings);
        }
    }

    private TextCell CellOf(Rune rune, in TextSettings settings)
    {
        var cell = new TextCell { Size = _sizes.Peek(), Color = _colors.Peek() };
        if (rune.Value == '\n') return cell with { Kind = CellKind.LineBreak };
        // A tab is a control character too, but it takes up room, so it must get past this test.
        if (rune.Value != '\t' && IsInvisible(rune)) return cell;

        var style = settings.FontStyle | (_bold > 0 ? FontStyle.Bold : 0) | (_italic > 0 ? FontStyle.Italic : 0);
        cell.Glyph = settings.Font.GlyphOf(rune.Value == '\t' ? new Rune(' ') : rune, style);
        cell.Kind = rune.Value is ' ' or '\t' ? CellKind.Space : CellKind.Glyph;
        cell.Advance = cell.Glyph.Advance * cell.Size * (rune.Value == '\t' ? SpacesPerTab : 1);
        return cell;
    }

    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format || rune.Value is >= 0xFE00 and <= 0xFE0F;

    private bool TryReadTag(ReadOnlySpan<char> text, ref TextCell first, out int length)
    {
        // The length counts both brackets: in "b>x" the '>' is at 1, which gives 3. Finding none
        // gives 1, which points back at the '<' and fails the next test.
        length = text[1..Math.Min(text.Length, LongestTag)].IndexOfAny('<', '>') + 2;
        if (text[length - 1] != '>') return false;

        var tag = text[1..(length - 1)];
        switch (tag)
        {
            case "b":
                _bold++;
                return true;
            case "/b":
                _bold = Math.Max(_bold - 1, 0);
                return true;
            case "i":
                _italic++;
                return true;
            case "/i":
                _italic = Math.Max(_italic - 1, 0);
                return true;
            case "/size":
                if (_sizes.Count > 1) _sizes.Pop();
                return true;
            case "/color":
                if (_colors.Count > 1) _colors.Pop();
                return true;
            case var _ when tag.StartsWith("size="):
                // A value that can't be read pushes the current size again, so the closing tag
                // still has an entry of its own to pop.
                _sizes.Push(NumberAfter(tag, "size=", _sizes.Peek()));
                return true;
            case var _ when tag.StartsWith("color="):
                _colors.Push(ColorOf(tag["color=".Length..].Trim("\"' ")) ?? _colors.Peek());
                return true;
            case var _ when tag.StartsWith("quad ") && tag.EndsWith("/"):
                float size = NumberAfter(tag, " size=", _sizes.Peek());
                // Only the tag's first cell stands for the picture. Its width is a multiple of its
                // size: size=40 width=1.5 gives an advance of 60.
                first = new TextCell { Kind = CellKind.Placeholder, Size = size, Advance = size * NumberAfter(tag, " width=", 1) };
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A missing, signed or unreadable number gives the fallback, and one above LargestSize is cut
    /// down to it.
    /// </summary>
    private static float NumberAfter(ReadOnlySpan<char> tag, string key, float otherwise)
    {
        int at = tag.IndexOf(key);
        if (at < 0) return otherwise;

        var value = tag[(at + key.Length)..];
        if (value.IndexOfAny(' ', '/') is >= 0 and var end) value = value[..end];
        bool parsed = float.TryParse(value.Trim("\"'"), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number);
        return parsed && number >= 0 ? MathF.Min(number, LargestSize) : otherwise;
    }

    private static Color32? ColorOf(ReadOnlySpan<char> value)
    {
        if (Color.TryParse(value, out var hex)) return hex;
        uint? rgba = value switch
        {
            "white" => 0xFFFFFFFF,
            "grey" or "gray" => 0x808080FF,
            "black" => 0x000000FF,
            "red" => 0xFF0000FF,
            "orange" => 0xFFA500FF,
            "yellow" => 0xFFFF00FF,
            "green" => 0x008000FF,
            "cyan" => 0x00FFFFFF,
            "blue" => 0x0000FFFF,
            "purple" => 0x800080FF,
            _ => null,
        };
        // Red is the top byte and alpha the lowest: orange comes out as 255, 165, 0, 255.
        return rgba is { } c ? new Color32((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c) : null;
    }
}
