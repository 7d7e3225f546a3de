namespace TarnGame.Presentation;

/// <summary>
/// Glides the camera to a pose, by a share of the way each frame that grows near the end, and reports the end of every pan.
/// </summary>
[Scriptable]
public sealed class LerpMoveCamera : Behaviour
{
    /// <summary>The share of the way that a frame covers at the start of a glide.</summary>
    public float m_fSpeed = 0.01f;

    public float m_fFinishEpsilon = 0.005f;
    public float m_fSpeedUpEpsilon = 0.1f;

    [Scriptable] public Action? OnMoveFinished;

    /// <summary>Gets the pixels from the start of a pan to its end.</summary>
    [Scriptable] public Action<Vector3>? OnPanFinished;

    private readonly PanRecognizer m_PanRecognizer = new(minimumDistance: 0.5f);
    private CameraModule? m_CamModule;
    private bool m_bDoFocus;
    private Vector3 m_kTargetPos;
    private Quaternion m_kTargetRot;
    private float m_fRealSpeed;

    [Scriptable] public bool EnableCameraModule { set => m_CamModule?.Enable = value; }

    [Scriptable]
    public void MoveTo(Transform? target)
    {
        if (target.Exists()) MoveTo(target.Position, target.Rotation);
    }

    [Scriptable]
    public void MoveTo(Vector3 pos, Quaternion rot) => (m_kTargetPos, m_kTargetRot, m_fRealSpeed, m_bDoFocus) = (pos, rot, m_fSpeed, true);

    /// <summary>Goes to the pose at once.</summary>
    [Scriptable]
    public void SetTarget(Transform? target)
    {
        if (m_CamModule is null || !target.Exists()) return;
        (m_CamModule.Pos, m_CamModule.Rot, m_bDoFocus) = (target.Position, target.Rotation, false);
    }

    [Scriptable]
    public void StopMove() => m_bDoFocus = false;

    protected override void OnCreated()
    {
        m_CamModule = CameraModule.Find();
        m_PanRecognizer.Completed += _OnPanComplete;
    }

    protected override void OnEnabled() => Gestures.Add(m_PanRecognizer);

    protected override void OnDisabled() => Gestures.Remove(m_PanRecognizer);

    protected override void OnLateFrame()
    {
        if (!m_bDoFocus || m_CamModule is not { } module) return;
        module.Pos = Vector3.BlendSpherical(module.Pos, m_kTargetPos, m_fRealSpeed);
        module.Rot = Quaternion.BlendSpherical(module.Rot, m_kTargetRot, m_fRealSpeed);

        var gap = Vector3.Abs(module.Pos - m_kTargetPos);
        float widest = Math.Max(gap.X, Math.Max(gap.Y, gap.Z));
        if (widest <= m_fFinishEpsilon)
        {
            // Ended first, so that the callback may start the next glide.
            m_bDoFocus = false;
            OnMoveFinished?.Invoke();
        }
        else if (widest <= m_fSpeedUpEpsilon)
        {
            m_fRealSpeed += Time.Delta;
        }
    }

    private void _OnPanComplete(PanRecognizer pan)
    {
        if (!pan.isOnUI) OnPanFinished?.Invoke((pan.EndPoint - pan.StartPoint).WithZ(0));
    }
}
