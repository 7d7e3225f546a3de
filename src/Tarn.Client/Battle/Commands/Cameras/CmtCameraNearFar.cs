namespace TarnGame.Battle;

/// <summary>Slides the camera sideways to the middle of the two actors, up and forward along its own axes, and back.</summary>
public sealed class CmtCameraNearFar : CameraShot
{
    public float OffsetY;
    public float Distance;

    private Vector3 m_kOrgPos;
    private Vector3 m_kEndPos;

    public override void Play()
    {
        m_kEndPos = m_kOrgPos = m_kCammodule.Pos;
        base.Play();
        EnableFollowCamera(false);
        float middle = (Eye.ToLocalPoint(m_kActor.Transform.Position).X + Eye.ToLocalPoint(m_kTarget.Transform.Position).X) / 2;
        m_kEndPos += m_kCammodule.Rot * new Vector3(middle, OffsetY, Distance);
    }

    public override void Stop(bool bForceStop)
    {
        if (!TakeStop()) return;

        m_kCammodule.Pos = m_kOrgPos;
        EnableFollowCamera(true);
    }

    protected override void Pose(float time)
    {
        if (Phases.ThereAndBack(time) is { } weight) m_kCammodule.Pos = Vector3.Blend(m_kOrgPos, m_kEndPos, weight);
    }
}
