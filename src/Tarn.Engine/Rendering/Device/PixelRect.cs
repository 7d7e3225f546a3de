/*
 * Describes whole-pixel rectangles, whose intersection and union are worked out from their edges
 * and turned back into a size by Between.
 */
namespace Tarn.Engine;

/// <summary>Whole pixels of a texture or of the screen, counted from the lower left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Right => X + Width;
    public int Top => Y + Height;

    /// <summary>
    /// Rectangles that do not meet come out empty: 0 to 10 against 20 to 30 gives left 20 and right
    /// 10, which Between makes width 0.
    /// </summary>
    public PixelRect Intersect(PixelRect other) =>
        Between(Math.Max(X, other.X), Math.Max(Y, other.Y), Math.Min(Right, other.Right), Math.Min(Top, other.Top));

    public PixelRect Union(PixelRect other) => IsEmpty
        ? other
        : Between(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

    public static PixelRect Between(int left, int bottom, int right, int top) =>
        new(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
}
