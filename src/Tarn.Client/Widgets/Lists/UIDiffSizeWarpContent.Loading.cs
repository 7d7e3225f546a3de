namespace TarnGame.Widgets;

// A drag past either end asks the script for history or for new entries, and puts them in without a jump.
public partial class UIDiffSizeWarpContent
{
    private const float InsertionDelay = 0.2f, LockOut = 1;

    /// <summary>Entries that wait for the next load at the start.</summary>
    [Scriptable, NotStored] public List<ListItemData> lstTopData = [];

    /// <summary>Asks for history, which the script adds at once as entries of type 0.</summary>
    [Scriptable] public LuaFunction? onLoadHistoryItemLua;

    [Scriptable] public LuaFunction? onHistoryAddLua;

    /// <summary>Asks for new entries, which the script adds at once as entries of type 2.</summary>
    [Scriptable] public LuaFunction? onLoadNewItemLua;

    [Scriptable] public LuaFunction? onNewItemAddLua;

    private readonly List<ListItemData> lstBottomData = [];
    private bool isLoadHistory = true, isLoadNew = true;
    private Vector2 dragBeginPos, dragEndPos;

    // Timed calls rather than routines: hiding the panel must neither lose the entries nor leave an end locked for good.
    private void OnDragEnded(PointerEvent pointer)
    {
        dragEndPos = pointer.Position;
        var scrollbar = IsVertical ? scrollRect!.VerticalBar : scrollRect!.HorizontalBar;
        if (!scrollbar.Exists()) return;

        // A vertical bar stands at 1 at the start of the list, a horizontal one at 0.
        float progress = IsVertical ? 1 - scrollbar.Value : scrollbar.Value;
        if (progress == 0 && isLoadHistory)
        {
            isLoadHistory = false;
            CallAfter(LockOut, () => isLoadHistory = true);
            if (lstTopData.Count == 0) onLoadHistoryItemLua?.CallOn(mSelf);
            ApplyBuffer(lstTopData, InsertHistory);
        }
        else if (progress == 1 && isLoadNew)
        {
            isLoadNew = false;
            CallAfter(LockOut, () => isLoadNew = true);
            if (lstBottomData.Count == 0) onLoadNewItemLua?.CallOn(mSelf);
            ApplyBuffer(lstBottomData, AppendNew);
        }
    }

    private void ApplyBuffer(List<ListItemData> buffer, Action<ListItemData[]> insert)
    {
        if (lstData.Count == 0 || buffer.Count == 0 || !initialized) return;

        ListItemData[] entries = [.. buffer];
        buffer.Clear();
        CallAfter(InsertionDelay, () => insert(entries));
    }

    private void InsertHistory(ListItemData[] entries)
    {
        foreach (var entry in lstData) entry.index += entries.Length;
        lstData.InsertRange(0, entries);
        FinishInsertion(onHistoryAddLua, entries.Sum(entry => Along(entry.itemSize + spacing)) - DragLength());
    }

    private void AppendNew(ListItemData[] entries)
    {
        foreach (var entry in entries) entry.index += lstData.Count;
        lstData.AddRange(entries);
        FinishInsertion(onNewItemAddLua, Along(entries[0].itemSize + spacing) + DragLength());
    }

    private float DragLength() => MathF.Abs(Along(dragEndPos - dragBeginPos));

    private void FinishInsertion(LuaFunction? inserted, float scrollBy)
    {
        Log.Guard(() => inserted?.CallOn(mSelf));
        if (!content.Exists()) return;

        SizeContent();
        content.AnchoredPosition += IsVertical ? new Vector2(0, scrollBy) : new Vector2(-scrollBy, 0);
        UpdateRectItem();
    }
}
