namespace TarnGame.Widgets;

/// <summary>An entry of a <see cref="UIDiffSizeWarpContent"/>.</summary>
public sealed class ListItemData
{
    public int index;
    public Vector2 itemSize;
    public PoolCtrl? ItemPoolCtrl;
}
