namespace TarnGame.Presentation;

/// <summary>Works out the camera's tilt. Its baseline follows the device, so a tilt that is held fades away.</summary>
public sealed class GravityCameraCtrl
{
    private GravityCameraCfg? m_kGCamCfg;
    private Vector2 _baseline;

    // All zero until the first step, which therefore lands on its target.
    private Quaternion rotate;

    public void OnCameraChange(Camera kCamera) => (m_kGCamCfg, _baseline) = (kCamera.Get<GravityCameraCfg>(), Input.Acceleration.XY);

    public void OnLateUpdate()
    {
        if (!m_kGCamCfg.Exists()) return;
        var (acceleration, blend) = (Input.Acceleration.XY, Time.Delta * m_kGCamCfg.SmoothRotateSpeed);
        var deviation = acceleration - _baseline;
        _baseline = Vector2.Blend(_baseline, acceleration, blend);
        rotate = Quaternion.Blend(rotate, Quaternion.Euler(deviation.Y * m_kGCamCfg.XSpeed, -deviation.X * m_kGCamCfg.YSpeed, 0), blend);
    }

    public Quaternion GetGravityRotate() => m_kGCamCfg.Exists() && rotate != default ? rotate : Quaternion.Identity;
}
