using Tarn.Engine.Tweens;

namespace TarnGame.UI;

public enum JoystickModeEnum
{
    /// <summary>The background stays put.</summary>
    JME_Fix,

    /// <summary>The background centres under the touch when a pan begins.</summary>
    JME_Free,

    /// <summary>As <see cref="JME_Free"/>, and a pointer beyond the radius drags the background along.</summary>
    JME_Follow,
}

/// <summary>A joystick that appears for any pan, and reports a direction on the ground and a power in percent.</summary>
public sealed class UI_Joystick_Ctrl : Behaviour
{
    private const float MinimumPanCentimetres = 0.1f;
    private const float FaintAlpha = 0.15f;

    [NotStored] public Action<Vector3, float>? OnJoystickMoveFunc;
    public JoystickModeEnum m_eMode = JoystickModeEnum.JME_Follow;

    /// <summary>Seconds of the fades in and out.</summary>
    public float m_HideTime = 0.5f;

    public Image? Image_Bg;
    public Image? Image_Fg;
    public Image? Image_Point;

    /// <summary>How far the knob goes, in the background's units.</summary>
    public float m_Radium = 80;

    private Camera? Camera_UI;
    private Transform? m_Trans_Bg;
    private Transform? m_Trans_Fg;
    private UIRect? m_RcTrans_Point;
    private BoxCollider? m_Collider;
    private bool m_bInTouArea;
    private Vector3 m_vDirection;
    private float m_fPower;
    private PanRecognizer? m_PanRecognizer;

    public Vector3 Direction => m_vDirection;

    /// <summary>From 0 to 100. It keeps its last value when the pan ends.</summary>
    public float Power => m_fPower;

    public void SetImage(Image? background, Image? knob, Image? pointer)
    {
        (Image_Bg, Image_Fg, Image_Point) = (background, knob, pointer);
        if (background.Exists())
        {
            m_Trans_Bg = background.Transform;
            m_Collider = Owner.GetOrAdd<BoxCollider>();
            m_Collider.Size = new Vector3(background.UIRect.Parent?.Size ?? default, 0);
        }

        if (knob.Exists()) m_Trans_Fg = knob.Transform;
        if (pointer.Exists()) m_RcTrans_Point = pointer.UIRect;
    }

    protected override void OnCreated()
    {
        SetImage(Image_Bg, Image_Fg, Image_Point);
        Fade(0, 0, Image_Bg, Image_Fg);
        ShowPointer(false);
        Camera_UI = UIManager.GetInst()?.UICamera;
    }

    protected override void OnEnabled()
    {
        m_PanRecognizer = new PanRecognizer(MinimumPanCentimetres) { RestingCountsAsMoving = true, MinimumTouches = 1 };
        m_PanRecognizer.Recognized += OnPan;
        m_PanRecognizer.Completed += _ => EndPan();
        Gestures.Add(m_PanRecognizer);
    }

    protected override void OnDisabled()
    {
        Gestures.Remove(m_PanRecognizer);
        m_PanRecognizer = null;

        // The end of a pan under way would never be heard, and its direction would stand for good.
        EndPan();
    }

    private void OnPan(PanRecognizer pan)
    {
        if (!m_bInTouArea)
        {
            if (m_eMode != JoystickModeEnum.JME_Fix) MoveBackground(FromBackground(pan.Location));
            Fade(FaintAlpha, 1, Image_Bg, Image_Fg, Image_Point);
            m_bInTouArea = true;
        }

        var knob = FromBackground(Input.PointerPosition);
        var excess = knob.Normalized * MathF.Max(knob.Length() - m_Radium, 0);
        if (m_eMode == JoystickModeEnum.JME_Follow) MoveBackground(excess);
        knob -= excess;
        PlaceKnob(knob);

        m_vDirection = new Vector3(knob.X, 0, knob.Y).Normalized;
        m_fPower = m_Radium > 0 ? knob.Length() * 100 / m_Radium : 0;
        OnJoystickMoveFunc?.Invoke(m_vDirection, m_fPower);
    }

    private void EndPan()
    {
        if (!m_bInTouArea) return;
        (m_bInTouArea, m_vDirection) = (false, Vector3.Zero);
        PlaceKnob(Vector2.Zero);
        Fade(FaintAlpha, 0, Image_Bg, Image_Fg);
    }

    /// <summary>A screen point in the background's space, or without a background in the joystick's own.</summary>
    private Vector2 FromBackground(Vector2 screenPoint)
    {
        var world = new Vector3(screenPoint, 0);
        if (Camera_UI.Exists()) world = Camera_UI.ScreenToWorld(world) with { Z = 0 };
        var local = (m_Trans_Bg.Exists() ? m_Trans_Bg : Transform).ToLocalPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void MoveBackground(Vector2 offset)
    {
        if (!m_Trans_Bg.Exists()) return;
        m_Trans_Bg.LocalPosition += new Vector3(offset, 0);
        if (m_Collider.Exists()) m_Collider.Center += new Vector3(offset, 0);
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (m_Trans_Fg.Exists()) m_Trans_Fg.LocalPosition = new Vector3(offset, 0);

        var isSlanted = offset.X != 0 && offset.Y != 0;
        if (isSlanted && m_RcTrans_Point.Exists())
        {
            m_RcTrans_Point.SetSize(Axis.Horizontal, offset.Length());
            m_RcTrans_Point.Transform.LocalRotation = Quaternion.Euler(0, 0, float.RadiansToDegrees(MathF.Atan2(offset.Y, offset.X)) - 180);
        }

        ShowPointer(isSlanted);
    }

    private void ShowPointer(bool isShown)
    {
        if (Image_Point.Exists()) Image_Point.Owner.SetActive(isShown);
    }

    private void Fade(float from, float to, params ReadOnlySpan<Image?> images)
    {
        foreach (var image in images)
        {
            if (image.Exists()) AlphaTweener.Begin(image.Owner, from, to, m_HideTime == 0 ? 0.001f : m_HideTime);
        }
    }
}
