using System.Runtime.InteropServices;

namespace Tarn.Engine.UI;

/// <summary>
/// Lays a text out and answers where its characters are. Indices are those of the string, markup included; positions are canvas
/// units in the space of <see cref="TextSettings.Area"/>, y up, and do not depend on the window's size.
/// </summary>
public sealed class TextGenerator
{
    /// <summary>The most characters that one layout holds, so that a text of zero size cannot lay out a whole book.</summary>
    public const int MostCharacters = 65536;

    // A text is read in growing parts, so that the layout of a long one reads little more than it shows.
    private const int FirstPart = 1024, PartGrowth = 4;

    private readonly MarkupReader _reader = new();
    private readonly List<TextLine> _lines = [];
    private TextCell[] _cells = [];
    private string? _text;
    private TextSettings _settings;
    private float _endX;

    /// <summary>The lines that are shown; at least one.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>How many characters the shown lines hold.</summary>
    public int VisibleCharacters => _lines.Count == 0 ? 0 : _lines[^1].End;

    /// <summary>
    /// The room that the text needs, lines that truncation leaves out included. What lies beyond
    /// <see cref="TextSettings.Reach"/> is left out.
    /// </summary>
    public Vector2 Size { get; private set; }

    /// <summary>The font size in use, which best fit may have chosen.</summary>
    public int FontSize { get; private set; }

    internal ReadOnlySpan<TextCell> Cells => _cells.AsSpan(0, VisibleCharacters);

    private bool Fits => Size.X <= _settings.Area.Width + LineBreaker.Slack && Size.Y <= _settings.Area.Height + LineBreaker.Slack;

    /// <summary>Lays the text out; asking for the same again costs nothing.</summary>
    public void Arrange(string text, in TextSettings settings)
    {
        if (text == _text && settings == _settings) return;

        (_text, _settings) = (text, settings);
        BreakLines(settings.BestFit ? LargestFittingSize() : settings.FontSize);
        Place();
        ShrinkCells();
    }

    /// <summary>The x of the gap before a character; the text's length stands for its end.</summary>
    public float CursorX(int index) => index < VisibleCharacters ? _cells[Math.Max(index, 0)].X : _endX;

    /// <summary>The line of a character; the text's length stands for its end.</summary>
    public int LineOf(int index) => index < VisibleCharacters ? _cells[Math.Max(index, 0)].Line : _lines.Count - 1;

    /// <summary>The last place on a line where a caret can stand: before its break, or at the text's end.</summary>
    public int LastCursorOf(int line) => line == _lines.Count - 1 ? _lines[line].End : _lines[line].End - 1;

    /// <summary>The gap between characters that is nearest to a point.</summary>
    public int CursorAt(Vector2 point)
    {
        int line = 0;
        while (line < _lines.Count - 1 && point.Y < _lines[line].Bottom) line++;

        int index = _lines[line].Start, last = LastCursorOf(line);
        while (index < last && point.X > _cells[index].X + _cells[index].Advance / 2) index++;
        return index;
    }

    private int LargestFittingSize()
    {
        int low = Math.Max(_settings.MinFontSize, 1), high = _settings.MaxFontSize;
        while (low < high)
        {
            int size = high - (high - low) / 2;
            BreakLines(size);
            if (Fits) low = size;
            else high = size - 1;
        }

        return low;
    }

    private void BreakLines(int fontSize)
    {
        FontSize = fontSize;
        int most = Math.Min(_text!.Length, MostCharacters);
        int length = Math.Min(most, FirstPart);
        while (!BreakLines(fontSize, length) && length < most) length = Math.Min(most, length * PartGrowth);
    }

    /// <summary>Lays out the text's first characters; true when the layout ends within them.</summary>
    private bool BreakLines(int fontSize, int length)
    {
        // A pair that the cut would part belongs to the next part.
        if (length < _text!.Length && char.IsHighSurrogate(_text[length - 1])) length--;
        if (_cells.Length < length) _cells = new TextCell[Math.Max(length, _cells.Length * 2)];

        var text = _text.AsSpan(0, length);
        var cells = _cells.AsSpan(0, length);
        var area = _settings.Area;
        _reader.Read(text, _settings, fontSize, cells);
        _lines.Clear();
        int laidOut = LineBreaker.Break(
            text, cells, _settings.WrapLines ? area.Width : float.PositiveInfinity, area.Width + _settings.Reach, _settings.Font, fontSize, _lines);

        // Baselines are measured from the text's top until it is placed.
        float top = 0, width = 0;
        var lines = CollectionsMarshal.AsSpan(_lines);
        for (int number = 0; number < lines.Length; number++)
        {
            if (number > 0 && -top > area.Height + _settings.Reach)
            {
                CollectionsMarshal.SetCount(_lines, number);
                break;
            }

            ref var line = ref lines[number];
            line.Baseline = top - line.Ascent;
            top -= (line.Ascent + line.Descent) * _settings.LineSpacing;
            width = MathF.Max(width, line.Width);
        }

        Size = new Vector2(width, -_lines[^1].Bottom);
        return laidOut < length || _lines.Count < lines.Length || length == _text.Length;
    }

    /// <summary>Lets go of the room that a much longer text needed.</summary>
    private void ShrinkCells()
    {
        int used = VisibleCharacters;
        if (_cells.Length <= FirstPart || _cells.Length <= used * PartGrowth) return;

        var cells = new TextCell[Math.Max(used, FirstPart)];
        _cells.AsSpan(0, used).CopyTo(cells);
        _cells = cells;
    }

    private void Place()
    {
        var area = _settings.Area;
        while (_settings.Truncate && _lines.Count > 1 && -_lines[^1].Bottom > area.Height + LineBreaker.Slack)
            _lines.RemoveAt(_lines.Count - 1);

        var pivot = _settings.Alignment.Pivot;
        float top = area.Max.Y - (area.Height + _lines[^1].Bottom) * (1 - pivot.Y);
        var lines = CollectionsMarshal.AsSpan(_lines);
        for (int number = 0; number < lines.Length; number++)
        {
            ref var line = ref lines[number];
            line.Baseline += top;
            _endX = area.Min.X + (area.Width - line.Width) * pivot.X;
            foreach (ref var cell in _cells.AsSpan(line.Start..line.End))
            {
                (cell.X, cell.Line) = (_endX, number);
                _endX += cell.Advance;
            }
        }
    }
}
