namespace TarnGame.Widgets;

/// <summary>
/// A list or grid of equal cells for any number of entries. Only the lines of a window from the first visible one have item
/// objects; the list knows indices alone, and its callbacks fill the items.
/// </summary>
[Scriptable]
public sealed partial class UIWarpContent : SettlingList
{
    public delegate void OnInitializeItem(SceneObject go, int dataIndex);

    public delegate void OnStartDragFun();

    public delegate void OnStopFun();

    public enum Arrangement
    {
        Horizontal,
        Vertical,

        /// <summary>Every item lies at the origin and the content keeps its size.</summary>
        Ignore,
    }

    private const int ItemsMadeInAdvance = 4;

    public OnInitializeItem? onInitializeItem;
    public OnStartDragFun? onBeginDrag;
    public OnStopFun? onStop;

    public Arrangement arrangement;
    [Scriptable] public int maxPerLine = 1;
    [Scriptable] public float cellWidth = 200;
    [Scriptable] public float cellHeight = 200;
    [Scriptable] public float cellWidthSpace;
    [Scriptable] public float cellHeightSpace;

    /// <summary>The lines that have item objects.</summary>
    [Scriptable] public int viewCount = 5;

    /// <summary>Up to this many entries are left to the content's grid layout, if it has one, and do not scroll.</summary>
    [Scriptable] public int FixMaxCount = 5;

    [Scriptable] public UIRect? content;
    public SceneObject? goItemPrefab;

    /// <summary>Bound items keep their sibling order instead of taking that of their indices.</summary>
    public bool notIndexingAuto;

    /// <summary>Items are given the size of a cell.</summary>
    public bool ChangeItemSize;

    /// <summary>A grid layout that the template names is the template's business; one that the list finds, it switches.</summary>
    public GridLayoutGroup? gridLayoutGroup;

    public Image? m_Image_Viewport;

    private readonly List<WarpItemData> m_kItemList = [];
    private readonly ItemCallbacks<WarpItemData> _callbacks;
    private ItemSource? m_kItemPool;
    private int dataCount, m_iDataCount, curScrollPerLineIndex = -1;
    private bool isInit, isDirty = true;

    // The indices that have items. Keeping them makes scrolling cost the same however many entries there are.
    private int _windowStart, _windowEnd;

    public UIWarpContent() => _callbacks = new(this, RunCallbacks);

    [Scriptable] public int GetCurrentScrollPerLineIndex => curScrollPerLineIndex;

    private int CellsPerLine => Math.Max(maxPerLine, 1);

    private Vector2 CellStep => new(cellWidth + cellWidthSpace, cellHeight + cellHeightSpace);

    /// <summary>Builds the list anew and scrolls to its start; on an inactive panel, once that is first active.</summary>
    [Scriptable]
    public void Init(int count)
    {
        (isInit, m_iDataCount) = (true, Math.Max(ItemCount.Checked(count), 0));
        Build();
    }

    /// <summary>Makes a line the first of the window.</summary>
    [Scriptable]
    public void setUpdateRectItem(int line)
    {
        if (line < 0) return;

        curScrollPerLineIndex = line;
        int count = Math.Min(dataCount, m_kItemList.Count);
        int Within(long lines) => (int)Math.Clamp(lines * CellsPerLine, 0, count);
        MoveWindow(Within(line), Within((long)line + viewCount));

        // A callback may move the window or rebuild the list, so the bounds are read anew for every item.
        for (int i = _windowStart; i < _windowEnd; i = Math.Max(i + 1, _windowStart)) Bind(m_kItemList[i]);
    }

    /// <summary>Has all items filled again in the next frame, if this index is among them.</summary>
    [Scriptable]
    public void UpdateItem(int index) => isDirty |= index >= _windowStart && index < _windowEnd;

    /// <summary>Makes room for an entry at an index; the items from there on are filled again in the next frame.</summary>
    [Scriptable]
    public void AddItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex > dataCount) return;

        m_kItemList.Add(new WarpItemData(m_kItemList.Count));
        ShiftEntries(dataIndex, 1);
    }

    [Scriptable]
    public void DelItem(int dataIndex)
    {
        if (dataIndex < 0 || dataIndex >= Math.Min(dataCount, m_kItemList.Count)) return;

        int last = m_kItemList.Count - 1;
        MoveWindow(Math.Min(_windowStart, last), Math.Min(_windowEnd, last));
        m_kItemList.RemoveAt(last);
        ShiftEntries(dataIndex, -1);
    }

    [Scriptable]
    public void ClearItems()
    {
        dataCount = 0;
        MoveWindow(0, 0);
        m_kItemList.Clear();
    }

    /// <summary>Fills every item again at once.</summary>
    [Scriptable]
    public void Refresh()
    {
        for (int i = _windowStart; i < _windowEnd; i = Math.Max(i + 1, _windowStart))
        {
            if (m_kItemList[i].ItemPoolCtrl.Exists()) _callbacks.Run(m_kItemList[i]);
        }
    }

    /// <summary>Cells grow to the right and downwards from the content's origin.</summary>
    [Scriptable]
    public Vector3 getLocalPositionByIndex(int index)
    {
        var (line, cell) = Math.DivRem(index, CellsPerLine);
        return arrangement switch
        {
            Arrangement.Vertical => new Vector3(cell * CellStep.X, -line * CellStep.Y, 0),
            Arrangement.Horizontal => new Vector3(line * CellStep.X, -cell * CellStep.Y, 0),
            _ => Vector3.Zero,
        };
    }

    /// <summary>Sets the count that the content's size follows, and leaves the records alone.</summary>
    public void setDataCount(int count)
    {
        if (count == dataCount) return;
        dataCount = count;
        SizeContent();
    }

    protected override void OnCreated() => Build();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!isDirty) return;

        Refresh();
        isDirty = false;
    }

    protected override void OnLateFrame()
    {
        SizeContent();
        base.OnLateFrame();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        (content, goItemPrefab, onInitializeItem, onBeginDrag, onStop, isInit) = (null, null, null, null, null, false);
        ClearItems();
        m_kItemPool?.Close();
        m_kItemPool = null;
    }

    protected override void ReportPress()
    {
        onBeginDrag?.Invoke();
        onBeginDragLua?.Call();
    }

    protected override void ReportStop()
    {
        var bar = !scrollRect.Exists() || arrangement == Arrangement.Ignore ? null
            : arrangement == Arrangement.Vertical ? scrollRect.VerticalBar : scrollRect.HorizontalBar;
        onStop?.Invoke();
        onStopLua?.Call(bar.Exists() ? bar.Value : 0);
    }

    private void Build()
    {
        if (!IsCreated || !isInit) return;
        if (!scrollRect.Exists() || !content.Exists() || !goItemPrefab.Exists())
        {
            Log.Error($"异常:请检测<{Name}>对象上UIWarpContent对应ScrollRect、Content、GoItemPrefab 是否存在值....{scrollRect} _{content}_{goItemPrefab}");
            return;
        }

        MoveWindow(0, 0);
        m_kItemList.Clear();
        for (int i = 0; i < m_iDataCount; i++) m_kItemList.Add(new WarpItemData(i));
        m_kItemPool ??= ItemSource.Open(this, goItemPrefab, content, ItemsMadeInAdvance);
        setDataCount(m_iDataCount);

        scrollRect.OnValueChanged.RemoveAllListeners();
        scrollRect.OnValueChanged.AddListener(OnScrolled);
        if (arrangement == Arrangement.Vertical) content.AnchoredPosition = content.AnchoredPosition.WithY(0);
        else if (arrangement == Arrangement.Horizontal) content.AnchoredPosition = content.AnchoredPosition.WithX(0);

        setUpdateRectItem(0);
        ChooseGridOrScrolling();
    }

    private void ChooseGridOrScrolling()
    {
        if (gridLayoutGroup.Exists() || !scrollRect.Exists() || !content.Exists() || content.Get<GridLayoutGroup>() is not { } grid) return;

        bool scrolls = m_iDataCount > FixMaxCount;
        grid.Enabled = !scrolls;
        scrollRect.Enabled = scrolls;
        if (!m_Image_Viewport.Exists()) m_Image_Viewport = Get<Image>();
        if (m_Image_Viewport.Exists()) m_Image_Viewport.RaycastTarget = scrolls;
    }

    private void OnScrolled(Vector2 position)
    {
        int line = FirstVisibleLine();
        if (line != curScrollPerLineIndex) setUpdateRectItem(line);
    }

    private int FirstVisibleLine()
    {
        if (!content.Exists() || arrangement == Arrangement.Ignore) return 0;

        float lines = arrangement == Arrangement.Vertical
            ? content.AnchoredPosition.Y / CellStep.Y
            : -content.AnchoredPosition.X / CellStep.X;
        return lines > 0 && float.IsFinite(lines) ? (int)lines : 0;
    }

    private void ShiftEntries(int from, int change)
    {
        setDataCount(dataCount + change);
        isDirty |= _windowEnd > Math.Max(from, _windowStart);
        setUpdateRectItem(FirstVisibleLine());
    }

    /// <summary>Recycles the items that fall outside, before any is taken for the new window.</summary>
    private void MoveWindow(int start, int end)
    {
        for (int i = _windowStart; i < _windowEnd; i++)
        {
            if (i < start || i >= end) m_kItemPool?.Return(ref m_kItemList[i].ItemPoolCtrl);
        }

        (_windowStart, _windowEnd) = (start, end);
    }

    private void Bind(WarpItemData record)
    {
        if (!record.ItemPoolCtrl.Exists() && m_kItemPool?.Take(record.Index) is { } taken)
        {
            record.ItemPoolCtrl = taken;
            if (ChangeItemSize) taken.Owner.GetOrAdd<UIRect>().Size = new Vector2(cellWidth, cellHeight);
            _callbacks.Run(record);
        }

        if (!record.ItemPoolCtrl.Exists()) return;
        record.ItemPoolCtrl.Transform.LocalPosition = getLocalPositionByIndex(record.Index);
        if (!notIndexingAuto) record.ItemPoolCtrl.Transform.SiblingIndex = record.Index;
    }

    private void RunCallbacks(WarpItemData record)
    {
        var item = record.ItemPoolCtrl!.Owner;
        onInitializeItem?.Invoke(item, record.Index);
        if (record.ItemPoolCtrl.Exists()) onInitializeItemLua?.CallOn(mSelf, item, record.Index);
    }

    private void SizeContent()
    {
        if (!content.Exists()) return;

        float lines = MathF.Ceiling((float)dataCount / CellsPerLine);
        if (arrangement == Arrangement.Vertical) content.SetSize(Axis.Vertical, MathF.Max(lines * CellStep.Y - cellHeightSpace, 0));
        else if (arrangement == Arrangement.Horizontal) content.SetSize(Axis.Horizontal, lines * CellStep.X);
    }
}
