namespace TarnGame.Battle;

/// <summary>Brings the owner back to where it stood when the timeline began.</summary>
public sealed class CmtReturn : ActorMove
{
    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_kEndPos = m_kActor.Transform.Position;
    }

    public override void Play()
    {
        base.Play();
        m_kStartPos = m_kActor.Transform.Position;
    }
}
