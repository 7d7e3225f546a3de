namespace TarnGame.Battle;

public enum eEffectTarget
{
    SELF,
    TARGET,
}

/// <summary>An effect on an attach node of the owner or the target. It always has the owner's size.</summary>
public sealed class CmtEffectOnNode : EffectCommand
{
    public eEffectTarget EffectTarget;
    public RootType EffectNode;
    public bool IsFollow;

    /// <summary>Whether an effect that follows takes the node's orientation instead of the actor's.</summary>
    public bool IsResetRot;
    public float DelayReleaseTime;

    public override void Play()
    {
        base.Play();
        ActorCtrl actor = EffectTarget == eEffectTarget.TARGET ? m_kTarget : m_kActor;
        Transform node = NodeOf(actor, EffectNode);
        if (Spawn(allowPause: m_kTimeLineCtrl.IsCanPause)?.Transform is not { } effect) return;

        effect.Position = IsFollow ? node.Position : node.Position + LiftOf(actor);
        effect.Forward = actor.Transform.Forward;
        effect.LocalScale = m_kActor.Transform.LocalScale;
        if (!IsFollow) return;

        effect.SetParent(node);
        if (IsResetRot) effect.LocalRotation = Quaternion.Identity;
    }

    public override void Show(bool _bIsShow) => Effect?.Owner.SetActive(_bIsShow);

    protected override void Dismiss(PoolCtrl effect, bool atOnce)
    {
        effect.Owner.SetActive(true);
        FadeOut(effect, atOnce ? 0 : DelayReleaseTime);
    }
}
