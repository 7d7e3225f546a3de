/*
 * Measures and arranges through the same two helpers: one asks a single child, applying the
 * control and expand switches, and the other sums the answers along the group's direction or takes
 * the largest across it. Along the direction, children grow together from minimum to preferred
 * size and then share what is left by weight; across it, each is sized alone.
 */
namespace Tarn.Engine.UI;

/// <summary>Puts its children in one row or column.</summary>
public abstract class LinearLayoutGroup(Axis direction) : LayoutGroup
{
    [Stored] public float Spacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether children get the width that they ask for; otherwise they keep their own.</summary>
    [Stored] public bool ControlWidth { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether children get the height that they ask for; otherwise they keep their own.</summary>
    [Stored] public bool ControlHeight { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether every child takes a share of the spare width, as if it were flexible.</summary>
    [Stored] public bool ExpandWidth { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Whether every child takes a share of the spare height, as if it were flexible.</summary>
    [Stored] public bool ExpandHeight { get; set => SetLayoutValue(ref field, value); }

    private enum Want { Min, Preferred, Flexible }

    public override float MinSize(Axis axis) => Total(CollectChildren(), axis, Want.Min) + Padding.Total(axis);

    public override float PreferredSize(Axis axis) => Total(CollectChildren(), axis, Want.Preferred) + Padding.Total(axis);

    /// <summary>
    /// A weight and not a length, so no padding is added.
    /// </summary>
    public override float FlexibleSize(Axis axis) => Total(CollectChildren(), axis, Want.Flexible);

    protected internal override void Arrange(Axis axis)
    {
        if (axis == direction) ArrangeAlong(CollectChildren(), axis);
        else ArrangeAcross(CollectChildren(), axis);
    }

    private void ArrangeAlong(List<UIRect> children, Axis axis)
    {
        float min = Total(children, axis, Want.Min), preferred = Total(children, axis, Want.Preferred);
        float weight = Total(children, axis, Want.Flexible), room = Room(axis);
        // With minimum 100, preferred 200 and room 150, each child goes half way. Below the
        // minimum this stays 0 and the children overflow. Equal sums give 1, which avoids dividing
        // by zero.
        var growth = preferred > min ? Maths.Clamp01((room - min) / (preferred - min)) : 1;
        // Room 300, preferred 200 and weights 1 and 3 give a share of 25, so the children gain 25
        // and 75.
        var share = weight > 0 ? Math.Max(0, room - preferred) / weight : 0;
        var offset = Align(axis, float.Lerp(min, preferred, growth) + share * weight, room);
        foreach (var child in children)
        {
            var slot = float.Lerp(Ask(child, axis, Want.Min), Ask(child, axis, Want.Preferred), growth)
                + share * Ask(child, axis, Want.Flexible);
            // A child that keeps its own size is aligned inside its slot: size 50 in a slot of 80,
            // centred, starts 15 in. The next child still follows the whole slot.
            var size = Controls(axis) ? slot : child.SizeDelta[(int)axis];
            Place(child, axis, offset + Align(axis, size, slot), size);
            offset += slot + Spacing;
        }
    }

    private void ArrangeAcross(List<UIRect> children, Axis axis)
    {
        var room = Room(axis);
        foreach (var child in children)
        {
            var most = Controls(axis) && Ask(child, axis, Want.Flexible) > 0 ? room : Ask(child, axis, Want.Preferred);
            // The minimum wins over the room, so a child with minimum 120 in a room of 100 sticks
            // out. For an uncontrolled child both answers are its own size, which therefore stays.
            var size = Math.Max(Ask(child, axis, Want.Min), Math.Min(room, most));
            Place(child, axis, Align(axis, size, room), size);
        }
    }

    private float Total(List<UIRect> children, Axis axis, Want want)
    {
        var total = 0f;
        foreach (var child in children)
            total = axis == direction ? total + Ask(child, axis, want) : Math.Max(total, Ask(child, axis, want));
        // Three children add two gaps. The lower bound of 0 keeps an empty group from counting a
        // negative gap.
        return axis == direction && want != Want.Flexible ? total + Spacing * Math.Max(0, children.Count - 1) : total;
    }

    /// <summary>
    /// The flexible case must come first: an uncontrolled child can still weigh 1 through the
    /// expand switch, though its own flexible size is ignored.
    /// </summary>
    private float Ask(UIRect child, Axis axis, Want want) => want switch
    {
        Want.Flexible => Math.Max(Controls(axis) ? Layout.FlexibleSize(child, axis) : 0, Expands(axis) ? 1 : 0),
        _ when !Controls(axis) => child.SizeDelta[(int)axis],
        Want.Min => Layout.MinSize(child, axis),
        _ => Layout.PreferredSize(child, axis),
    };

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ExpandWidth : ExpandHeight;
}
