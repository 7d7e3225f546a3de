namespace TarnGame.Battle;

/// <summary>Shakes the camera's rig, or its field of view, with a wave that grows or dies away.</summary>
public sealed class CmtCameraShake : CmtBase
{
    public eShakeType ShakeType = eShakeType.UpAndDown;

    /// <summary>In world units, or as a share of the field of view.</summary>
    public float Amplitude = 1;
    public float Frequency = 1;

    /// <summary>How much the amplitude changes in a second.</summary>
    public float Acceleration;

    private readonly TimerMgr m_kTimerMgr = new();

    public override void Play()
    {
        base.Play();
        m_kTimerMgr.AddTimer(new CameraShakeTimer(0, Duration, ShakeType, Amplitude, Frequency, Acceleration));
    }

    public override void OnTimeLineStopped()
    {
        m_kTimerMgr.Foreach(static timer => ((CameraShakeTimer)timer).Settle());
        m_kTimerMgr.Clear();
    }

    protected override void OnFrame()
    {
        if (!m_bIsPause) m_kTimerMgr.OnUpdate(Time.Delta);
    }
}
