namespace TarnGame.Widgets;

/// <summary>
/// A list on a circle round the centre of its content, which a drag turns. Only the items near the present turn exist; they are
/// made and destroyed, not pooled. Angles are degrees.
/// </summary>
[Scriptable]
public sealed partial class UIRingWrapContent : Behaviour
{
    public delegate void OnInitializeItem(SceneObject go, int dataIndex);

    public enum Direction
    {
        clockwise,
        contraclockwise,
    }

    public enum ShowType
    {
        /// <summary>A clockwise ring springs back when it is pulled past either end.</summary>
        Normal,
        Loop,
    }

    public OnInitializeItem? onInitializeItem;
    [Scriptable] public LuaFunction? onInitializeItemLua;

    /// <summary>Passed first to the script's callback, also when it is nil.</summary>
    [Scriptable] public LuaTable? onInitializeItemLuaSelf;

    public UIRect? m_Content;
    public SceneObject? m_ItemPrefab;
    [Scriptable(Name = "Radius")] public float m_Radius = 10;

    /// <summary>Kept for scripts; the list does not read it.</summary>
    [Scriptable(Name = "ItemRadius")] public float m_ItemRadius = 10;

    [Scriptable(Name = "StartAngle")] public float m_StartAngle;

    /// <summary>Left free before the first item.</summary>
    [Scriptable(Name = "StartOffsetAngle")] public float m_StartOffsetAngle;

    /// <summary>Left free at the end of the visible arc.</summary>
    [Scriptable(Name = "EndOffsetAngle")] public float m_EndOffsetAngle;

    [Scriptable(Name = "OneItemAngle")] public float m_OneItemAngle;

    /// <summary>The gap between items.</summary>
    [Scriptable(Name = "ItemOffsetAngle")] public float m_ItemOffsetAngle;

    /// <summary>The items that fit in the visible arc.</summary>
    [Scriptable(Name = "ViewItemNum")] public int m_ViewItemNum = 4;

    public Direction m_Direction;
    public ShowType m_ShowType;

    private readonly List<ItemData> m_kItemList = [];
    private readonly ItemCallbacks<ItemData> _callbacks;
    private int m_iDataCount, _passes;

    public UIRingWrapContent() => _callbacks = new(this, RunCallbacks);

    private float ItemStep => m_OneItemAngle + m_ItemOffsetAngle;

    [Scriptable]
    public void InitItem(int count)
    {
        setDataCount(ItemCount.Checked(count));
        ReCreateAll();
    }

    /// <summary>Makes every item anew, with the ring turned back to its start.</summary>
    [Scriptable]
    public void ReCreateAll()
    {
        m_fCurContentAngle = m_fTarContentAngle = m_fVelocity = 0;
        MeasureArcs();
        ClearItems();
        for (int i = 0; i < m_iDataCount; i++) m_kItemList.Add(new ItemData { Index = i });
        UpdateWindow();
    }

    [Scriptable]
    public void AddItem()
    {
        m_kItemList.Add(new ItemData { Index = m_kItemList.Count });
        m_iDataCount++;
        MeasureArcs();
        UpdateWindow();
    }

    [Scriptable]
    public void DelItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= m_iDataCount) return;

        RemoveItem(dataIndex);
        m_iDataCount--;
        MeasureArcs();
        UpdateWindow();
    }

    /// <summary>Removes a record and leaves the data count. Those after it are filled again when they are next shown.</summary>
    [Scriptable]
    public void RemoveItem(int index)
    {
        if (index < 0 || index >= m_kItemList.Count) return;

        m_kItemList[index].DestroyObject();
        m_kItemList.RemoveAt(index);
        for (int i = index; i < m_kItemList.Count; i++) (m_kItemList[i].Index, m_kItemList[i].DirtyFlag) = (i, true);
    }

    /// <summary>Removes every record and leaves the data count.</summary>
    [Scriptable]
    public void ClearItems()
    {
        foreach (var record in m_kItemList) record.DestroyObject();
        m_kItemList.Clear();
    }

    /// <summary>Calls back for the n-th item, counted from 1, if it is shown; without a callback, the script's item callback.</summary>
    [Scriptable]
    public void UpdateItemData(int n, Action<LuaTable?, SceneObject, int>? callback)
    {
        if (n > m_kItemList.Count || m_kItemList[n - 1].ItemObj is var item && !item.Exists()) return;

        if (callback is not null) callback(onInitializeItemLuaSelf, item, n - 1);
        else onInitializeItemLua?.Call(onInitializeItemLuaSelf, item, n - 1);
    }

    [Scriptable]
    public void SetDirection(int direction) => m_Direction = (Direction)direction;

    [Scriptable]
    public void SetShowType(int type) => m_ShowType = (ShowType)type;

    public void setDataCount(int count) => m_iDataCount = Math.Max(count, 0);

    protected override void OnDestroyed()
    {
        ClearItems();
        m_Content = null;
        LuaReference.Release(ref onInitializeItemLua);
        LuaReference.Release(ref onInitializeItemLuaSelf);
    }

    private void UpdateWindow()
    {
        // The first item in view is the one that the turn has brought to the start of the arc. A turn back past the start keeps
        // the first items, which are still in view, rather than those that it has carried off the far end.
        float sense = m_Direction == Direction.clockwise ? 1 : -1;
        int current = ItemStep == 0 ? 0 : Math.Max(0, (int)(-sense * m_fCurContentAngle / ItemStep)), pass = ++_passes;
        for (int i = 0; pass == _passes && i < m_kItemList.Count; i++)
        {
            if (i < current - 1 || i - current >= m_ViewItemNum || i >= m_iDataCount) m_kItemList[i].DestroyObject();
            else if (m_ViewItemNum > 0) Show(m_kItemList[i]);
        }
    }

    private void Show(ItemData record)
    {
        if (!m_Content.Exists() || !m_ItemPrefab.Exists()) return;
        if (!record.ItemObj.Exists())
        {
            record.ItemObj = Template.Instantiate(m_ItemPrefab, m_Content.Transform);
            (record.ItemObj.Name, record.ItemObj.Transform.LocalScale) = (m_ItemPrefab.Name + record.Index, Vector3.One);
            record.DirtyFlag = true;
        }

        float sense = m_Direction == Direction.clockwise ? 1 : -1;
        var (sin, cos) = MathF.SinCos((m_StartAngle + sense * (m_StartOffsetAngle + record.Index * ItemStep)) * Maths.DegreesToRadians);
        record.ItemObj.SetActive(true);
        record.ItemObj.Transform.LocalPosition = new Vector3(cos, sin, 0) * m_Radius;
        record.ItemObj.Transform.Rotation = Quaternion.Identity;
        if (!record.DirtyFlag) return;

        record.DirtyFlag = false;
        _callbacks.Run(record);
    }

    private void RunCallbacks(ItemData record)
    {
        onInitializeItem?.Invoke(record.ItemObj!, record.Index);
        if (record.ItemObj.Exists()) onInitializeItemLua?.Call(onInitializeItemLuaSelf, record.ItemObj, record.Index);
    }

    private sealed class ItemData
    {
        public int Index { get; set; }
        public SceneObject? ItemObj { get; set; }
        public bool DirtyFlag { get; set; } = true;

        public void DestroyObject()
        {
            if (ItemObj.Exists()) ItemObj.Destroy();
            ItemObj = null;
        }
    }
}
