namespace Tarn.Engine.UI;

/// <summary>Where content sits in a rectangle that is larger than it.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignmentExtensions
{
    extension(Alignment alignment)
    {
        /// <summary>The aligned point as a fraction of the rectangle: (0, 0) is its lower left corner, (1, 1) its upper right.</summary>
        public Vector2 Pivot => new((int)alignment % 3 * 0.5f, 1 - (int)alignment / 3 * 0.5f);
    }
}
