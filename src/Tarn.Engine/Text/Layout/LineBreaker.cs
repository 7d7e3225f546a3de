namespace Tarn.Engine.UI;

/// <summary>Divides cells into lines: Latin text between words, Chinese between any two characters that may part.</summary>
internal static class LineBreaker
{
    /// <summary>A rectangle that was given a text's own preferred size must hold it, rounding errors and all.</summary>
    public const float Slack = 0.01f;

    private const string NeverFirst = ",.!?:;)]}%，。、！？：；）】》」』〉”’…～％";
    private const string NeverLast = "([{（【《「『〈“‘";

    /// <summary>
    /// Adds at least one line, and an empty one after a break that ends the text. The lines end early, at the first character
    /// that would run on past <paramref name="longest"/>; the number of characters that they hold is returned.
    /// </summary>
    public static int Break(
        ReadOnlySpan<char> text,
        ReadOnlySpan<TextCell> cells,
        float width,
        float longest,
        Font font,
        float fontSize,
        List<TextLine> lines)
    {
        int start = 0;
        do
        {
            int end = EndOfLine(text, cells, start, width, longest, out bool endsText);
            lines.Add(Measure(cells, start, end, font, fontSize));
            if (endsText) return end;
            start = end;
        }
        while (start < cells.Length);

        if (cells is [.., { Kind: CellKind.LineBreak }]) lines.Add(Measure(cells, start, start, font, fontSize));
        return cells.Length;
    }

    private static int EndOfLine(
        ReadOnlySpan<char> text, ReadOnlySpan<TextCell> cells, int start, float width, float longest, out bool endsText)
    {
        endsText = false;
        float x = 0;
        int previous = -1, lastChance = -1;
        for (int i = start; i < cells.Length; i++)
        {
            ref readonly var cell = ref cells[i];
            if (cell.Kind == CellKind.LineBreak) return i + 1;
            if (cell.Kind == CellKind.Hidden) continue;

            x += cell.Advance;
            if (x > longest)
            {
                endsText = true;
                return i;
            }

            if (previous >= 0 && cell.Kind != CellKind.Space && cell.Advance > 0)
            {
                bool besidePicture = cell.Kind == CellKind.Placeholder || cells[previous].Kind == CellKind.Placeholder;
                if (cells[previous].Kind == CellKind.Space || MayPart(text[previous], text[i], besidePicture)) lastChance = i;
                if (x > width + Slack) return lastChance >= 0 ? lastChance : i;
            }

            previous = i;
        }

        return cells.Length;
    }

    private static bool MayPart(char before, char after, bool besidePicture) =>
        (besidePicture || IsWide(before) || IsWide(after) || (before == '-' && char.IsLetter(after)) || (before == ']' && after == '['))
        && !NeverFirst.Contains(after) && !NeverLast.Contains(before);

    private static bool IsWide(char character) => character >= '\u2E80';

    private static TextLine Measure(ReadOnlySpan<TextCell> cells, int start, int end, Font font, float fontSize)
    {
        float x = 0, width = 0, size = 0, picture = 0;
        foreach (ref readonly var cell in cells[start..end])
        {
            x += cell.Advance;
            if (cell.Kind is CellKind.Glyph or CellKind.Placeholder) width = x;
            if (cell.Kind == CellKind.Placeholder) picture = MathF.Max(picture, cell.Size);
            else if (cell.Kind != CellKind.Hidden) size = MathF.Max(size, cell.Size);
        }

        if (size == 0) size = MathF.Max(fontSize, 0);
        return new TextLine(start, end, width, MathF.Max(size * font.Ascent, picture), size * font.Descent);
    }
}
