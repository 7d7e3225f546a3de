namespace Tarn.Engine.UI;

/// <summary>A component that sizes or places rectangles in the layout stage: its own (a fitter) or its children's (a group).</summary>
public abstract class LayoutController : UIBehaviour
{
    /// <summary>Does the work for one axis. The horizontal pass runs over a whole tree before the vertical one.</summary>
    protected internal abstract void Arrange(Axis axis);

    protected override void OnEnabled() => Layout.MarkDirty(UIRect);

    protected override void OnDisabled() => Layout.MarkDirty(UIRect);

    protected override void OnRectChanged() => Layout.MarkDirty(UIRect);
}
