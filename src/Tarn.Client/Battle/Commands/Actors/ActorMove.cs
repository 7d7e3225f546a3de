namespace TarnGame.Battle;

/// <summary>A command that carries the owner from one point to another over its window, and leaves it at the end when stopped.</summary>
public abstract class ActorMove : CmtBase
{
    /// <summary>The power that the progress is raised to; 0 is a steady speed.</summary>
    public float Acceleration;

    private protected Vector3 m_kStartPos;
    private protected Vector3 m_kEndPos;

    private float m_fCurTime;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_fCurTime = 0;
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        m_kActor.Transform.Position = m_kEndPos;
    }

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        m_kActor.Transform.Position = m_fCurTime >= Duration ? m_kEndPos : Vector3.Blend(m_kStartPos, m_kEndPos, Progress(m_fCurTime));
        m_fCurTime += Time.Delta;
    }

    private float Progress(float time) => Acceleration == 0 ? time / Duration : MathF.Pow(time / Duration, Acceleration);
}
