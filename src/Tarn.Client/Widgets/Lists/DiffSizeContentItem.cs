namespace TarnGame.Widgets;

/// <summary>An item that shows its entry's index at its entry's height, to try a list's template without a script.</summary>
public sealed class DiffSizeContentItem : Behaviour
{
    public Text? text;
    public UIRect? rectTrans;

    public void SetData(ListItemData data)
    {
        Name = $"{data.index}";
        if (text.Exists()) text.Value = Name;
        if (!rectTrans.Exists()) rectTrans = Owner.GetOrAdd<UIRect>();
        rectTrans.SetSize(Axis.Vertical, data.itemSize.Y);
    }

    public Vector2 GetItemSize(int index, List<ListItemData> entries) => entries[index].itemSize;
}
