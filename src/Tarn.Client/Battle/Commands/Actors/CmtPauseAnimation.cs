/*
 * Play starts the idle animation before it pauses, because the pause freezes whatever is playing;
 * an accepted stop lets the animation run on.
 */
namespace TarnGame.Battle;

/// <summary>Holds the owner still in its idle pose.</summary>
public sealed class CmtPauseAnimation : CmtBase
{
    public override void Play()
    {
        base.Play();
        m_kActor.PlayAnim(AnimType.IDLE);
        m_kActor.PauseAnime(true);
    }

    public override void Stop(bool bForceStop)
    {
        if (TakeStop()) m_kActor.PauseAnime(false);
    }

    public override void Show(bool _bIsShow) => m_kActor.PauseAnime(_bIsShow);
}
