namespace TarnGame.Battle;

public enum MovePosType
{
    /// <summary>The offset is in the owner's frame.</summary>
    SELF,

    /// <summary>The offset's z points from the target towards the owner.</summary>
    TARGET,

    /// <summary>From the centre of the target's force, in world axes that are turned round for the other side.</summary>
    FORMATION,

    /// <summary>The offset is in the target's frame.</summary>
    TARGET_FRONT,
}

/// <summary>Carries the owner to a point. Both ends of the way are fixed when the timeline begins, not when the command does.</summary>
public sealed class CmtMove : CmtBase
{
    public MovePosType PosType = MovePosType.TARGET;
    public Vector3 OffsetPos;

    /// <summary>The power that the progress is raised to; 0 is a steady speed.</summary>
    public float Acceleration;

    private Vector3 m_kStartPos;
    private Vector3 m_kEndPos;
    private float m_fCurTime;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        // An owner whose goal cannot be found stays where it is.
        (m_kStartPos, m_kEndPos, m_fCurTime) = (m_kActor.Transform.Position, m_kActor.Transform.Position, 0);
        m_kEndPos = FindEnd();
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        m_kActor.Transform.Position = m_kEndPos;
    }

    internal static Vector3 Along(Vector3 from, Vector3 to, float time, float duration, float power) =>
        time >= duration ? to : Vector3.Blend(from, to, power == 0 ? time / duration : MathF.Pow(time / duration, power));

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        m_kActor.Transform.Position = Along(m_kStartPos, m_kEndPos, m_fCurTime, Duration, Acceleration);
        m_fCurTime += Time.Delta;
    }

    private Vector3 FindEnd()
    {
        float side = m_kActor.ForceID == BattleFormation.PlayerForce ? 1 : -1;
        return PosType switch
        {
            MovePosType.SELF => m_kStartPos + m_kActor.Transform.Rotation * OffsetPos,
            MovePosType.TARGET => m_kTarget.Transform.Position + Quaternion.Looking(m_kStartPos - m_kTarget.Transform.Position) * OffsetPos,
            MovePosType.FORMATION => BattleFormation.GetFormationCenterPos(m_kTarget.ForceID) + OffsetPos * new Vector3(side, 1, side),
            MovePosType.TARGET_FRONT => m_kTarget.Transform.Position + m_kTarget.Transform.Rotation * OffsetPos,
            _ => m_kStartPos,
        };
    }
}
