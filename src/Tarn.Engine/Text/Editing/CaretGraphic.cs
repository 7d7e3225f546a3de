namespace Tarn.Engine.UI;

/// <summary>Draws the caret and the selection of an input field over its label.</summary>
internal sealed class CaretGraphic : MaskableGraphic
{
    private const float CaretWidth = 2;

    private readonly List<Rect> _selection = [];
    private Rect _caret;
    private Color _selectionColor;

    /// <summary>The caret is in the visible half of its blink.</summary>
    public bool IsLit
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            SetVerticesDirty();
        }
    }

    public static CaretGraphic Over(Text label)
    {
        var owner = new SceneObject("Caret") { Layer = label.Owner.Layer };
        owner.Transform.SetParent(label.Transform, keepWorldPose: false);
        var rect = owner.GetOrAdd<UIRect>();

        // A point on the label's pivot, so that both have the same local space.
        rect.AnchorMin = rect.AnchorMax = label.UIRect.Pivot;
        rect.AnchoredPosition = rect.SizeDelta = Vector2.Zero;
        var graphic = owner.Add<CaretGraphic>();
        graphic.RaycastTarget = false;
        return graphic;
    }

    /// <summary>The positions count characters of the label; the anchor may lie outside it.</summary>
    public void Show(Text label, int anchor, int caret, Color selectionColor)
    {
        var layout = label.Arrange();
        var line = layout.Lines[layout.LineOf(caret)];
        _caret = new Rect(layout.CursorX(caret) - CaretWidth / 2, line.Bottom, CaretWidth, line.Top - line.Bottom);

        _selection.Clear();
        foreach (var each in layout.Lines)
        {
            int start = Math.Max(Math.Min(anchor, caret), each.Start), end = Math.Min(Math.Max(anchor, caret), each.End);
            if (start >= end) continue;

            float left = layout.CursorX(start), right = layout.CursorX(end - 1) + layout.Cells[end - 1].Advance;
            _selection.Add(new Rect(left, each.Bottom, right - left, each.Top - each.Bottom));
        }

        (Color, _selectionColor, IsLit) = (label.Color, selectionColor, true);
        SetVerticesDirty();
    }

    public Rect CaretOnScreen()
    {
        Vector2 min = ToScreen(_caret.Min), max = ToScreen(_caret.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void BuildMesh(UIMesh mesh)
    {
        foreach (var box in _selection) mesh.AddQuad(box, _selectionColor, default);
        if (IsLit) mesh.AddQuad(_caret, Color, default);
    }

    private Vector2 ToScreen(Vector2 local) => UIRect.LocalToScreen(local, Canvas.Exists() ? Canvas.EventCamera : null);
}
