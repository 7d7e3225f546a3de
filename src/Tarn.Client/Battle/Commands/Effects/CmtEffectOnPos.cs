/*
 * Places one pooled effect at a spot that the battle formation gives, rather than on an actor's
 * node. Play works out the spot, takes an effect through the base class and poses it once; nothing
 * moves it afterwards. The inherited Stop later hands that effect to Dismiss.
 */
namespace TarnGame.Battle;

public enum EffectPosType
{
    SELF_COLUMN,
    SELF_ROW_CENTER,
    SELF_FORMATION_CENTER,
    TARGET_COLUMN,
    TARGET_ROW_CENTER,
    TARGET_FORMATION_CENTER,
}

/// <summary>An effect on a point of either side's formation, facing the way the owner does.</summary>
public sealed class CmtEffectOnPos : EffectCommand
{
    public EffectPosType PosType = EffectPosType.TARGET_FORMATION_CENTER;
    public float DelayReleaseTime;

    /// <summary>Whether the effect has the owner's size.</summary>
    public bool IsScale = true;

    /// <summary>
    /// Only the side that PosType names is read, so the SELF_ values also work on a play without a
    /// target, while the TARGET_ values throw there. A value outside the enum gives the world's
    /// origin.
    /// </summary>
    private Vector3 Place => PosType switch
    {
        EffectPosType.SELF_COLUMN => BattleFormation.GetColumnFrontPos(m_kActor.ForceID, m_kActor.FormationID),
        EffectPosType.SELF_ROW_CENTER => BattleFormation.GetRowCenter(m_kActor.ForceID, m_kActor.FormationID),
        EffectPosType.SELF_FORMATION_CENTER => BattleFormation.GetFormationCenterPos(m_kActor.ForceID),
        EffectPosType.TARGET_COLUMN => BattleFormation.GetColumnFrontPos(m_kTarget.ForceID, m_kTarget.FormationID),
        EffectPosType.TARGET_ROW_CENTER => BattleFormation.GetRowCenter(m_kTarget.ForceID, m_kTarget.FormationID),
        EffectPosType.TARGET_FORMATION_CENTER => BattleFormation.GetFormationCenterPos(m_kTarget.ForceID),
        _ => Vector3.Zero,
    };

    public override void Play()
    {
        base.Play();
        // Read before Spawn, so a missing target throws before an effect is taken from the pool.
        Vector3 place = Place;
        if (Spawn()?.Transform is not { } effect) return;

        effect.Position = place;
        effect.Forward = m_kActor.Transform.Forward;
        effect.LocalScale = IsScale ? m_kActor.Transform.LocalScale : Vector3.One;
    }

    protected override void Dismiss(PoolCtrl effect, bool atOnce) => FadeOut(effect, atOnce ? 0 : DelayReleaseTime);
}
