namespace TarnGame.Battle;

/// <summary>Spins the owner, and leaves it facing as it did when the timeline began.</summary>
public sealed class CmtRotate : CmtBase
{
    /// <summary>In degrees a second.</summary>
    public float RotateSpeed = 180;
    public float Acceleration = 90;

    private Quaternion m_kStartRot;
    private float m_fCurTime;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        (m_kStartRot, m_fCurTime) = (m_kActor.Transform.Rotation, 0);
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        m_kActor.Transform.Rotation = m_kStartRot;
    }

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        m_fCurTime += Time.Delta;
        m_kActor.Transform.Rotate(Vector3.Up, Time.Delta * (RotateSpeed + m_fCurTime * Acceleration));
    }
}
