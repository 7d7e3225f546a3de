using Tarn.Engine.Tweens;

namespace TarnGame.Widgets;

/// <summary>
/// A carousel of this object's children over a longer list of data. The first and the last child wait hidden at the ends; those
/// between them are the visible slots, the first slot being the last but one child.
/// </summary>
[Scriptable]
public sealed class EnhancedScrollView2D : Behaviour
{
    public enum ViewMoveType
    {
        /// <summary>Towards higher data indices.</summary>
        Positive = 1,
        Negative = 2,
    }

    public enum ScrollDirType
    {
        Horizontal = 1,
        Vertical = 2,
    }

    private const float SwipePixels = 10;

    /// <summary>The slot that counts as selected.</summary>
    [Scriptable] public int selectIndex;

    public int dataCount = 8;
    public int viewCount = 5;

    /// <summary>Called with an object and the data index that it is about to show.</summary>
    [Scriptable] public LuaFunction? onInitializeItemLua;

    /// <summary>Called with an object, its data index and whether it is now selected.</summary>
    [Scriptable] public LuaFunction? onItemSelectedLua;

    public ReScrollRect? scrollRect;

    /// <summary>The seconds of one step.</summary>
    public float mDuration = 0.3f;

    /// <summary>How much faster the steps of a longer move are.</summary>
    public float mRate = 2;

    /// <summary>Negative steps are refused.</summary>
    [Scriptable] public bool shouldFilter;

    [Scriptable] public ScrollDirType m_dirType = ScrollDirType.Vertical;

    // Both in the order of the children. The items go round; their places stay.
    private readonly List<ScrollItem> items = [];
    private readonly List<ScrollItemParams> viewParams = [];

    private readonly List<Tween> _moves = [];
    private LuaTable? mSelf;
    private ViewMoveType moveType = ViewMoveType.Positive;
    private Vector2 dragBeginPos;
    private bool isMove;
    private float moveTime;
    private int mInterval = 1, mCounter;

    private float StepSeconds => mDuration / (mInterval >= 2 ? mRate : 1);

    private int SlotCount => items.Count - 2;

    [Scriptable]
    public void SetSelf(LuaTable? self) => LuaReference.Replace(ref mSelf, self);

    /// <summary>Shows the data from index 0 on.</summary>
    [Scriptable]
    public void InitItems(int count)
    {
        if (Transform.ChildCount < 3)
            throw new InvalidOperationException($"{this} needs a child for each end and at least one between them.");

        AbandonMove();
        dataCount = count;
        items.Clear();
        viewParams.Clear();
        foreach (var child in Transform.Children)
        {
            var rect = child.Owner.GetOrAdd<UIRect>();
            items.Add(new ScrollItem(rect) { viewIndex = Transform.ChildCount - 2 - items.Count });
            viewParams.Add(new ScrollItemParams(rect.AnchoredPosition, rect.SizeDelta, child.LocalScale));
        }

        for (int slot = SlotCount - 1; slot >= 0; slot--) Announce(InSlot(slot));
        ReportSelection(true);
        PlaceItems();
    }

    [Scriptable]
    public void OnButtonClicked(int type) => StartScroll((ViewMoveType)type, steps: 1);

    /// <summary>Moves the visible item of that name into the selected slot.</summary>
    [Scriptable]
    public void OnItemClicked(string itemName)
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            if (slot == selectIndex || InSlot(slot).mine.Name != itemName) continue;
            StartScroll(slot > selectIndex ? ViewMoveType.Positive : ViewMoveType.Negative, Math.Abs(slot - selectIndex));
            return;
        }
    }

    [Scriptable]
    public bool GetMoveFlag() => isMove;

    protected override void OnCreated()
    {
        if (!scrollRect.Exists()) return;

        scrollRect.OnPointerDown = OnDragBegin;
        scrollRect.OnPointerUp = OnDragEnd;
    }

    // A move that was cut short by hiding the panel is taken back.
    protected override void OnEnabled()
    {
        if (AbandonMove()) ReportSelection(true);
    }

    protected override void OnDisabled()
    {
        isMove = false;
        StopAllRoutines();
    }

    protected override void OnFrame()
    {
        if (isMove && (moveTime += Time.UnscaledDelta) > StepSeconds) OnMoveEnd();
    }

    protected override void OnDestroyed()
    {
        LuaReference.Release(ref onInitializeItemLua);
        LuaReference.Release(ref onItemSelectedLua);
        SetSelf(null);
    }

    private ScrollItem InSlot(int slot) =>
        slot >= 0 && slot < SlotCount
            ? items[SlotCount - slot]
            : throw new ArgumentOutOfRangeException(nameof(slot), $"{this} has no slot {slot}.");

    private void StartScroll(ViewMoveType type, int steps)
    {
        bool refused = type != ViewMoveType.Positive && (type != ViewMoveType.Negative || shouldFilter);
        if (isMove || mCounter > 0 || refused || items.Count == 0) return;

        (moveType, mInterval) = (type, steps);
        StartStep();
    }

    private void StartStep()
    {
        (isMove, moveTime) = (true, 0);
        bool positive = moveType == ViewMoveType.Positive;
        int last = Math.Max(dataCount, viewCount) - 1, beside = InSlot(positive ? SlotCount - 1 : 0).viewIndex;
        var entering = positive ? items[0] : items[^1];
        entering.viewIndex = positive ? (beside >= last ? 0 : beside + 1) : (beside <= 0 ? last : beside - 1);
        Announce(entering);
        if (isMove) ReportSelection(false);

        // A callback may have started the carousel afresh.
        if (!isMove) return;

        entering.mine.Owner.SetActive(true);
        for (int i = 0; i < items.Count; i++)
        {
            var place = viewParams[(i + (positive ? 1 : items.Count - 1)) % items.Count];
            _moves.Add(Animate.AnchoredPosition(items[i].mine, place.Position, StepSeconds).Eased(Easing.Linear));
            _moves.Add(Animate.Scale(items[i].mine.Transform, place.Scale.WithZ(0), StepSeconds).Eased(Easing.Linear));
        }
    }

    private void OnMoveEnd()
    {
        var (from, to) = moveType == ViewMoveType.Positive ? (items.Count - 1, 0) : (0, items.Count - 1);
        var wrapped = items[from];
        items.RemoveAt(from);
        items.Insert(to, wrapped);
        wrapped.mine.Transform.SiblingIndex = to;
        for (int i = 0; i < viewParams.Count; i++) viewParams[i] = viewParams[i] with { Scale = viewParams[i].Scale.WithZ(0) };
        PlaceItems();

        isMove = false;
        if (++mCounter < mInterval)
        {
            StartRoutine(NextStep());
            return;
        }

        (mInterval, mCounter) = (1, 0);
        ReportSelection(true);

        // With fewer data than slots the ring also runs through indices that have none, and does not stop at those.
        if (dataCount > 0 && InSlot(0).viewIndex >= dataCount) StartScroll(moveType, steps: 1);
    }

    private IEnumerator<Yield> NextStep()
    {
        yield return Yield.EndOfFrame;
        StartStep();
    }

    /// <summary>Puts the items back in their places; false when no move was under way.</summary>
    private bool AbandonMove()
    {
        bool wasUnderWay = _moves.Count > 0 || mCounter > 0;
        StopAllRoutines();
        (isMove, mInterval, mCounter) = (false, 1, 0);
        if (wasUnderWay) PlaceItems();
        return wasUnderWay;
    }

    private void PlaceItems()
    {
        _moves.ForEach(move => move.Stop());
        _moves.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var rect = items[i].mine;
            (rect.AnchoredPosition, rect.SizeDelta, rect.Transform.LocalScale) = viewParams[i];
        }

        items[0].mine.Owner.SetActive(false);
        items[^1].mine.Owner.SetActive(false);
    }

    private void Announce(ScrollItem item) => Log.Guard(() => onInitializeItemLua?.CallOn(mSelf, item.mine.Owner, item.viewIndex));

    private void ReportSelection(bool selected) =>
        Log.Guard(() => onItemSelectedLua?.CallOn(mSelf, InSlot(selectIndex).mine.Owner, InSlot(selectIndex).viewIndex, selected));

    private void OnDragBegin() => dragBeginPos = Input.PointerPosition;

    private void OnDragEnd()
    {
        var way = Input.PointerPosition - dragBeginPos;
        float forward = m_dirType == ScrollDirType.Vertical ? way.Y : -way.X;
        if (dragBeginPos != Vector2.Zero && MathF.Abs(forward) > SwipePixels)
            StartScroll(forward > 0 ? ViewMoveType.Positive : ViewMoveType.Negative, steps: 1);
        dragBeginPos = Vector2.Zero;
    }

    private sealed class ScrollItem(UIRect rect)
    {
        public UIRect mine { get; } = rect;

        /// <summary>The data index that it shows.</summary>
        public int viewIndex { get; set; }
    }

    private readonly record struct ScrollItemParams(Vector2 Position, Vector2 Size, Vector3 Scale);
}
