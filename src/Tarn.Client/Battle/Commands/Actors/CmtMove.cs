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
public sealed class CmtMove : ActorMove
{
    public MovePosType PosType = MovePosType.TARGET;
    public Vector3 OffsetPos;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        // An owner whose goal cannot be found stays where it is.
        (m_kStartPos, m_kEndPos) = (m_kActor.Transform.Position, m_kActor.Transform.Position);
        m_kEndPos = FindEnd();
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
