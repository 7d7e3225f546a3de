namespace TarnGame.Widgets;

/// <summary>Makes the <see cref="ReScrollRect"/> on its object come to rest on whole pages, and keeps a row of page indicators.</summary>
[Scriptable]
public sealed class PageScrollTool : Behaviour, IWheelHandler
{
    // Every page has a marker object of its own.
    private const int MostPages = 10_000;

    private const float SMOOTH_TIME = 0.1f, ArrivedWithin = 0.01f;

    /// <summary>The parent of the indicators.</summary>
    public Transform? bottomParent;

    public SceneObject? bottomPrefab;

    /// <summary>The bar whose value tells the page; without one, the view's own.</summary>
    public ScrollBar? m_Scrollbar;

    /// <summary>Called with each new indicator and its page.</summary>
    [Scriptable] public LuaFunction? onInitBottomItemLua;

    /// <summary>Called with each indicator, its page and whether that is the current one.</summary>
    [Scriptable] public LuaFunction? OnShowBottomItemLua;

    private readonly List<SceneObject> m_BtnArray = [];
    private LuaTable? mSelf;
    private int curPageNum, pageNum, _targetPage;
    private bool mNeedMove;
    private float mMoveSpeed;

    [Scriptable]
    public void SetSelf(LuaTable? self) => LuaReference.Replace(ref mSelf, self);

    [Scriptable]
    public void InitPages(int pageCount)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pageCount, MostPages);
        var rect = Get<ReScrollRect>() ?? throw new InvalidOperationException($"{this} needs a ReScrollRect on its object.");
        if (!m_Scrollbar.Exists()) m_Scrollbar = rect.HorizontalBar.Exists() ? rect.HorizontalBar : rect.VerticalBar;
        rect.OnPointerDown = () => mNeedMove = false;
        rect.OnPointerUp = OnDragEnded;
        (pageNum, mNeedMove) = (pageCount, false);

        MakeIndicators();
        if (pageNum > 0) ShowIndicators(0);
    }

    /// <summary>Goes to the next page.</summary>
    [Scriptable]
    public void OnLeftClick()
    {
        if (curPageNum < pageNum - 1) Approach(curPageNum + 1);
    }

    /// <summary>Goes to the previous page.</summary>
    [Scriptable]
    public void OnRightClick()
    {
        if (curPageNum > 0) Approach(curPageNum - 1);
    }

    [Scriptable]
    public void OnBottomClick(int page)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(page);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(page, pageNum);
        ShowIndicators(page);
        curPageNum = page;
        Approach(page);
    }

    /// <summary>Makes a page the current one without moving to it.</summary>
    [Scriptable]
    public void SetSelectPage(int page) => curPageNum = page;

    /// <summary>The wheel turns whole pages, one at a time; the view alone would stop between two.</summary>
    public void OnWheel(PointerEvent pointer)
    {
        if (mNeedMove || pageNum <= 0) return;

        // Towards the player is right or down, and the pages of a vertical view count from the bottom.
        int turn = MathF.Sign(pointer.Wheel);
        Approach(curPageNum + (Get<ReScrollRect>() is { Vertical: true } ? turn : -turn));
    }

    protected override void OnFrame()
    {
        if (!mNeedMove || !m_Scrollbar.Exists()) return;

        float target = pageNum > 1 ? (float)_targetPage / (pageNum - 1) : 0;
        mNeedMove = MathF.Abs(m_Scrollbar.Value - target) >= ArrivedWithin;
        m_Scrollbar.Value = mNeedMove ? Maths.Smooth(m_Scrollbar.Value, target, ref mMoveSpeed, SMOOTH_TIME, Time.Delta) : target;

        // What is left of a fling would carry the view off the page again.
        if (Get<ReScrollRect>() is { } rect) rect.StopMovement();
        ShowIndicators(curPageNum = _targetPage);
    }

    protected override void OnDestroyed()
    {
        LuaReference.Release(ref onInitBottomItemLua);
        LuaReference.Release(ref OnShowBottomItemLua);
        SetSelf(null);
    }

    private void OnDragEnded()
    {
        if (pageNum <= 0 || !m_Scrollbar.Exists()) return;

        // A value halfway between two pages belongs to the earlier.
        mMoveSpeed = 0;
        Approach(Maths.CeilToInt(m_Scrollbar.Value * (pageNum - 1) - 0.5f));
    }

    private void Approach(int page) => (_targetPage, mNeedMove) = (Maths.Clamp(page, 0, Math.Max(pageNum - 1, 0)), true);

    private void MakeIndicators()
    {
        if (!bottomParent.Exists()) return;

        Util.ClearChild(bottomParent);
        m_BtnArray.Clear();
        while (m_BtnArray.Count < pageNum && bottomPrefab.Exists() && bottomParent.Exists())
        {
            var indicator = Template.Instantiate(bottomPrefab, bottomParent);
            (indicator.Transform.LocalPosition, indicator.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
            m_BtnArray.Add(indicator);
            onInitBottomItemLua?.CallOn(mSelf, indicator, m_BtnArray.Count - 1);
        }
    }

    private void ShowIndicators(int current)
    {
        for (int page = 0; page < m_BtnArray.Count; page++) OnShowBottomItemLua?.CallOn(mSelf, m_BtnArray[page], page, page == current);
    }
}
