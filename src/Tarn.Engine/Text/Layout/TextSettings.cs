namespace Tarn.Engine.UI;

/// <summary>All that decides where the characters of a text go. Lengths and font sizes are in canvas units.</summary>
public readonly record struct TextSettings(Font Font, int FontSize)
{
    /// <summary>
    /// How far a text that spills out of its area may be seen beyond it: a few screens, which nobody reads text across. A line
    /// that is not wrapped ends this far right of the area, and the lines end this far below it. Measuring sets no reach.
    /// </summary>
    public const float ShownReach = 2048;


    /// <summary>The rectangle that the text is wrapped to and aligned in.</summary>
    public Rect Area { get; init; }

    public FontStyle FontStyle { get; init; }
    public Alignment Alignment { get; init; } = Alignment.TopLeft;
    public float LineSpacing { get; init; } = 1;
    public bool RichText { get; init; }
    public bool WrapLines { get; init; }

    /// <summary>Leaves out the lines after the first that reach below the area.</summary>
    public bool Truncate { get; init; }

    /// <summary>
    /// Uses the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits the area.
    /// </summary>
    public bool BestFit { get; init; }

    public int MinFontSize { get; init; }
    public int MaxFontSize { get; init; }

    /// <inheritdoc cref="ShownReach"/>
    public float Reach { get; init; } = ShownReach;
}
