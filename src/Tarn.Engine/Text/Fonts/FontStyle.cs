namespace Tarn.Engine.UI;

/// <summary>Bold, italic, both or neither.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,
}
