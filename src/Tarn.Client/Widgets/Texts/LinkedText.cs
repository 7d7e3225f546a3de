using System.Text;
using System.Text.RegularExpressions;

namespace TarnGame.Widgets;

/// <summary>The base of the texts that show <c>&lt;a href=name&gt;words&lt;/a&gt;</c> as the words alone and know where they are.</summary>
public abstract partial class LinkedText : Text
{
    private readonly List<HrefInfo> m_HrefInfos = [];
    private (string? Value, bool HandlesLinks) _source;
    private string m_OutputText = "";

    [Scriptable] public float preferredWidth => PreferredWidth;

    [Scriptable] public float preferredHeight => PreferredHeight;

    protected abstract bool HandlesLinks { get; }

    protected sealed override string ShownText => GetOutputText();

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    /// <summary>The text that is laid out.</summary>
    public string GetOutputText()
    {
        if (_source == (Value, HandlesLinks)) return m_OutputText;

        _source = (Value, HandlesLinks);
        m_HrefInfos.Clear();
        return m_OutputText = HandlesLinks ? TakeOutLinks(Value) : Value;
    }

    /// <param name="mesh">The text's mesh, whose vertices the boxes are measured from.</param>
    /// <param name="firstVertexOf">The first vertex in the mesh of a character, or of the next one that has any.</param>
    protected void BuildLinkBoxes(UIMesh mesh, Func<int, int> firstVertexOf)
    {
        foreach (var link in m_HrefInfos)
        {
            link.boxes.Clear();
            int start = firstVertexOf(link.startIndex), end = Math.Min(firstVertexOf(link.endIndex), mesh.VertexCount);
            if (start >= end) continue;

            Vector2 min = mesh[start].Position.XY, max = min;
            foreach (var vertex in mesh.Vertices[start..end])
            {
                var point = vertex.Position.XY;
                if (point.X < min.X)
                {
                    // The link goes on in the next line.
                    link.boxes.Add(Rect.Between(min, max));
                    min = max = point;
                }

                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }

            link.boxes.Add(Rect.Between(min, max));
        }
    }

    protected (string Name, Rect Box)? LinkUnder(PointerEvent pointer)
    {
        if (!UIRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)) return null;

        foreach (var link in m_HrefInfos)
        {
            foreach (var box in link.boxes)
            {
                if (box.Contains(point)) return (link.name, box);
            }
        }

        return null;
    }

    private string TakeOutLinks(string text)
    {
        var output = new StringBuilder();
        int cursor = 0;
        for (var match = s_HrefRegex.Match(text); match.Success; match = match.NextMatch())
        {
            var words = match.Groups[2].ValueSpan;
            output.Append(text, cursor, match.Index - cursor);
            m_HrefInfos.Add(new HrefInfo(match.Groups[1].Value, output.Length, output.Length + words.Length));
            output.Append(words);
            cursor = match.Index + match.Length;
        }

        return cursor == 0 ? text : output.Append(text, cursor, text.Length - cursor).ToString();
    }
}
