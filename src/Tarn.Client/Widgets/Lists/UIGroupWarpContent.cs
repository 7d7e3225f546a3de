namespace TarnGame.Widgets;

/// <summary>
/// A vertical list of groups that open and close, each a header row and its item rows. Only rows in view have objects. A header
/// that was clicked open stays at the top edge while its group scrolls past.
/// </summary>
[Scriptable]
public sealed class UIGroupWarpContent : SettlingList
{
    public delegate void OnInitializeItem(SceneObject go, string templateName, int dataIndex, bool isOpen);

    public delegate void OnStartDragFun();

    public delegate void OnStopFun();

    private const int ItemsMadeInAdvance = 4, HeadersMadeInAdvance = 2;

    public OnInitializeItem? onInitializeItem;
    public OnStartDragFun? onBeginDrag;
    public OnStopFun? onStop;

    /// <summary>Open headers are pinned.</summary>
    public bool topHover = true;

    [Scriptable] public float cellHeight;
    [Scriptable] public float headerHeight;
    public float heightSpace;

    /// <summary>The height of the view; rows that start lower are recycled.</summary>
    public float viewPixel = 200;

    public UIRect? content;
    public SceneObject? goItemPrefab;
    public SceneObject? goHeaderPrefab;

    private readonly List<GroupWarpItemData> groupList = [];
    private readonly ItemCallbacks<GroupWarpItemData> _callbacks;
    private ItemSource? _items, _headers;
    private int[]? m_iDataCounts;
    private int _passes;

    public UIGroupWarpContent() => _callbacks = new(this, RunCallbacks);

    /// <summary>Builds the list anew from the item count of every group, all of them closed.</summary>
    [Scriptable]
    public void Init(int[] counts)
    {
        m_iDataCounts = [.. (counts ?? []).Select(ItemCount.Checked)];
        Build();
    }

    /// <summary>The place within its group of an item that is counted over all groups; -1 past the last.</summary>
    [Scriptable]
    public int GetItemIndexInGroup(int totalIndex) => Locate(totalIndex).Index;

    [Scriptable]
    public int GetItemGroupId(int totalIndex) => Locate(totalIndex).Group;

    /// <summary>Sets the flag alone; it shows at the next layout.</summary>
    [Scriptable]
    public void SetGroupOpen(int group, bool open)
    {
        if (IsGroup(group)) groupList[group].IsOpen = open;
    }

    [Scriptable]
    public int GetGroupCount(int group) => IsGroup(group) ? groupList[group].ChildItemList.Count : -1;

    /// <summary>Appends an open group.</summary>
    [Scriptable]
    public void AddHeader(int count)
    {
        if (_headers is null) return;

        AppendGroup(ItemCount.Checked(count)).IsOpen = true;
        OnCountsChanged();
    }

    [Scriptable]
    public void AddItem(int group, int count)
    {
        if (!IsGroup(group) || count < 1) return;

        AppendItems(groupList[group], ItemCount.Checked(count));
        OnCountsChanged();
    }

    /// <summary>Removes the last items of a group.</summary>
    [Scriptable]
    public void DelItem(int group, int count)
    {
        if (count < 1 || count > GetGroupCount(group)) return;

        var rows = groupList[group].ChildItemList;
        for (int i = rows.Count - count; i < rows.Count; i++) Recycle(rows[i]);
        rows.RemoveRange(rows.Count - count, count);
        OnCountsChanged();
    }

    [Scriptable]
    public void ResetPos()
    {
        if (scrollRect.Exists()) scrollRect.StopMovement();
        if (content.Exists()) content.AnchoredPosition = content.AnchoredPosition.WithY(0);
    }

    /// <summary>Opens or closes a group.</summary>
    [Scriptable]
    public void ClickHeader(int group)
    {
        if (group >= groupList.Count) return;

        var header = groupList[group];
        header.CoversGroup = header.IsOpen = !header.IsOpen;
        MeasureCover(header);
        RefreshHeader(group);
        setUpdateRectItem();
        SizeContent();
    }

    [Scriptable]
    public void RefreshHeader(int group) => RefreshRow(groupList[group]);

    /// <summary>Fills the group's items again, and then its header.</summary>
    [Scriptable]
    public void RefreshGroup(int group)
    {
        var header = groupList[group];
        for (int i = 0; i < header.ChildItemList.Count; i++) RefreshRow(header.ChildItemList[i]);
        RefreshRow(header);
    }

    [Scriptable]
    public void RefreshAll()
    {
        for (int group = 0; group < groupList.Count; group++)
        {
            RefreshHeader(group);
            if (IsGroup(group)) RefreshGroup(group);
        }
    }

    /// <summary>Gives the rows in view their objects and places, and recycles the others.</summary>
    public void setUpdateRectItem()
    {
        if (!content.Exists()) return;

        // A callback that changes the list lays it out itself, and this pass has nothing left to do.
        int pass = ++_passes;
        float scrolled = content.AnchoredPosition.Y, top = 0;
        for (int group = 0; pass == _passes && group < groupList.Count; group++)
        {
            var header = groupList[group];
            float pinned = MathF.Min(MathF.Max(top, scrolled), top + header.BoundY - header.Height);
            LayOut(header, ref top, scrolled, topHover && header.IsOpen ? pinned : top);
            for (int i = 0; pass == _passes && i < header.ChildItemList.Count; i++)
            {
                if (header.IsOpen) LayOut(header.ChildItemList[i], ref top, scrolled, top);
                else Recycle(header.ChildItemList[i]);
            }
        }
    }

    protected override void OnCreated() => Build();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveGroups();
        _items?.Close();
        _headers?.Close();
        (_items, _headers, m_iDataCounts) = (null, null, null);
        (content, goItemPrefab, goHeaderPrefab, onInitializeItem, onBeginDrag, onStop) = (null, null, null, null, null, null);
    }

    protected override void ReportPress()
    {
        onBeginDrag?.Invoke();
        onBeginDragLua?.Call();
    }

    protected override void ReportStop()
    {
        onStop?.Invoke();
        onStopLua?.Call();
    }

    private void Build()
    {
        if (!IsCreated || m_iDataCounts is null) return;
        if (!scrollRect.Exists() || !content.Exists() || !goItemPrefab.Exists() || !goHeaderPrefab.Exists())
        {
            Log.Error($"异常:请检测<{Name}>对象上UIGroupWarpContent对应ScrollRect、Content、GoItemPrefab、GoHeaderPrefab 是否存在值...."
                + $"{scrollRect} _{content}_{goItemPrefab}_{goHeaderPrefab}");
            return;
        }

        if (m_iDataCounts.Length == 0) return;

        RemoveGroups();
        _items ??= ItemSource.Open(this, goItemPrefab, content, ItemsMadeInAdvance);
        _headers ??= ItemSource.Open(this, goHeaderPrefab, content, HeadersMadeInAdvance);
        foreach (int count in m_iDataCounts) AppendGroup(count);
        scrollRect.OnValueChanged.RemoveAllListeners();
        scrollRect.OnValueChanged.AddListener(_ => setUpdateRectItem());
        OnCountsChanged();
    }

    private bool IsGroup(int group) => group >= 0 && group < groupList.Count;

    private (int Group, int Index) Locate(int totalIndex)
    {
        foreach (var header in groupList)
        {
            if (totalIndex < header.ChildItemList.Count) return (header.Index, totalIndex);
            totalIndex -= header.ChildItemList.Count;
        }

        return (-1, -1);
    }

    private GroupWarpItemData AppendGroup(int count)
    {
        var header = new GroupWarpItemData(goHeaderPrefab!.Name, headerHeight, isHeader: true) { Index = groupList.Count };
        groupList.Add(header);
        AppendItems(header, count);
        return header;
    }

    private void AppendItems(GroupWarpItemData header, int count)
    {
        for (int i = 0; i < count; i++) header.ChildItemList.Add(new GroupWarpItemData(goItemPrefab!.Name, cellHeight, isHeader: false));
    }

    private void RemoveGroups()
    {
        foreach (var header in groupList)
        {
            header.ChildItemList.ForEach(Recycle);
            Recycle(header);
        }

        groupList.Clear();
        _passes++;
    }

    private void OnCountsChanged()
    {
        int index = 0;
        foreach (var header in groupList)
        {
            foreach (var row in header.ChildItemList) row.Index = index++;
            MeasureCover(header);
        }

        SizeContent();
        setUpdateRectItem();
    }

    private void MeasureCover(GroupWarpItemData header) =>
        header.BoundY = header.Height + (header.CoversGroup ? header.ChildItemList.Sum(row => row.BoundY + heightSpace) : 0);

    private void SizeContent()
    {
        if (!content.Exists()) return;

        int rows = groupList.Sum(header => header.IsOpen ? header.ChildItemList.Count : 0);
        content.SetSize(Axis.Vertical, rows * (cellHeight + heightSpace) + groupList.Count * (headerHeight + heightSpace) - heightSpace);
    }

    /// <summary>Shows or recycles the row that starts at <paramref name="top"/>, and moves that on to the next.</summary>
    private void LayOut(GroupWarpItemData row, ref float top, float scrolled, float shownAt)
    {
        float inView = top - scrolled;
        top += row.Height + heightSpace;
        if (inView + row.BoundY < 0 || inView > viewPixel)
        {
            Recycle(row);
            return;
        }

        bool isNew = !row.ItemPoolCtrl.Exists();
        if (isNew) row.ItemPoolCtrl = SourceOf(row)?.Take();
        if (!row.ItemPoolCtrl.Exists()) return;

        var node = row.ItemPoolCtrl.Transform;
        int pass = _passes;
        if (isNew)
        {
            // Headers draw over items.
            node.SiblingIndex = row.IsHeader ? int.MaxValue : 0;
            _callbacks.Run(row);
        }

        if (pass == _passes) node.LocalPosition = node.LocalPosition.WithY(-shownAt);
    }

    private ItemSource? SourceOf(GroupWarpItemData row) => row.IsHeader ? _headers : _items;

    private void Recycle(GroupWarpItemData row) => SourceOf(row)?.Return(ref row.ItemPoolCtrl, rename: false);

    private void RefreshRow(GroupWarpItemData row)
    {
        if (row.ItemPoolCtrl.Exists()) _callbacks.Run(row);
    }

    private void RunCallbacks(GroupWarpItemData row)
    {
        var item = row.ItemPoolCtrl!.Owner;
        onInitializeItem?.Invoke(item, row.Name, row.Index, row.IsOpen);
        if (row.ItemPoolCtrl.Exists()) onInitializeItemLua?.CallOn(mSelf, item, row.Name, row.Index, row.IsOpen);
    }

    private sealed class GroupWarpItemData(string name, float height, bool isHeader)
    {
        public PoolCtrl? ItemPoolCtrl;

        /// <summary>The name of the row's template, by which a callback tells headers from items.</summary>
        public string Name { get; } = name;

        public float Height { get; } = height;
        public bool IsHeader { get; } = isHeader;
        public List<GroupWarpItemData> ChildItemList => field ??= [];

        /// <summary>A header's group, or an item's place among the items of all groups.</summary>
        public int Index { get; set; }

        public bool IsOpen { get; set; }

        /// <summary>The header was clicked open, so it is in view for as long as any of its group is.</summary>
        public bool CoversGroup { get; set; }

        /// <summary>The height that the row covers.</summary>
        public float BoundY { get; set; } = height;
    }
}
