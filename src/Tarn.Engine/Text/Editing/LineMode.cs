namespace Tarn.Engine.UI;

public enum LineMode
{
    SingleLine,

    /// <summary>The text wraps, and Return ends the editing.</summary>
    MultiLineSubmit,

    /// <summary>The text wraps, and Return starts a new line.</summary>
    MultiLineNewline,
}
