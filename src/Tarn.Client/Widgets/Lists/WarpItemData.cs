namespace TarnGame.Widgets;

/// <summary>A data index of a <see cref="UIWarpContent"/>, and its item while it is within the window.</summary>
public sealed class WarpItemData(int index)
{
    public PoolCtrl? ItemPoolCtrl;

    public int Index { get; } = index;
}
