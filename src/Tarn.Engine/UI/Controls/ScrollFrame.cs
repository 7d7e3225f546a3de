namespace Tarn.Engine.UI;

/// <summary>Where the content of a scroll view lies at one moment, in the space of the view.</summary>
internal readonly record struct ScrollFrame(Rect View, Rect Content)
{
    /// <summary>Distances below this are rounding, not movement.</summary>
    public const float Tolerance = 0.01f;

    /// <summary>How much of the content does not fit into the view.</summary>
    public Vector2 Hidden => Settled(Content.Size - View.Size);

    /// <summary>Content smaller than the view is padded round its pivot, so that it has a place to rest.</summary>
    public static ScrollFrame Of(UIRect view, UIRect content)
    {
        var rect = content.RectRelativeTo(view.Transform);
        var spare = Vector2.Max(view.Size - rect.Size, Vector2.Zero);
        return new ScrollFrame(view.Rect, new Rect(rect.Min - spare * content.Pivot, rect.Size + spare));
    }

    /// <summary>The move that makes the content cover the view again after it has made <paramref name="step"/>.</summary>
    public Vector2 WayBack(Vector2 step) =>
        Settled(Vector2.Min(View.Min - Content.Min - step, Vector2.Zero) + Vector2.Max(View.Max - Content.Max - step, Vector2.Zero));

    /// <summary>How far the view has come through the content; exactly 0 or 1 at the ends.</summary>
    public float Fraction(int axis)
    {
        var (before, hidden) = (Settled(View.Min - Content.Min)[axis], Hidden[axis]);
        if (hidden <= 0) return before > 0 ? 1 : 0;
        return Math.Abs(before - hidden) < Tolerance ? 1 : before / hidden;
    }

    public bool IsCloseTo(in ScrollFrame other) =>
        View == other.View && Settled(Content.Min - other.Content.Min) == default && Settled(Content.Size - other.Content.Size) == default;

    private static Vector2 Settled(Vector2 distance) =>
        new(Math.Abs(distance.X) < Tolerance ? 0 : distance.X, Math.Abs(distance.Y) < Tolerance ? 0 : distance.Y);
}
