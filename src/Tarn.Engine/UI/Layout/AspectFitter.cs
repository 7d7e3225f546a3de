namespace Tarn.Engine.UI;

/// <summary>Sizes its rectangle to a fixed shape, so that it just fits inside its parent or just covers it.</summary>
public sealed class AspectFitter : LayoutController
{
    /// <summary>Width over height.</summary>
    [Stored] public float Ratio { get; set => SetLayoutValue(ref field, value); } = 1;

    /// <summary>Whether the rectangle covers its parent, as a backdrop must, rather than fitting inside it.</summary>
    [Stored] public bool Cover { get; set => SetLayoutValue(ref field, value); }

    protected internal override void Arrange(Axis axis)
    {
        if (axis != Axis.Horizontal || Ratio <= 0 || UIRect.Parent is not { Size: var room }) return;

        // Stretched anchors make every change of the parent's size a change of this rectangle, which brings us back here.
        (UIRect.AnchorMin, UIRect.AnchorMax) = (Vector2.Zero, Vector2.One);
        var height = Cover ? Math.Max(room.Y, room.X / Ratio) : Math.Min(room.Y, room.X / Ratio);
        UIRect.Size = new(height * Ratio, height);
    }
}
