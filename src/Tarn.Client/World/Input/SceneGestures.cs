namespace TarnGame.World;

/// <summary>
/// The taps and drags of a world scene. A tap obeys the click debounce, is dropped over the UI and becomes a ray into the scene;
/// a drag is reported by where it began, so that a joystick can appear there.
/// </summary>
public sealed class SceneGestures
{
    private const float TapMaxDuration = 0.5f;
    private const float TapMaxDeltaMovement = 5;
    private const float RayLength = 1000;

    private TapRecognizer? m_TapRecognizer;
    private TouchPadRecognizer? m_TouchPadRecognizer;
    private Camera? m_currentCam;
    private Vector2? m_TouchPan_StartPos;

    /// <summary>Gets all that a tap hit, nearest first. A tap that hits nothing is not reported.</summary>
    public required Action<RayHit[]> Tapped { get; init; }

    /// <summary>Asked before every tap and drag event.</summary>
    public Func<bool>? IsAccepting { get; init; }

    /// <summary>Whether a touch that has become a drag can no longer be a tap.</summary>
    public bool DragCancelsTap { get; init; }

    /// <summary>Whether a tap on the UI goes into the scene as well.</summary>
    public bool TapsThroughUI { get; init; }

    /// <summary>Asked where a tap lands, through which camera: the object whose sign lies there, whose hit then comes first.</summary>
    public Func<Vector2, Camera, Collider?>? SignAt { get; init; }

    /// <summary>Gets the start of a drag, again at each of its moves.</summary>
    public Action<Vector2>? Dragged { get; set; }

    /// <summary>How many pixels a finger must move before it drags.</summary>
    public float DragThreshold { get; set; } = 1;

    /// <summary>The lower left of the screen, in fractions, where taps pass through excluded UI such as a joystick's panel.</summary>
    public Vector2 PassThroughArea { get; set; } = new(0.4f, 0.8f);

    public bool IsDragging { get; set; }

    public Camera? CurCamera => m_currentCam.OrNull() ?? (m_currentCam = WorldCamera.Current);

    public void Enable()
    {
        if (m_TapRecognizer is not null) return;
        m_TapRecognizer = new TapRecognizer(TapMaxDuration, TapMaxDeltaMovement);
        m_TapRecognizer.Recognized += OnTap;
        Gestures.Add(m_TapRecognizer);

        // No boundary, since the window may grow.
        m_TouchPadRecognizer = new TouchPadRecognizer(default) { Boundary = null };
        m_TouchPadRecognizer.Recognized += OnDrag;
        m_TouchPadRecognizer.Completed += _ => EndDrag();
        Gestures.Add(m_TouchPadRecognizer);
    }

    public void Disable()
    {
        if (m_TapRecognizer is null) return;
        Gestures.Remove(m_TapRecognizer);
        Gestures.Remove(m_TouchPadRecognizer);
        (m_TapRecognizer, m_TouchPadRecognizer) = (null, null);
        EndDrag();
    }

    /// <summary>Lets taps in the pass-through area through the UI ray caster of that name. Ignored while disabled.</summary>
    public void ExcludeUIModule(string name) => m_TapRecognizer?.AddExcludeUIModuleList(name);

    private void OnTap(TapRecognizer tap)
    {
        if (DelayLuaFun.IsInCountDown()) return;
        DelayLuaFun.SetNow();
        if (IsAccepting?.Invoke() == false || IsForUI(tap) || (DragCancelsTap && IsDragging) || CurCamera is not { } camera) return;

        var ray = camera.ScreenToRay(tap.Location);
        var hits = Physics.RaycastAll(ray, RayLength, Layers.Everything);
        Array.Sort(hits, RayHitComparer.Comparer);
        if (SignAt?.Invoke(tap.Location, camera) is { } signed)
        {
            hits = [new RayHit(signed, signed.Bounds.Center, -ray.Direction, 0), .. hits.Where(hit => hit.Collider != signed)];
        }
        if (hits.Length > 0) Tapped(hits);
    }

    private bool IsForUI(TapRecognizer tap)
    {
        var isInArea = tap.Location.X < Screen.Width * PassThroughArea.X && tap.Location.Y < Screen.Height * PassThroughArea.Y;
        return !TapsThroughUI && tap.isOnUI && (!isInArea || tap.isOnUI_Obj is not null);
    }

    private void OnDrag(TouchPadRecognizer pad)
    {
        if (DelayLuaFun.IsInCountDown() || IsAccepting?.Invoke() == false) return;
        var start = m_TouchPan_StartPos ??= pad.Location;
        if (Vector2.Distance(start, pad.Location) <= DragThreshold) return;
        IsDragging = true;
        Dragged?.Invoke(start);
    }

    private void EndDrag() => (m_TouchPan_StartPos, IsDragging) = (null, false);
}
