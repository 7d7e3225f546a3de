namespace TarnGame.Widgets;

/// <summary>The base of the lists that report a press and the stop that follows it, and can snap to their nearest item.</summary>
public abstract class SettlingList : Behaviour
{
    // World units a frame, and world units a second.
    private const float SnapBelowSpeed = 0.5f, SettledSpeed = 0.01f;

    [Scriptable] public LuaFunction? onInitializeItemLua;
    [Scriptable] public LuaFunction? onBeginDragLua;
    [Scriptable] public LuaFunction? onStopLua;

    public bool CanLerp;
    public LerpType lerpType = LerpType.Grid;
    public ScrollView? scrollRect;

    private bool isDragging, isLerping, isMoving;
    private Vector3 anchor, lastPosition;
    private int currentLerpIndex = -1;

    /// <summary>The sibling index of the content's child that is nearest to the snap point; -1 without children.</summary>
    public int GetCurrentLerpIndex => currentLerpIndex;

    protected LuaTable? mSelf { get; private set => LuaReference.Replace(ref field, value); }

    /// <summary>A press anywhere on the screen counts, and two fingers are none.</summary>
    private static bool IsScreenPressed
    {
        get
        {
            int fingers = 0;
            foreach (var touch in Input.Touches)
            {
                if (touch.IsLifted) continue;
                if (touch.FingerId == Input.MouseFinger) return true;
                fingers++;
            }

            return fingers == 1;
        }
    }

    private Transform? Scrolled => scrollRect.Exists() && scrollRect.Content.Exists() ? scrollRect.Content.Transform : null;

    /// <summary>From now on the script's item callback gets this table first.</summary>
    [Scriptable]
    public void AddInitFunction(LuaTable? self) => mSelf = self;

    protected abstract void ReportPress();

    protected abstract void ReportStop();

    protected override void OnFirstFrame()
    {
        Canvas.ForceUpdate();
        if (Scrolled is not { } scrolled) return;

        lastPosition = scrolled.Position;
        anchor = lastPosition.WithZ(0);
    }

    protected override void OnFrame()
    {
        bool wasDragging = isDragging;
        isDragging = IsScreenPressed;
        isLerping = !isDragging;
        isMoving |= isDragging;
        if (isDragging && !wasDragging) ReportPress();
    }

    protected override void OnLateFrame()
    {
        if (Scrolled is not { } scrolled) return;

        var currentPosition = scrolled.Position;
        var currentVelocity = currentPosition - lastPosition;
        lastPosition = currentPosition;
        if (isDragging || !isLerping) return;

        currentLerpIndex = Snapping.NearestChild(scrolled, anchor, out var offset);
        if (isMoving && currentVelocity == Vector3.Zero)
        {
            isMoving = false;
            ReportStop();
        }

        if (CanLerp && currentVelocity.Length() < SnapBelowSpeed && scrollRect.Exists())
            isLerping = !Snapping.Step(scrollRect, offset, lerpType, Time.Delta, SettledSpeed);
    }

    protected override void OnDestroyed()
    {
        scrollRect = null;
        LuaReference.Release(ref onInitializeItemLua);
        LuaReference.Release(ref onBeginDragLua);
        LuaReference.Release(ref onStopLua);
        AddInitFunction(null);
    }
}
