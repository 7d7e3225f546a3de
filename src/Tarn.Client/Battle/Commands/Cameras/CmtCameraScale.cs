namespace TarnGame.Battle;

/// <summary>Zooms to a field of view and back. With no ramp lengths, each way takes half of the time.</summary>
public sealed class CmtCameraScale : CmtBase
{
    public float Fov = 1;
    public float FirstMotionDuration;
    public float LastMotionDuration;

    private readonly TimerMgr m_kTimerMgr = new();
    private CameraScaleTimer? _back;

    public override void Play()
    {
        base.Play();
        bool halves = FirstMotionDuration == 0 && LastMotionDuration == 0;
        var (first, last) = halves ? (Duration / 2, Duration / 2) : (FirstMotionDuration, LastMotionDuration);

        // Making the zoom saves the field of view that making the way back reads.
        var zoom = new CameraScaleTimer(0, Fov, first);
        _back = new CameraScaleTimer(Duration - last, last);
        m_kTimerMgr.AddTimer(halves ? _back : zoom);
        m_kTimerMgr.AddTimer(halves ? zoom : _back);
    }

    public override void OnTimeLineStopped()
    {
        if (_back is { } back && !back.IsFinish()) back.Finish();
        _back = null;
        m_kTimerMgr.Clear();
    }

    protected override void OnFrame()
    {
        if (!m_bIsPause) m_kTimerMgr.OnUpdate(Time.Delta);

        // A zoom that is still running when the way back is over would have the last word, and stay.
        if (_back?.IsFinish() == true) m_kTimerMgr.Clear();
    }
}
