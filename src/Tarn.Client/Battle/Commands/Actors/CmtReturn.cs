namespace TarnGame.Battle;

/// <summary>Brings the owner back to where it stood when the timeline began.</summary>
public sealed class CmtReturn : CmtBase
{
    /// <summary>The power that the progress is raised to; 0 is a steady speed.</summary>
    public float Acceleration;

    private Vector3 m_kStartPos;
    private Vector3 m_kEndPos;
    private float m_fCurTime;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        (m_kEndPos, m_fCurTime) = (m_kActor.Transform.Position, 0);
    }

    public override void Play()
    {
        base.Play();
        m_kStartPos = m_kActor.Transform.Position;
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        m_kActor.Transform.Position = m_kEndPos;
    }

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        m_kActor.Transform.Position = CmtMove.Along(m_kStartPos, m_kEndPos, m_fCurTime, Duration, Acceleration);
        m_fCurTime += Time.Delta;
    }
}
