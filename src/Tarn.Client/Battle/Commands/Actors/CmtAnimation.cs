namespace TarnGame.Battle;

/// <summary>Plays one kind of animation on the owner or the target.</summary>
public sealed class CmtAnimation : CmtBase
{
    public AnimType m_Anim;

    /// <summary>Whether the actor returns to its idle loop at the end.</summary>
    public bool FadeToNone;
    public bool PlayForTarget;

    public ActorCtrl AnimTarget => PlayForTarget ? m_kTarget : m_kActor;

    public override void Play()
    {
        base.Play();
        if (AnimTarget.IsPlayingAnim(AnimType.HURT)) AnimTarget.StopAnim(AnimType.HURT);
        AnimTarget.PlayAnim(m_Anim);
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        if (m_Anim is AnimType.SHOW1 or AnimType.SHOW2 or AnimType.SHOW3) AnimTarget.StopAnim(m_Anim);
        if (FadeToNone) AnimTarget.PlayAnim(AnimType.NONE);
    }
}
