namespace TarnGame.Widgets;

/// <summary>Makes a scroll view come to rest with one child of its content on an anchor, and tells the script when it has.</summary>
[Scriptable]
public sealed class ScrollViewLayout : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IWheelHandler
{
    // World units a frame, and world units a second.
    private const float SnapBelowSpeed = 0.5f, SettledSpeed = 0.5f;
    private const float RepositionDelay = 0.05f;

    [Scriptable] public SceneObject? itemPrefab;
    [Scriptable] public Transform? LayoutParent;
    [Scriptable] public ScrollView? scroll;
    [Scriptable] public SceneObject? anchorObject;
    [Scriptable] public bool CanLerp;
    [Scriptable] public LerpType lerpType = LerpType.Grid;

    /// <summary>The child that was nearest to the anchor in the last frame of snapping.</summary>
    [Scriptable] public int anchorIndex;

    /// <summary>Kept for scripts; the component does not read it.</summary>
    [Scriptable] public int currentSelectIndex;

    [Scriptable] public LuaFunction? startDragFunc;

    /// <summary>Kept for scripts; the component does not call it.</summary>
    [Scriptable] public LuaFunction? onDraggingFunc;

    private LuaFunction? refreshFunc;
    private Vector3 lastPosition;
    private int lerpIndex;
    private bool isLerping;

    private Transform? Content => scroll.Exists() && scroll.Content.Exists() ? scroll.Content.Transform : null;

    /// <summary>Sets the function that is called each time the view comes to rest.</summary>
    [Scriptable]
    public void SetRefreshFunc(LuaFunction? func) => LuaReference.Replace(ref refreshFunc, func);

    /// <summary>Appends a copy of the item template and hands it to the function.</summary>
    [Scriptable]
    public void Create(LuaFunction? luaFun) => CreateItem(itemPrefab, int.MaxValue, luaFun);

    /// <summary>Puts a copy of a template first, hands it to the function and starts <see cref="Reposition"/>.</summary>
    [Scriptable]
    public void CreateWithGameobject(SceneObject? go, LuaFunction? luaFun)
    {
        CreateItem(go, 0, luaFun);
        if (Owner.IsActiveInScene) StartRoutine(Reposition());
    }

    /// <summary>Waits for the layout, then returns to the child that was last jumped to.</summary>
    [Scriptable]
    public IEnumerator<Yield> Reposition()
    {
        yield return Yield.Seconds(RepositionDelay);
        ScrollToTop();
        if (lerpIndex < Content?.ChildCount) LerpToIndex(lerpIndex);
    }

    /// <summary>Puts a child on the anchor at once.</summary>
    [Scriptable]
    public void LerpToIndex(int index)
    {
        if (Content is not { } content || !anchorObject.Exists()) return;

        var offset = anchorObject.Transform.Position - content.GetChild(index).Position;
        lerpIndex = index;
        content.Position = (content.Position + (lerpType == LerpType.Horizontal ? offset.WithY(0) : offset)).WithZ(0);
    }

    /// <summary>The child that is nearest to the anchor; -1 without children.</summary>
    [Scriptable]
    public int getClosestIndex() => NearestChild(out _);

    [Scriptable]
    public void OnBeginDrag(PointerEvent? pointer)
    {
        isLerping = false;
        startDragFunc?.Call();
    }

    // Only an object that takes the drag itself hears its beginning and its end.
    [Scriptable]
    public void OnDrag(PointerEvent? pointer)
    {
    }

    [Scriptable]
    public void OnEndDrag(PointerEvent? pointer) => isLerping = true;

    /// <summary>What the wheel has moved settles like what a finger has let go.</summary>
    public void OnWheel(PointerEvent pointer) => isLerping = true;

    protected override void OnFirstFrame()
    {
        lastPosition = Content?.Position ?? Vector3.Zero;
        isLerping = true;
        ScrollToTop();
    }

    protected override void OnLateFrame()
    {
        if (!CanLerp || !scroll.Exists() || Content is not { } content) return;

        float speed = Vector3.Distance(content.Position, lastPosition);
        lastPosition = content.Position;
        if (!isLerping) return;

        anchorIndex = NearestChild(out var offset);
        if (speed >= SnapBelowSpeed || Time.Delta == 0 || !Snapping.Step(scroll, offset, lerpType, 2 * Time.Delta, SettledSpeed)) return;

        isLerping = false;
        refreshFunc?.Call();
    }

    protected override void OnDestroyed()
    {
        LuaReference.Release(ref startDragFunc);
        LuaReference.Release(ref onDraggingFunc);
        LuaReference.Release(ref refreshFunc);
    }

    private int NearestChild(out Vector3 offset)
    {
        offset = Vector3.Zero;
        return Content is { } content && anchorObject.Exists()
            ? Snapping.NearestChild(content, anchorObject.Transform.Position, out offset)
            : -1;
    }

    private void ScrollToTop()
    {
        if (scroll.Exists()) scroll.VerticalNormalizedPosition = 1;
    }

    private void CreateItem(SceneObject? template, int siblingIndex, LuaFunction? created)
    {
        using var callback = created;
        if (!template.Exists()) throw new InvalidOperationException($"{this} has no template to make an item from.");

        var item = Template.Instantiate(template, LayoutParent);
        item.Transform.ResetLocal();
        item.Transform.SiblingIndex = siblingIndex;
        callback?.Call(item);
    }
}
