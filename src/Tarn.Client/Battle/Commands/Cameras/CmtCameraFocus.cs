namespace TarnGame.Battle;

public enum CameraTargetPos
{
    SELF,
    TARGET,
    SELF_CENTER,
    TARGET_CENTER,
}

/// <summary>Moves the camera's rig to an actor or to the centre of a force, and back.</summary>
public sealed class CmtCameraFocus : CameraMove
{
    public CameraTargetPos TargetPos;

    private Vector3 m_kParentOrgPos;
    private Vector3 m_kEndPos;

    protected override void Begin()
    {
        // A shot whose goal cannot be found stays where it is.
        m_kEndPos = m_kParentOrgPos = m_kCammodule.ParentPos;
        m_kEndPos = TargetPos switch
        {
            CameraTargetPos.SELF => m_kActor.Transform.Position,
            CameraTargetPos.TARGET => m_kTarget.Transform.Position,
            CameraTargetPos.SELF_CENTER => BattleFormation.GetFormationCenterPos(m_kActor.ForceID),
            CameraTargetPos.TARGET_CENTER => BattleFormation.GetFormationCenterPos(m_kTarget.ForceID),
            _ => m_kEndPos,
        };
    }

    protected override void PutBack() => m_kCammodule.ParentPos = m_kParentOrgPos;

    protected override void Pose(float time)
    {
        if (Phases.ThereAndBack(time) is { } weight) m_kCammodule.ParentPos = Vector3.Blend(m_kParentOrgPos, m_kEndPos, weight);
    }
}
