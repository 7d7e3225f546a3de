namespace TarnGame.UI;

/// <summary>Lets the player drag a UI object, tells scripts where it was let go and snaps it back.</summary>
[Scriptable(Module = "Tweens")]
public sealed class MyDragObject : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>The local height that the object keeps while dragged. Templates are laid out for it.</summary>
    private const float DragHeight = 60;

    /// <summary>What drags move; the component's own rectangle unless set.</summary>
    public UIRect? target;

    [Scriptable] public Vector3 currPos;
    public Vector3 startPos;
    public bool isDragStart;

    /// <summary>Held for scripts.</summary>
    [Scriptable] public float DropGoBackTime = 0.5f;

    [Scriptable, NotStored] public Action<object?>? StartDragFunc;
    [Scriptable, NotStored] public object? StartFuncParam1;
    [Scriptable, NotStored] public Action<object?, object?>? DestroyFunc;
    [Scriptable, NotStored] public object? DestroyFuncParam1;
    [Scriptable, NotStored] public object? DestroyFuncParam2;
    [Scriptable, NotStored] public Action<Vector3, object?, object?>? DistanceFunc;
    [Scriptable, NotStored] public object? DistanceFuncParam1;
    [Scriptable, NotStored] public object? DistanceFuncParam2;
    [Scriptable, NotStored] public Action<object?>? MouseUpFunc;
    [Scriptable, NotStored] public object? MouseUpParam;

    /// <summary>Of <see cref="DestroyFunc"/> and <see cref="MouseUpFunc"/>, only one fires between two activations.</summary>
    [Scriptable] public bool isTrigger;

    [Scriptable, NotStored] public Action<Vector3>? DragUpFunc;

    [Scriptable(Name = "OnEnabled")]
    internal void ClearTrigger() => isTrigger = false;

    [Scriptable]
    public void OnBeginDrag(PointerEvent eventData)
    {
        (startPos, isDragStart) = (Transform.LocalPosition, true);
        StartDragFunc?.Invoke(StartFuncParam1);
    }

    [Scriptable]
    public void OnDrag(PointerEvent eventData)
    {
        if (DragUpFunc is not null) MoveTarget(new Vector3(eventData.Delta / ScreenScale(), 0));
        if (DistanceFunc is not null) MoveTarget(Vector3.Up);
        Transform.LocalPosition = Transform.LocalPosition with { Y = DragHeight };
    }

    [Scriptable]
    public void OnEndDrag(PointerEvent eventData)
    {
        if (DestroyFunc is not null && !isTrigger)
        {
            DestroyFunc(DestroyFuncParam1, DestroyFuncParam2);
            isTrigger = true;
        }

        // A callback keeps the object where it was dropped by clearing itself.
        if (DragUpFunc is not null)
        {
            DragUpFunc(currPos);
            if (DragUpFunc is not null) Transform.LocalPosition = startPos;
        }

        if (DistanceFunc is not null)
        {
            DistanceFunc(currPos, DistanceFuncParam1, DistanceFuncParam2);
            if (DistanceFunc is not null) Transform.LocalPosition = startPos;
        }
    }

    [Scriptable]
    public void OnPointerUp(PointerEvent eventData)
    {
        if (MouseUpFunc is null || isTrigger) return;
        MouseUpFunc(MouseUpParam);
        isTrigger = true;
    }

    protected override void OnCreated()
    {
        if (!target.Exists()) target = Get<UIRect>();
    }

    protected override void OnEnabled() => ClearTrigger();

    // The scales are 0 until the UI root has had its first frame.
    private static Vector2 ScreenScale() => UIManager.GetInst() is { ScreenWidthScale: > 0, ScreenHeightScale: > 0 } ui
        ? new Vector2(ui.ScreenWidthScale, ui.ScreenHeightScale)
        : Vector2.One;

    private void MoveTarget(Vector3 offset)
    {
        (target.Exists() ? target.Transform : Transform).LocalPosition += offset;
        currPos = Transform.LocalPosition;
    }
}
