/*
 * Play fixes both rotations from where the two actors stand at that moment, so a target that moves
 * later is not followed. Pose blends between them by the weight from Phases.Turn.
 */
namespace TarnGame.Battle;

/// <summary>
/// Turns the owner towards the target over <see cref="PhasedCommand.FirstTime"/>, and back over
/// <see cref="PhasedCommand.ThirdTime"/>.
/// </summary>
public sealed class CmtTurnTo : PhasedCommand
{
    private Quaternion m_kTargetRotation;
    private Quaternion m_kOriginRotation;

    public override void Play()
    {
        base.Play();
        Transform owner = m_kActor.Transform;
        m_kTargetRotation = m_kOriginRotation = owner.Rotation;
        m_kTargetRotation *= Quaternion.Between(owner.Forward, m_kTarget.Transform.Position - owner.Position);
    }

    public override void Stop(bool bForceStop)
    {
        // Set outright, so that a stop halfway through a turn also restores the facing.
        if (TakeStop()) m_kActor.Transform.Rotation = m_kOriginRotation;
    }

    protected override void Pose(float time) =>
        m_kActor.Transform.Rotation = Quaternion.Blend(m_kOriginRotation, m_kTargetRotation, Phases.Turn(time));
}
