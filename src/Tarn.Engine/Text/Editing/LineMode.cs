namespace Tarn.Engine.UI;

/// <summary>Whether an input field holds one line, and if not, whether Return ends the editing or starts a line.</summary>
public enum LineMode
{
    SingleLine,

    /// <summary>The text wraps, and Return ends the editing.</summary>
    MultiLineSubmit,

    /// <summary>The text wraps, and Return starts a new line.</summary>
    MultiLineNewline,
}
