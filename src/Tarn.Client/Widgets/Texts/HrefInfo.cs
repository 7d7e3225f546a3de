namespace TarnGame.Widgets;

/// <summary>A link of a text: its target, the characters of the shown text that it spans, and where those lie.</summary>
public sealed record HrefInfo(string name, int startIndex, int endIndex)
{
    /// <summary>One rectangle for each line, in the text's own space.</summary>
    public List<Rect> boxes { get; } = [];
}
