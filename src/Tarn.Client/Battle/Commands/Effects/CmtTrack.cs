/*
 * Takes one pooled effect at the owner's node and, by Mode, either sends it off or stretches it
 * into a beam. A flight is a timer that Play adds and OnFrame advances, while a beam is laid once
 * and does not follow its ends. Init and Play both empty the timer list, so at most one flight
 * runs at a time.
 */
namespace TarnGame.Battle;

public enum TrackMode
{
    FLY_TO_TARGET,
    FLY_TO_TARGET_ROW_CENTER,
    FLY_TO_TARGET_FORMATION_CENTER,
    POINT_TO_POINT,
    POINT_TO_TARGET_FORMATION_CENTER,
}

/// <summary>A projectile that flies from the owner to the target's side, or a beam stretched between them.</summary>
public sealed class CmtTrack : EffectCommand
{
    /// <summary>How long a beam's template is, on z.</summary>
    private const float BeamLength = 10;

    public TrackMode Mode;
    public RootType SelfNode;
    public RootType TargetNode;
    public float DelayReleaseTime;

    /// <summary>The power that the flight's progress is raised to; 0 is a steady speed.</summary>
    public float Acceleration;

    private readonly TimerMgr m_kTimerMgr = new();

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_kTimerMgr.Clear();
    }

    public override void Play()
    {
        base.Play();
        // An unfinished flight would drag the same pooled effect to its old goal.
        m_kTimerMgr.Clear();
        // Both nodes are resolved before Spawn. Each mode therefore needs a target, even those
        // that aim at a formation point, and a play without one throws before an effect is taken.
        Transform source = NodeOf(m_kActor, SelfNode), target = NodeOf(m_kTarget, TargetNode);
        if (Spawn() is not { } effect) return;

        Transform shot = effect.Transform;
        shot.SetPose(source.Position, Quaternion.Looking(target.Position - source.Position));
        shot.LocalScale = m_kActor.Transform.LocalScale;
        // Dismiss switches the meshes off, and the pool can hand the same object out again, so
        // they have to be switched on here.
        ForEach<MeshRenderer>(effect, static mesh => mesh.Enabled = true);
        switch (Mode)
        {
            case TrackMode.FLY_TO_TARGET:
                Fly(shot, target, Vector3.Zero);
                break;
            case TrackMode.FLY_TO_TARGET_ROW_CENTER:
                // The shot is passed as its own goal, and the offset is the way from its present
                // position to the row's centre. SetPose must come first, because the offset is
                // measured from the place it gives.
                Fly(shot, shot, BattleFormation.GetRowCenter(m_kTarget.ForceID, m_kTarget.FormationID) - shot.Position);
                break;
            case TrackMode.FLY_TO_TARGET_FORMATION_CENTER:
                Fly(shot, shot, BattleFormation.GetFormationCenterPos(m_kTarget.ForceID) - shot.Position);
                break;
            case TrackMode.POINT_TO_POINT:
                Stretch(shot, target.Position);
                break;
            case TrackMode.POINT_TO_TARGET_FORMATION_CENTER:
                Stretch(shot, BattleFormation.GetFormationCenterPos(m_kTarget.ForceID));
                break;
        }
    }

    protected override void Dismiss(PoolCtrl effect, bool atOnce)
    {
        // The meshes vanish at once even when a delay follows; only the particles already in the
        // air use that delay to die out.
        ForEach<MeshRenderer>(effect, static mesh => mesh.Enabled = false);
        ForEach<TrailRenderer>(effect, static trail => trail.Clear());
        FadeOut(effect, atOnce ? 0 : DelayReleaseTime);
    }

    protected override void OnFrame()
    {
        if (!m_bIsPause) m_kTimerMgr.OnUpdate(Time.Delta);
    }

    private static void Stretch(Transform beam, Vector3 end)
    {
        Vector3 span = end - beam.Position;
        beam.Rotation = Quaternion.Looking(span);
        // Only z is replaced, so the beam keeps the owner's x and y as its thickness. A span of 25
        // units over a template of 10 gives a z scale of 2.5.
        beam.LocalScale = beam.LocalScale with { Z = span.Length() / BeamLength };
    }

    private void Fly(Transform shot, Transform goal, Vector3 offset) => m_kTimerMgr.AddTimer(new LinearMoveTimer(
        0, Duration, Duration, shot.Owner, goal.Owner, offset, Acceleration, pointAt: false, follow: false, local: false));
}
