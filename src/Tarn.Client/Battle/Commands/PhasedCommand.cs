namespace TarnGame.Battle;

/// <summary>A command that eases in over <see cref="FirstTime"/>, holds, and eases out over <see cref="ThirdTime"/>.</summary>
public abstract class PhasedCommand : CmtBase
{
    public float FirstTime;
    public float ThirdTime;

    private float m_fCurTime;

    private protected ThreePhases Phases => new(Duration, FirstTime, ThirdTime);

    // A looping timeline starts a command again, and the phases begin again with it.
    public override void Play()
    {
        base.Play();
        m_fCurTime = 0;
    }

    /// <summary>Applies the phases at a time since the command's start.</summary>
    protected abstract void Pose(float time);

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        Pose(m_fCurTime);
        m_fCurTime += Time.Delta;
    }
}
