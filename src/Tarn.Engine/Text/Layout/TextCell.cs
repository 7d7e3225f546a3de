namespace Tarn.Engine.UI;

internal enum CellKind : byte
{
    /// <summary>Takes no room and allows no break: markup, control characters, the second half of a surrogate pair.</summary>
    Hidden,
    Glyph,
    Space,
    LineBreak,

    /// <summary>The room that a quad tag keeps free.</summary>
    Placeholder,
}

/// <summary>What one character of a text stands for, and where it went.</summary>
internal struct TextCell
{
    public CellKind Kind;
    public Glyph? Glyph;

    /// <summary>The font size, or a placeholder's height.</summary>
    public float Size;

    public float Advance;

    /// <summary>The colour that markup gave it.</summary>
    public Color32? Color;

    public float X;
    public int Line;
}
