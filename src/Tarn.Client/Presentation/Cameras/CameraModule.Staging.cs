namespace TarnGame.Presentation;

// What battles and transitions borrow the camera for: blanking it, the overlay, and the one running camera animation.
public sealed partial class CameraModule
{
    private const string BlackCameraPath = "BattleCamera/CameraNode/Camera/BlackCamera";

    private SubCamera? m_kBlackCamera;
    private int m_iCameraAnimID;
    private Action? m_kCameraAnimStopCallBack;
    private int m_iMaskCache;

    public void ResetModule() => m_iMaskCache = 0;

    /// <summary>False makes the camera draw nothing; true gives it its layers back.</summary>
    [Scriptable]
    public void ActiveCamera(bool _bActive)
    {
        if (!m_kLastMainCamera.Exists()) return;
        if (_bActive)
        {
            if (m_iMaskCache != 0) (m_kLastMainCamera.CullingMask, m_iMaskCache) = (m_iMaskCache, 0);
            return;
        }

        if (m_iMaskCache == 0) m_iMaskCache = m_kLastMainCamera.CullingMask;
        else Log.Error("[ActiveCamera]MaskCache not zero");
        m_kLastMainCamera.CullingMask = 0;
    }

    [Scriptable]
    public void CreateBlackCamera()
    {
        if (GetCamera() is not null && !m_kBlackCamera.Exists()) m_kBlackCamera = SubCamera.CreateSubCamera(BlackCameraPath, null);
    }

    [Scriptable]
    public void ShowBlackCamera(bool _bIsShow) => m_kBlackCamera.OrNull()?.ShowSubCamera(_bIsShow);

    /// <summary>Registers a camera animation, and stops the one that was running.</summary>
    public void StartCameraAnim(int _iInstanceID, Action? _kStopCallBack)
    {
        if (m_iCameraAnimID != 0) StopCameraAnim(m_iCameraAnimID);
        (m_iCameraAnimID, m_kCameraAnimStopCallBack) = (_iInstanceID, _kStopCallBack);
    }

    public void StopCameraAnim(int _iInstanceID)
    {
        if (_iInstanceID != m_iCameraAnimID) return;

        // Cleared first, so that a callback that stops its own animation does not run again.
        var stop = m_kCameraAnimStopCallBack;
        (m_iCameraAnimID, m_kCameraAnimStopCallBack) = (0, null);
        stop?.Invoke();
    }
}
