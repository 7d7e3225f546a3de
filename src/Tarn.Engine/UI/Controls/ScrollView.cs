namespace Tarn.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past the end.</summary>
public enum ScrollLimit { Elastic, Clamped, None }

/// <summary>Moves a large rectangle behind a small one, by dragging, by the wheel and by scroll bars.</summary>
public partial class ScrollView : UIBehaviour, IPrepareDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IWheelHandler
{
    private const float RestingSpeed = 2;
    private const float RestingDistance = 0.05f;
    private const float UnitsPerNotch = 60;

    private PointerEvent? _pointer;
    private bool _pointerIsLive;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPosition;
    private Vector2 _velocity;

    [Stored] public UIRect? Content { get; set; }

    /// <summary>The rectangle through which the content is seen; none stands for the view's own.</summary>
    [Stored] public UIRect? Viewport { get; set; }

    [Stored] public bool Horizontal { get; set; } = true;

    [Stored] public bool Vertical { get; set; } = true;

    [Stored] public ScrollLimit Limit { get; set; }

    /// <summary>Roughly the seconds that elastic content takes to come back.</summary>
    [Stored] public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether released content glides on.</summary>
    [Stored] public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed that gliding content has left after a second.</summary>
    [Stored] public float DecelerationRate { get; set; } = 0.1f;

    /// <summary>Raised late in a frame in which content or view has moved or changed size, with <see cref="NormalizedPosition"/>.</summary>
    [Stored] public UIEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>In units a second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _pointer is not null;

    /// <summary>From (0, 0) at the content's lower left to (1, 1) at its upper right; beyond that in overscroll.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition { get => Measure().Fraction(0); set => ScrollTo(0, value); }

    public float VerticalNormalizedPosition { get => Measure().Fraction(1); set => ScrollTo(1, value); }

    private UIRect View => Viewport.Exists() ? Viewport : UIRect;

    private Vector2 FreeAxes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public virtual void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnPrepareDrag(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left || !IsRunning || !Content.Exists()) return;
        if (!View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out _pointerStart)) return;
        (_pointer, _pointerIsLive) = (pointer, pointer.Dragging);
        _contentStart = _lastPosition = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer.FingerId != _pointer?.FingerId || !Content.Exists()) return;
        if (!View.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var local)) return;

        var frame = Measure();
        var step = _contentStart + local - _pointerStart - Content.AnchoredPosition;
        var back = Limit == ScrollLimit.None ? Vector2.Zero : frame.WayBack(step);
        var give = Limit == ScrollLimit.Elastic ? Stretch(-back, frame.View.Size) : Vector2.Zero;
        Content.AnchoredPosition += (step + back + give) * FreeAxes;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.FingerId == _pointer?.FingerId) _pointer = null;
    }

    public virtual void OnWheel(PointerEvent pointer)
    {
        if (!Content.Exists() || IsDragging) return;
        StopMovement();
        var step = (Vertical ? -Vector2.UnitY : Vector2.UnitX) * pointer.Wheel * UnitsPerNotch;
        Content.AnchoredPosition += (Limit == ScrollLimit.None ? step : step + Measure().WayBack(step)) * FreeAxes;
    }

    protected override void OnEnabled() => ShowOnBars(Measure());

    protected override void OnFirstFrame() => ShowOnBars(Measure());

    protected override void OnDisabled() => (_pointer, _velocity) = (null, Vector2.Zero);

    protected override void OnLateFrame()
    {
        if (!Content.Exists()) return;

        // Whoever forwarded the beginning of a drag may keep its end to itself.
        if (_pointerIsLive && _pointer is { Dragging: false }) _pointer = null;

        var seconds = Time.UnscaledDelta;
        if (seconds > 0 && IsDragging) TrackSpeed(Content, seconds);
        else if (seconds > 0) Glide(Content, seconds);
        _lastPosition = Content.AnchoredPosition;
        Report(Measure());
    }

    /// <summary>How far content gives when it is pulled a distance past its end: ever less, and never more than the view's size.</summary>
    private static Vector2 Stretch(Vector2 pull, Vector2 viewSize) =>
        pull * viewSize / (Vector2.Abs(pull) + 2 * viewSize + new Vector2(float.Epsilon));

    private void TrackSpeed(UIRect content, float seconds) => _velocity = Inertia
        ? Vector2.Lerp((content.AnchoredPosition - _lastPosition) / seconds, _velocity, MathF.Exp(-20 * seconds))
        : Vector2.Zero;

    private void Glide(UIRect content, float seconds)
    {
        var frame = Measure();
        var back = Limit == ScrollLimit.None ? Vector2.Zero : frame.WayBack(Vector2.Zero);
        var step = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = _velocity[axis] * FreeAxes[axis];
            var springs = Limit == ScrollLimit.Elastic && back[axis] != 0;
            step[axis] = springs ? Spring(back[axis], ref speed, seconds) : Coast(ref speed, seconds);
            _velocity[axis] = speed;
        }

        if (Limit == ScrollLimit.Clamped)
        {
            back = frame.WayBack(step);
            step += back;
            _velocity *= new Vector2(back.X == 0 ? 1 : 0, back.Y == 0 ? 1 : 0);
        }

        content.AnchoredPosition += step * FreeAxes;
    }

    private float Coast(ref float speed, float seconds)
    {
        speed = Inertia && Math.Abs(speed) > RestingSpeed ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
        return speed * seconds;
    }

    private float Spring(float distance, ref float speed, float seconds)
    {
        var step = Maths.Smooth(0, distance, ref speed, Elasticity, seconds);
        if (Math.Abs(distance - step) > RestingDistance || Math.Abs(speed) > RestingSpeed) return step;
        speed = 0;
        return distance;
    }

    private void ScrollTo(int axis, float fraction)
    {
        if (!Content.Exists() || !float.IsFinite(fraction)) return;
        var frame = Measure();
        var step = frame.View.Min[axis] - fraction * frame.Hidden[axis] - frame.Content.Min[axis];
        if (Math.Abs(step) < ScrollFrame.Tolerance) return;

        var move = Vector2.Zero.WithElement(axis, step);
        Content.AnchoredPosition += move;
        (_contentStart, _lastPosition) = (_contentStart + move, _lastPosition + move);
        _velocity[axis] = 0;
    }

    private ScrollFrame Measure()
    {
        Layout.Flush();
        return Content.Exists() ? ScrollFrame.Of(View, Content) : default;
    }
}
