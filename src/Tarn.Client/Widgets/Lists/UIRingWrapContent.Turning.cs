namespace TarnGame.Widgets;

// Turning the ring by drags, and easing it to rest on an item.
public sealed partial class UIRingWrapContent : IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float RestingWithin = 0.1f;

    /// <summary>Roughly the seconds that the ring takes to reach its target.</summary>
    public float m_Elasticity = 0.1f;

    private readonly AngleBounds m_ViewBound = new(), m_ContentBound = new();
    [Stored] private UIRect? m_Viewport;
    [Stored] private bool m_Inertia = true;
    private Vector2 m_PointerStartLocalCursor;
    private bool m_Dragging;
    private float m_fCurContentAngle, m_fPrevCurContentAngle, m_fTarContentAngle, m_fVelocity, m_BeginAngle;

    /// <summary>Kept for callers; the list does not read it.</summary>
    public bool inertia { get => m_Inertia; set => m_Inertia = value; }

    public UIRect? viewport
    {
        get => m_Viewport;
        set
        {
            m_Viewport = value;
            SetDirtyCaching();
        }
    }

    /// <summary>Drags turn the ring about this rectangle's pivot.</summary>
    public UIRect viewRect => m_Viewport.Exists() ? m_Viewport : Owner.GetOrAdd<UIRect>();

    public void SetDirtyCaching()
    {
        MeasureArcs();
        UpdateItemPostion();
    }

    /// <summary>Applies the present turn.</summary>
    [Scriptable]
    public void UpdateItemPostion()
    {
        if (m_fCurContentAngle == m_fPrevCurContentAngle || !m_Content.Exists()) return;

        // Turned first, so that the items are set upright against the new turn.
        m_fPrevCurContentAngle = m_fCurContentAngle;
        m_Content.Transform.Rotation = Quaternion.Euler(0, 0, m_fCurContentAngle);
        UpdateWindow();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer)) return;

        viewRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out m_PointerStartLocalCursor);
        (m_Dragging, m_BeginAngle) = (true, m_fCurContentAngle);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Accepts(pointer) || !viewRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)) return;

        // The centre itself has no angle.
        if (point == Vector2.Zero) return;

        m_fTarContentAngle = m_BeginAngle + AngleOf(point) - AngleOf(m_PointerStartLocalCursor);
        m_fVelocity = AngleOf(point - pointer.Delta) - AngleOf(point);
        UpdateItemPostion();
    }

    public void OnEndDrag(PointerEvent pointer) => m_Dragging &= !Accepts(pointer);

    protected override void OnDisabled() => m_Dragging = false;

    protected override void OnLateFrame()
    {
        if (!m_Content.Exists()) return;

        m_ContentBound.min = m_fCurContentAngle + m_StartAngle;
        if (m_ShowType == ShowType.Normal && m_Direction == Direction.clockwise && !m_Dragging) SpringBack();

        bool moves = MathF.Abs(m_fVelocity) > RestingWithin || MathF.Abs(m_fTarContentAngle - m_fCurContentAngle) > RestingWithin;
        m_fCurContentAngle = moves
            ? Maths.Smooth(m_fCurContentAngle, m_fTarContentAngle, ref m_fVelocity, m_Elasticity, Time.UnscaledDelta)
            : m_fTarContentAngle;
        UpdateItemPostion();
    }

    private static float AngleOf(Vector2 point) => Vector2.Angle(point, Vector2.UnitY);

    private bool Accepts(PointerEvent pointer) => pointer.Button == PointerButton.Left && m_Content.Exists();

    private void SpringBack()
    {
        // A ring too short to fill the view has both its limits at the start, or it would swing between them for ever.
        float start = m_ViewBound.min - m_StartAngle;
        float end = MathF.Min(m_ViewBound.max - m_ContentBound.size - m_StartAngle - m_EndOffsetAngle, start);
        if (m_ContentBound.min > m_ViewBound.min) m_fTarContentAngle = start;
        else if (m_ContentBound.max < m_ViewBound.max - m_EndOffsetAngle) m_fTarContentAngle = end;
    }

    private void MeasureArcs()
    {
        if (m_ViewItemNum <= 0) return;

        m_ViewBound.SetMinMax(m_StartAngle, m_StartAngle + m_ViewItemNum * ItemStep - m_ItemOffsetAngle);
        m_ContentBound.SetMinMax(m_StartAngle, m_StartAngle + m_iDataCount * ItemStep - m_ItemOffsetAngle);
    }
}
