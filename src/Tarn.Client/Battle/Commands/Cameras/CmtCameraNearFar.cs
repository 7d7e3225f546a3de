namespace TarnGame.Battle;

/// <summary>Slides the camera sideways to the middle of the two actors, up and forward along its own axes, and back.</summary>
public sealed class CmtCameraNearFar : CameraMove
{
    public float OffsetY;
    public float Distance;

    private Vector3 m_kOrgPos;
    private Vector3 m_kEndPos;

    protected override void Begin()
    {
        m_kEndPos = m_kOrgPos = m_kCammodule.Pos;
        float middle = (Eye.ToLocalPoint(m_kActor.Transform.Position).X + Eye.ToLocalPoint(m_kTarget.Transform.Position).X) / 2;
        m_kEndPos += m_kCammodule.Rot * new Vector3(middle, OffsetY, Distance);
    }

    protected override void PutBack() => m_kCammodule.Pos = m_kOrgPos;

    protected override void Pose(float time)
    {
        if (Phases.ThereAndBack(time) is { } weight) m_kCammodule.Pos = Vector3.Blend(m_kOrgPos, m_kEndPos, weight);
    }
}
