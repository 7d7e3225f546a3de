namespace TarnGame.Battle;

/// <summary>Slow or fast motion, relative to the game's own speed. The timeline slows with it, so a rate of 0 never ends.</summary>
public sealed class CmtTimeScale : PhasedCommand
{
    public float TimeScaleRate;

    private float PauseTimeScale;

    private static float GameSpeed => LuaHelper.GetGameManager()?.GetTimeScale() ?? 1;

    // Unlike the other phased commands, the change of speed begins again whenever the command does.
    public override void Play()
    {
        base.Play();
        RestartPhases();
    }

    public override void Stop(bool bForceStop)
    {
        if (TakeStop()) Time.Scale = GameSpeed;
    }

    public override void OnPause(bool _bIsPause)
    {
        if (!TakePause(_bIsPause)) return;

        if (_bIsPause) PauseTimeScale = Time.Scale;
        Time.Scale = _bIsPause ? 1 : PauseTimeScale;
    }

    protected override void Pose(float time)
    {
        if (Phases.ThereAndBack(time) is { } weight) Time.Scale = GameSpeed * Maths.Blend(1, TimeScaleRate, weight);
    }
}
