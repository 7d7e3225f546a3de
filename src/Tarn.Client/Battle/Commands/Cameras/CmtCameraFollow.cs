namespace TarnGame.Battle;

/// <summary>Points the follow camera at the owner, and at the end at the scene's node for ranged attacks.</summary>
public sealed class CmtCameraFollow : CmtBase
{
    private const int SelfRangeAttack = 3;

    public override void Play()
    {
        base.Play();
        BattleEngine.CameraLookAtActor(m_kActor, evolution: false);
    }

    public override void Stop(bool bForceStop)
    {
        if (TakeStop()) BattleEngine.CameraLookAtPos(SelfRangeAttack);
    }

    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause) && !_bIsPause) BattleEngine.CameraLookAtActor(m_kActor, evolution: false);
    }
}
