namespace TarnGame.UI;

[Flags]
public enum ControlMovementDirection
{
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}

/// <summary>An on-screen stick that writes two virtual axes, each from -1 to 1. Without its two images it does nothing.</summary>
[Scriptable(Module = "Joysticks")]
public class SimpleJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>How far the stick goes from its centre. The axes keep the scale of the range that the joystick was created with.</summary>
    [Scriptable] public float MovementRange = 50;

    public string HorizontalAxisName = "Horizontal";
    public string VerticalAxisName = "Vertical";
    [Scriptable] public bool HideOnRelease;

    /// <summary>With <see cref="SnapsToFinger"/>, a pointer beyond the range drags the base along.</summary>
    [Scriptable] public bool MoveBase = true;

    /// <summary>Base and stick jump to where the pointer goes down.</summary>
    [Scriptable] public bool SnapsToFinger = true;

    public ControlMovementDirection JoystickMoveAxis = ControlMovementDirection.Both;
    [Scriptable] public Image? JoystickBase;
    [Scriptable] public Image? Stick;

    /// <summary>Held for scripts.</summary>
    [Scriptable] public Graphic? ClickBG;

    /// <summary>The joystick waits for <see cref="SetCanClick"/> before it reacts.</summary>
    [Scriptable] public bool IsPanCheckMode;

    /// <summary>Presses, releases and exits are handed on to the UI underneath.</summary>
    [Scriptable] public bool CanUIPenetrate;

    /// <summary>Held for scripts.</summary>
    [Scriptable] public UIRect? TouchZone;

    public Vector2 BaseImageOffset;

    private Vector2 _initialStickPosition;

    /// <summary>Where the stick is when the axes read zero.</summary>
    private Vector2 _intermediateStickPosition;

    private Vector2 _initialBasePosition;
    private UIRect? _baseTransform;
    private UIRect? _stickTransform;
    private float _oneOverMovementRange;
    private VirtualAxis? HorizintalAxis;
    private VirtualAxis? VerticalAxis;
    private bool m_isOnPointerDown_SnapsToFinger;
    private bool m_CanClick;
    private bool _isHandingOn;

    [Scriptable]
    public Camera? CurrentEventCamera { get; set; }

    protected Vector2 Axes
    {
        get => new(HorizintalAxis?.Value ?? 0, VerticalAxis?.Value ?? 0);
        set
        {
            HorizintalAxis?.Value = value.X;
            VerticalAxis?.Value = value.Y;
        }
    }

    private bool IsWaitingForScripts => IsPanCheckMode && !m_CanClick;

    /// <summary>Takes the rest positions anew: where base and stick are now, plus the offset.</summary>
    [Scriptable]
    public void SetBaseImageOffset(Vector2 offset)
    {
        BaseImageOffset = offset;
        if (!JoystickBase.Exists() || !Stick.Exists()) return;

        (_baseTransform, _stickTransform) = (JoystickBase.UIRect, Stick.UIRect);
        _initialStickPosition = _stickTransform.AnchoredPosition + offset;
        _initialBasePosition = _baseTransform.AnchoredPosition + offset;
        PlaceAtRest();
    }

    [Scriptable]
    public void SetHideOnReleaseState(bool hideOnRelease) => HideOnRelease = hideOnRelease;

    /// <summary>Allows or forbids reacting, in pan check mode. Scripts pass the position, which is not used.</summary>
    [Scriptable]
    public void SetCanClick(bool canClick, Vector2 startPosition)
    {
        if (IsPanCheckMode) m_CanClick = canClick;
    }

    public void Hide(bool isHidden)
    {
        if (!JoystickBase.Exists() || !Stick.Exists()) return;
        JoystickBase.Owner.SetActive(!isHidden);
        Stick.Owner.SetActive(!isHidden);
        if (isHidden && IsPanCheckMode) m_CanClick = false;
    }

    [Scriptable]
    public void OnPointerDown(PointerEvent eventData)
    {
        HandOn(eventData, UIMessage.Down, UIMessage.Click);
        if (IsWaitingForScripts || !_baseTransform.Exists() || !_stickTransform.Exists()) return;

        if (SnapsToFinger) SnapToFinger(eventData, _baseTransform, _stickTransform);
        else OnDrag(eventData);
        if (HideOnRelease) Hide(false);
    }

    [Scriptable]
    public virtual void OnDrag(PointerEvent eventData)
    {
        if (IsWaitingForScripts || !_baseTransform.Exists() || !_stickTransform.Exists()) return;
        if (HideOnRelease) Hide(false);
        if (SnapsToFinger && !m_isOnPointerDown_SnapsToFinger) SnapToFinger(eventData, _baseTransform, _stickTransform);

        PlaceUnderPointer(_stickTransform, eventData);
        var deflection = _stickTransform.AnchoredPosition - _intermediateStickPosition;
        if (!JoystickMoveAxis.HasFlag(ControlMovementDirection.Horizontal)) deflection.X = 0;
        if (!JoystickMoveAxis.HasFlag(ControlMovementDirection.Vertical)) deflection.Y = 0;

        var excess = deflection.Normalized * MathF.Max(deflection.Length() - MovementRange, 0);
        deflection -= excess;
        if (MoveBase && SnapsToFinger)
        {
            _baseTransform.AnchoredPosition += excess;
            _intermediateStickPosition += excess;
        }

        _stickTransform.AnchoredPosition = _intermediateStickPosition + deflection;
        Axes = Vector2.Clamp(deflection * _oneOverMovementRange, -Vector2.One, Vector2.One);
    }

    [Scriptable]
    public void OnPointerUp(PointerEvent? eventData)
    {
        HandOn(eventData, UIMessage.Up);
        PlaceAtRest();
        Axes = Vector2.Zero;
        if (HideOnRelease) Hide(true);
        m_isOnPointerDown_SnapsToFinger = false;
    }

    [Scriptable]
    public void OnPointerExit(PointerEvent eventData) => HandOn(eventData, UIMessage.Exit);

    protected override void OnCreated()
    {
        SetBaseImageOffset(BaseImageOffset);
        _oneOverMovementRange = MovementRange > 0 ? 1 / MovementRange : 0;
        if (HideOnRelease) Hide(true);
    }

    protected override void OnEnabled()
    {
        VirtualAxes.Register(HorizintalAxis ??= new VirtualAxis(HorizontalAxisName));
        VirtualAxes.Register(VerticalAxis ??= new VirtualAxis(VerticalAxisName));
    }

    protected override void OnDisabled()
    {
        VirtualAxes.Unregister(HorizintalAxis!);
        VirtualAxes.Unregister(VerticalAxis!);
        OnPointerUp(null);
    }

    private void PlaceAtRest()
    {
        if (!_baseTransform.Exists() || !_stickTransform.Exists()) return;
        _baseTransform.AnchoredPosition = _initialBasePosition;
        _stickTransform.AnchoredPosition = _intermediateStickPosition = _initialStickPosition;
    }

    private void SnapToFinger(PointerEvent eventData, UIRect baseRect, UIRect stickRect)
    {
        m_isOnPointerDown_SnapsToFinger = true;
        PlaceUnderPointer(baseRect, eventData);
        PlaceUnderPointer(stickRect, eventData);
        _intermediateStickPosition = stickRect.AnchoredPosition;
    }

    private void PlaceUnderPointer(UIRect rect, PointerEvent eventData)
    {
        if (eventData.PressCamera.Exists()) CurrentEventCamera = eventData.PressCamera;
        if (rect.TryScreenToWorld(eventData.Position, CurrentEventCamera, out var point)) rect.Transform.Position = point;
    }

    private void HandOn(PointerEvent? eventData, params ReadOnlySpan<UIMessage> messages)
    {
        if (!CanUIPenetrate || eventData is null || !EventSystem.Current.Exists() || _isHandingOn) return;

        _isHandingOn = true;
        var receiver = FindUnderneath(eventData);
        foreach (var message in messages) message.SendTo(receiver, eventData);
        _isHandingOn = false;
    }

    /// <summary>
    /// The first hit below the object under the pointer that has another name and would not hand the event straight back.
    /// </summary>
    private static SceneObject? FindUnderneath(PointerEvent eventData)
    {
        if (!eventData.CurrentObject.Exists()) return null;

        using var hits = new ScratchList<UIHit>();
        EventSystem.RaycastAll(eventData.Position, hits.Items);
        var isBelow = false;
        foreach (var hit in hits.Items)
        {
            if (hit.Object.Name == eventData.CurrentObject.Name) isBelow = true;
            else if (isBelow && hit.Object.Get<SimpleJoystick>() is not { _isHandingOn: true }) return hit.Object;
        }

        return null;
    }
}
