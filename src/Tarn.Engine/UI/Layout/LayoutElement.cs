namespace Tarn.Engine.UI;

/// <summary>Overrides the sizes that an object asks of a layout. A negative value leaves that size to its other components.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    /// <summary>Takes the object out of its parent's layout group.</summary>
    [Stored] public bool IgnoreLayout { get; set => SetLayoutValue(ref field, value); }

    [Stored] public float MinWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Stored] public float MinHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    [Stored] public float PreferredWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Stored] public float PreferredHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    [Stored] public float FlexibleWidth { get; set => SetLayoutValue(ref field, value); } = -1;

    [Stored] public float FlexibleHeight { get; set => SetLayoutValue(ref field, value); } = -1;

    public int LayoutPriority => 1;

    public float MinSize(Axis axis) => axis == Axis.Horizontal ? MinWidth : MinHeight;

    public float PreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    public float FlexibleSize(Axis axis) => axis == Axis.Horizontal ? FlexibleWidth : FlexibleHeight;

    protected override void OnEnabled() => Layout.MarkDirty(UIRect);

    protected override void OnDisabled() => Layout.MarkDirty(UIRect);
}
