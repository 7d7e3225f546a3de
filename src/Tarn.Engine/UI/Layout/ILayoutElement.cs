namespace Tarn.Engine.UI;

/// <summary>
/// Tells layout groups and fitters how much room an object wants. Sizes are worked out when asked for, and a negative one means "no
/// opinion". Widths are settled first, so a height may depend on the current width.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Among the elements of one object, the opinion with the highest priority counts.</summary>
    int LayoutPriority => 0;

    /// <summary>The size below which the object is never squeezed.</summary>
    float MinSize(Axis axis) => 0;

    /// <summary>The size that the object takes when there is room.</summary>
    float PreferredSize(Axis axis);

    /// <summary>The object's weight when room that is left over is shared out.</summary>
    float FlexibleSize(Axis axis) => -1;
}
