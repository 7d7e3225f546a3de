namespace TarnGame.World;

/// <summary>
/// Marks a part of the interface that bubbles keep out of: a bubble that overlaps its rectangle on the screen, or that of an active
/// child, fades away until it is clear of it, so that names and signs never show between the buttons.
/// </summary>
public sealed class BubbleKeepOut : Behaviour
{
    private Canvas? _canvas;
    private Rect? _onScreen;
    private int _measuredIn = -1;

    private static List<BubbleKeepOut> Active => App.State<Registry>().Areas;

    /// <summary>Whether a rectangle on the screen overlaps any part of the interface that bubbles keep out of.</summary>
    public static bool Covers(Rect onScreen)
    {
        foreach (var area in Active)
        {
            if (area.OnScreen() is { } rect && rect.Overlaps(onScreen)) return true;
        }

        return false;
    }

    protected override void OnEnabled()
    {
        (_canvas, _measuredIn) = (null, -1);
        Active.Add(this);
    }

    protected override void OnDisabled() => Active.Remove(this);

    // Measured once a frame, however many bubbles ask.
    private Rect? OnScreen()
    {
        if (_measuredIn == Time.Frame) return _onScreen;
        _measuredIn = Time.Frame;

        var bounds = UIRect.BoundsOf(Transform, Transform);
        if (bounds.Size == Vector3.Zero) return _onScreen = null;
        var camera = (_canvas.OrNull() ?? (_canvas = GetInParents<Canvas>()))?.EventCamera;
        Vector2 one = ToScreen(bounds.Min, camera), other = ToScreen(bounds.Max, camera);
        return _onScreen = Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other));
    }

    private Vector2 ToScreen(Vector3 local, Camera? camera)
    {
        var world = Transform.ToWorldPoint(local);
        return (camera.Exists() ? camera.WorldToScreen(world) : world).AsVector2();
    }

    private sealed class Registry
    {
        public readonly List<BubbleKeepOut> Areas = [];
    }
}
