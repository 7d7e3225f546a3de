namespace Tarn.Engine.UI;

/// <summary>Places the active children of its object, counting from the upper left corner.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<UIRect> _children = [];

    [Stored] public Padding Padding { get; set => SetLayoutValue(ref field, value); }

    [Stored] public Alignment ChildAlignment { get; set => SetLayoutValue(ref field, value); }

    public abstract float MinSize(Axis axis);

    public abstract float PreferredSize(Axis axis);

    public virtual float FlexibleSize(Axis axis) => -1;

    protected override void OnChildrenChanged() => Layout.MarkDirty(UIRect);

    /// <summary>The children that take part, in order. The list is reused by the next call.</summary>
    protected List<UIRect> CollectChildren()
    {
        _children.Clear();
        foreach (var node in Transform.Children)
        {
            if (node is { Owner.IsActive: true, UIRect: { } child }
                && child.Owner.Get<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
                _children.Add(child);
        }

        return _children;
    }

    /// <summary>The room inside the padding.</summary>
    protected float Room(Axis axis) => UIRect.Size[(int)axis] - Padding.Total(axis);

    /// <summary>How far from the left or top edge content of a size starts once it is aligned in <paramref name="room"/>.</summary>
    protected float Align(Axis axis, float size, float room) =>
        (room - size) * (axis == Axis.Horizontal ? ChildAlignment.Pivot.X : 1 - ChildAlignment.Pivot.Y);

    protected void Place(UIRect child, Axis axis, float offset, float size) =>
        child.SetInset(axis == Axis.Horizontal ? Edge.Left : Edge.Top, Padding.Start(axis) + offset, size);
}
