namespace TarnGame.Battle;

/// <summary>A command that eases in over <see cref="FirstTime"/>, holds, and eases out over <see cref="ThirdTime"/>.</summary>
public abstract class PhasedCommand : CmtBase
{
    public float FirstTime;
    public float ThirdTime;

    private float m_fCurTime;

    private protected ThreePhases Phases => new(Duration, FirstTime, ThirdTime);

    // The phases count from the play's start: a loop that starts the command again finds them over, and it holds its end pose.
    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        RestartPhases();
    }

    private protected void RestartPhases() => m_fCurTime = 0;

    /// <summary>Applies the phases at a time since the command's start.</summary>
    protected abstract void Pose(float time);

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        Pose(m_fCurTime);
        m_fCurTime += Time.Delta;
    }
}
