namespace TarnGame.Widgets;

// Scrolls the list so that an item stands first, last, in the middle or in view.
// The indices of the aim operations count from 1.
public sealed partial class UIWarpContent
{
    /// <summary>The cells that fit in the view along the scroll axis.</summary>
    public int visibleCount = 1;

    /// <summary>Scroll length beyond whole cells.</summary>
    public float offsetForVisible;

    /// <summary>From one line to the next, in the direction that the content moves to show it.</summary>
    private float LineStep => arrangement == Arrangement.Vertical ? CellStep.Y : -CellStep.X;

    [Scriptable]
    public void ResetPos()
    {
        if (!scrollRect.Exists() || !content.Exists()) return;

        scrollRect.StopMovement();
        var position = content.Transform.LocalPosition;
        content.Transform.LocalPosition = arrangement == Arrangement.Horizontal
            ? new Vector3(0, position.Y, 0)
            : new Vector3(position.X, 0, 0);
        if (dataCount != 0) setUpdateRectItem(0);
    }

    [Scriptable]
    public void AimAtFirstPos(int newIndex) => Aim(newIndex, (newIndex - 1f) * LineStep);

    [Scriptable]
    public void AimAtEndPos(int newIndex)
    {
        float extra = arrangement == Arrangement.Vertical ? offsetForVisible : -offsetForVisible;
        Aim(newIndex, ((float)newIndex - visibleCount) * LineStep + extra);
    }

    [Scriptable]
    public void AimAtCenterPos(int curIndex) => Aim(curIndex, (curIndex - MathF.Ceiling(visibleCount * 0.5f)) * LineStep);

    /// <summary>Scrolls from a position by the horizontal distance between two indices.</summary>
    [Scriptable]
    public void AimAtLastPos(int oldIndex, int newIndex, Vector2 position) =>
        Aim(newIndex, position.X + ((float)oldIndex - newIndex) * CellStep.X);

    /// <summary>Scrolls forward so that the cells up to an index are in view.</summary>
    [Scriptable]
    public void SetItemInView(int index)
    {
        if (index < viewCount || !content.Exists()) return;

        var view = Owner.GetOrAdd<UIRect>().Size;
        var passed = (index - viewCount) * CellStep;
        var shift = passed + viewCount * CellStep - new Vector2(cellWidthSpace, cellHeightSpace) - view;
        var position = content.AnchoredPosition;
        if (arrangement == Arrangement.Vertical && position.Y <= passed.Y) position.Y += shift.Y;
        else if (arrangement == Arrangement.Horizontal && position.X >= -passed.X) position.X -= shift.X;
        content.AnchoredPosition = position;
        setUpdateRectItem(FirstVisibleLine());
    }

    private void Aim(int index, float position)
    {
        if (index > dataCount || !scrollRect.Exists()) return;

        bool fillsView = dataCount >= visibleCount;
        float length = offsetForVisible + (dataCount - visibleCount) * MathF.Abs(LineStep);
        switch (arrangement)
        {
            case Arrangement.Vertical:
                float fromBottom = fillsView ? 1 - Maths.InverseBlend(0, length, position) : 0;
                scrollRect.VerticalNormalizedPosition = fromBottom;
                if (Maths.Approximately(fromBottom, 1)) setUpdateRectItem(0);
                break;
            case Arrangement.Horizontal:
                scrollRect.HorizontalNormalizedPosition = fillsView ? Maths.InverseBlend(0, -length - cellWidthSpace, position) : 0;
                break;
            case Arrangement.Ignore when fillsView:
                Log.Info("not support type");
                break;
        }
    }
}
