namespace TarnGame.UI;

/// <summary>A card that can be dragged out of its row. A drag that does not go the card's way scrolls the row instead.</summary>
[Scriptable]
public sealed class DragHandCard : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>What follows the pointer during a card drag: a copy of the card, or the card itself.</summary>
    [Scriptable, NotStored] public SceneObject? m_DraggingIcon;

    /// <summary>Whether other drags go to the scroll view three levels above the card.</summary>
    [Scriptable] public bool hasScroll;

    [Scriptable] public bool isDragX = true;
    [Scriptable] public bool isDragY = true;

    /// <summary>Pixels to move along the one allowed direction before the card comes out.</summary>
    [Scriptable] public float minDragOffset = 1;

    /// <summary>Pixels across the one allowed direction from which the drag is a scroll.</summary>
    [Scriptable] public float maxConstraintOffset = 2;

    /// <summary>The card itself is dragged, and is destroyed at the end like a copy.</summary>
    [Scriptable] public bool isSelf;

    /// <summary>Kept for scripts; the card does not wait.</summary>
    [Scriptable] public float timeDelay = 0.5f;

    [Scriptable] public int DragParam;
    [Scriptable] public int DropParam;
    [Scriptable, NotStored] public Action<object, object, SceneObject>? DragBeginFun;
    [Scriptable, NotStored] public Action<object, int>? DragEndFun;
    [Scriptable, NotStored] public Action<int, int>? OnDragStay;

    [Stored] private Transform? m_Parent;
    private Vector2 beginPos;
    private bool isCanDrag;
    private bool isDragItem;
    private ScrollView? m_grandRect;

    private ScrollView? Row
    {
        get
        {
            if (!hasScroll) return null;
            return m_grandRect = m_grandRect.OrNull() ?? Transform.Parent?.Parent?.Parent?.Get<ScrollView>();
        }
    }

    /// <summary>Sets what the dragged object is put under, in place of the card.</summary>
    [Scriptable]
    public void SetParent(Transform? parent) => m_Parent = parent;

    [Scriptable]
    public void OnBeginDrag(PointerEvent pointer)
    {
        beginPos = pointer.Position;
        Row?.OnBeginDrag(pointer);
    }

    [Scriptable]
    public void OnDrag(PointerEvent pointer)
    {
        isCanDrag = isCanDrag || IsCardDrag(Vector2.Abs(pointer.Position - beginPos));
        if (!isCanDrag)
        {
            Row?.OnDrag(pointer);
            return;
        }

        isDragItem = true;
        if (m_DraggingIcon.Exists()) MoveTo(pointer);
        else Lift(pointer);
        OnDragStay?.Invoke(DragParam, DropParam);
    }

    [Scriptable]
    public void OnEndDrag(PointerEvent pointer)
    {
        if (isDragItem)
        {
            Log.Guard(() => DragEndFun?.Invoke(DragParam, DropParam));
            DestroyIcon();
        }
        else
        {
            Row?.OnEndDrag(pointer);
        }

        (beginPos, isCanDrag, isDragItem) = (Vector2.Zero, false, false);
        hasScroll |= isSelf;
    }

    /// <summary>Takes the press, so that nothing above the card gets it.</summary>
    [Scriptable]
    public void OnPointerDown(PointerEvent pointer) { }

    [Scriptable]
    public void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Scripts may activate all three kinds of card alike; this one has nothing to hide.</summary>
    [Scriptable(Name = "OnEnabled")]
    internal void Activate() => OnEnabled();

    // No end of the drag reaches a destroyed card, and its copy may stand under another parent.
    protected override void OnDestroyed() => DestroyIcon();

    private bool IsCardDrag(Vector2 moved) => (isDragX, isDragY) switch
    {
        (true, true) => true,
        (true, false) => moved.Y < maxConstraintOffset && moved.X >= minDragOffset,
        (false, true) => moved.X < maxConstraintOffset && moved.Y >= minDragOffset,
        _ => minDragOffset <= 0,
    };

    private void Lift(PointerEvent pointer)
    {
        var icon = m_DraggingIcon = isSelf ? Owner : Template.Instantiate(Owner);
        var parent = m_Parent.OrNull() ?? Transform;
        if (parent != icon.Transform) icon.Transform.SetParent(parent, keepWorldPose: false);
        icon.Transform.MoveToLast();
        icon.GetOrAdd<CanvasGroup>().BlocksRaycasts = false;
        MoveTo(pointer);
        hasScroll &= !isSelf;
        DragBeginFun?.Invoke(DragParam, DropParam, icon);
    }

    private void MoveTo(PointerEvent pointer)
    {
        if (m_DraggingIcon.OrNull()?.Transform.UIRect is not { } rect) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        if (rect.TryScreenToWorld(pointer.Position, pointer.PressCamera, out var point)) rect.Transform.Position = point;
    }

    private void DestroyIcon()
    {
        m_DraggingIcon.OrNull()?.Destroy();
        m_DraggingIcon = null;
    }
}
