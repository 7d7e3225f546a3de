namespace GameBase;

/// <summary>Ramps the camera module's field of view, and stops itself at the end.</summary>
public sealed class CameraScaleTimer : Timer
{
    private readonly CameraModule m_kCameraModule =
        CameraModule.Find() ?? throw new InvalidOperationException("There is no camera module.");

    private readonly float m_fEndFov;
    private readonly float m_fTime;
    private float m_fCurTime;
    private float? m_fStartFov;

    /// <summary>A zoom from the present field of view, which it saves.</summary>
    public CameraScaleTimer(float trigger, float fov, float time) : base(trigger, -1)
    {
        m_kCameraModule.SaveFov();
        (m_fStartFov, m_fEndFov, m_fTime) = (m_kCameraModule.Fov, fov, time);
    }

    /// <summary>The way back to the saved field of view, from wherever it finds the camera when it begins.</summary>
    public CameraScaleTimer(float trigger, float time) : base(trigger, -1) => (m_fEndFov, m_fTime) = (m_kCameraModule.LoadFov(), time);

    /// <summary>Jumps to the end.</summary>
    public void Finish()
    {
        m_kCameraModule.Fov = m_fEndFov;
        Stop();
    }

    protected override void OnUpdate(float deltaTime)
    {
        float start = m_fStartFov ??= m_kCameraModule.Fov;
        if (m_fCurTime >= m_fTime) Finish();
        else m_kCameraModule.Fov = Maths.Blend(start, m_fEndFov, m_fCurTime / m_fTime);
        m_fCurTime += deltaTime;
    }
}
