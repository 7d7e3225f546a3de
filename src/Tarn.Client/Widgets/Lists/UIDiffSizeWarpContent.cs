namespace TarnGame.Widgets;

/// <summary>
/// A column or row of entries that each have their own size, as in a chat. Only the entries around the view have item objects.
/// Dragging to either end asks the script for more.
/// </summary>
[Scriptable]
public partial class UIDiffSizeWarpContent : Behaviour, IPointerClickHandler
{
    public delegate void OnInitializeItem(SceneObject go, int itemIndex);

    public delegate void OnLoadHistoryItem();

    public enum Layout
    {
        Vertical,
        Horizontal,
    }

    public enum Alignment
    {
        Left,
        Mid,
        Right,
        Top,
        Bottom,
    }

    private const int ItemsMadeInAdvance = 4;

    [Scriptable] public Layout layout;

    /// <summary>The gap after every entry.</summary>
    [Scriptable] public Vector2 spacing;

    /// <summary>Adding an entry scrolls a vertical list to its end.</summary>
    [Scriptable] public bool needMoveTop = true;

    public ReScrollRect? scrollRect;
    public UIRect? content;
    [Scriptable] public SceneObject? itemPrefab;

    /// <summary>Kept for scripts; the list does not read it.</summary>
    [Scriptable] public Alignment alignment;

    [Scriptable, NotStored] public List<ListItemData> lstData = [];

    public OnInitializeItem? onInitializeItem;
    [Scriptable] public LuaFunction? onInitializeItemLua;

    private readonly ItemCallbacks<ListItemData> _callbacks;

    // The entries that have items. Scripts may replace the list of entries, so it cannot be relied on to find them.
    private readonly List<ListItemData> _bound = [];

    // How far along the axis each entry starts, and last where the content ends.
    private readonly List<float> _offsets = [];

    private ItemSource? m_kItemPool;
    private LuaTable? mSelf;
    private Vector2 scrollRectSize;
    private bool initialized;
    private int lastStartInex, _passes;

    public UIDiffSizeWarpContent() => _callbacks = new(this, RunCallbacks);

    [Scriptable] public ReScrollRect? _ScrollRect => scrollRect.Exists() ? scrollRect : scrollRect = Get<ReScrollRect>();

    [Scriptable] public UIRect? _Content => content.Exists() ? content : content = _ScrollRect.OrNull()?.Content.OrNull();

    private bool IsVertical => layout == Layout.Vertical;

    /// <summary>From now on every script callback gets this table first.</summary>
    [Scriptable]
    public void SetSelf(LuaTable? self) => LuaReference.Replace(ref mSelf, self);

    [Scriptable]
    public void AddItem(int index, Vector2 size) => AddItem(index, size, 1);

    /// <param name="index">The entry's place in the list, which its callbacks and clicks report.</param>
    /// <param name="size">Its width and height.</param>
    /// <param name="type">
    /// 0 keeps the entry for the next load at the start, 1 shows it at the end, 2 keeps it for the next load at the end.
    /// </param>
    [Scriptable]
    public void AddItem(int index, Vector2 size, int type)
    {
        if (!initialized && !(initialized = TryInitialize())) return;

        var entry = new ListItemData { index = index, itemSize = size };
        (type switch { 0 => lstTopData, 1 => lstData, 2 => lstBottomData, _ => null })?.Add(entry);
        if (type != 1 || !content.Exists()) return;

        SizeContent();
        float hidden = content.Size.Y - scrollRectSize.Y;
        if (needMoveTop && IsVertical && hidden > 0) content.AnchoredPosition = new Vector2(0, hidden);
        UpdateRectItem();
    }

    [Scriptable]
    public void Refresh() => UpdateRectItem();

    /// <summary>Empties the shown list. Entries that wait to be loaded stay.</summary>
    [Scriptable]
    public void ClearItems()
    {
        if (!TryInitialize()) return;

        content!.SetSize(Axis.Vertical, 0);
        UpdateRectItem();
    }

    [Scriptable]
    public void OnPointerClick(PointerEvent pointer)
    {
        if (!initialized || !content.Exists() || !content.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)) return;

        point -= new Vector2(content.Rect.X, content.Rect.YMax);
        var hit = _bound.Find(entry => new Rect(PositionOf(entry) - entry.itemSize.WithX(0), entry.itemSize).Contains(point));
        if (hit is not null) OnClick(hit.index);
    }

    /// <summary>An entry was clicked.</summary>
    [Scriptable]
    public virtual void OnClick(int index)
    {
    }

    /// <summary>The window has moved; the progress runs up to 1 at the end of the list.</summary>
    [Scriptable]
    public virtual void OnProgress(float progress)
    {
    }

    protected override void OnDestroyed()
    {
        LuaReference.Release(ref onInitializeItemLua);
        LuaReference.Release(ref onLoadHistoryItemLua);
        LuaReference.Release(ref onHistoryAddLua);
        LuaReference.Release(ref onLoadNewItemLua);
        LuaReference.Release(ref onNewItemAddLua);
        SetSelf(null);
        m_kItemPool?.Close();
        m_kItemPool = null;
        _passes++;
    }

    private bool TryInitialize()
    {
        if (IsDestroyed) return false;
        if (_ScrollRect is not { } view || _Content is not { } scrolled || !itemPrefab.Exists())
        {
            Log.Error($"{this} needs a ReScrollRect with a content, and an item template.");
            return false;
        }

        view.OnValueChanged.RemoveAllListeners();
        view.OnValueChanged.AddListener(OnScrolled);
        view.OnPointerDownWithParam = pointer => dragBeginPos = pointer.Position;
        view.OnPointerUpWithParam = OnDragEnded;
        (view.Vertical, view.Horizontal) = (IsVertical, !IsVertical);
        scrolled.AnchoredPosition = IsVertical ? scrolled.AnchoredPosition.WithY(0) : scrolled.AnchoredPosition.WithX(0);
        scrollRectSize = (view.Viewport.Exists() ? view.Viewport : view.UIRect).Size;

        lstData.Clear();
        RecycleAllBut(0, 0);
        m_kItemPool ??= ItemSource.Open(this, itemPrefab, scrolled, ItemsMadeInAdvance);
        return true;
    }

    private float Along(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    private void Measure()
    {
        _offsets.Clear();
        _offsets.Add(0);
        foreach (var entry in lstData) _offsets.Add(_offsets[^1] + Along(entry.itemSize + spacing));
    }

    private void SizeContent()
    {
        Measure();
        content!.Size = IsVertical ? scrollRectSize.WithY(_offsets[^1]) : scrollRectSize.WithX(_offsets[^1]);
    }

    private Vector2 PositionOf(ListItemData entry)
    {
        float offset = _offsets[Maths.Clamp(entry.index, 0, Math.Max(_offsets.Count - 2, 0))];
        return IsVertical ? new Vector2(0, -offset) : new Vector2(offset, 0);
    }

    /// <summary>How far the content may scroll while an entry is the first of the window.</summary>
    private float LeavesAt(int index) => _offsets[index + 1] + (IsVertical ? spacing.Y : -spacing.X);

    private int StartIndex()
    {
        float scrolled = IsVertical ? content!.AnchoredPosition.Y : -content!.AnchoredPosition.X;
        for (int i = 0; i < _offsets.Count - 1; i++)
        {
            if (scrolled < LeavesAt(i)) return i;
        }

        return 0;
    }

    private int FirstStartingAt(float offset, int from)
    {
        while (from < lstData.Count && _offsets[from] < offset) from++;
        return from;
    }

    private void OnScrolled(Vector2 position)
    {
        if (content.Exists() && StartIndex() != lastStartInex) UpdateRectItem();
    }

    private void UpdateRectItem()
    {
        if (m_kItemPool is null || !content.Exists()) return;

        Measure();
        int pass = ++_passes, start = lastStartInex = StartIndex();
        int maxShowCount = FirstStartingAt(_offsets[start] + Along(scrollRectSize), start) - start + 1;
        int end = Math.Min(start + maxShowCount + 1, lstData.Count);

        // While a long first entry scrolls out, many short ones may scroll in.
        if (end > start) end = FirstStartingAt(LeavesAt(start) + Along(scrollRectSize), end);

        RecycleAllBut(start, end);
        for (int i = start; pass == _passes && i < Math.Min(end, lstData.Count); i++) Bind(lstData[i]);
        if (pass == _passes) OnProgress(Maths.Clamp01((start + 1f) / Math.Max(lstData.Count + 2 - maxShowCount, 1)));
    }

    private void RecycleAllBut(int start, int end)
    {
        for (int i = _bound.Count - 1; i >= 0; i--)
        {
            if (lstData.IndexOf(_bound[i], start, end - start) >= 0) continue;
            m_kItemPool?.Return(ref _bound[i].ItemPoolCtrl);
            _bound.RemoveAt(i);
        }
    }

    private void Bind(ListItemData entry)
    {
        if (!entry.ItemPoolCtrl.Exists() && m_kItemPool?.Take(entry.index) is { } taken)
        {
            entry.ItemPoolCtrl = taken;
            _bound.Add(entry);
            _callbacks.Run(entry);
        }

        if (entry.ItemPoolCtrl.Exists()) entry.ItemPoolCtrl.Owner.GetOrAdd<UIRect>().AnchoredPosition = PositionOf(entry);
    }

    private void RunCallbacks(ListItemData entry)
    {
        var item = entry.ItemPoolCtrl!.Owner;
        onInitializeItem?.Invoke(item, entry.index);
        if (entry.ItemPoolCtrl.Exists()) onInitializeItemLua?.CallOn(mSelf, item, entry.index);
    }
}
