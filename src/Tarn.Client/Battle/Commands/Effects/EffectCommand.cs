namespace TarnGame.Battle;

/// <summary>A command that shows one effect, from a pool of its own, for as long as it runs.</summary>
public abstract class EffectCommand : CmtBase
{
    public SceneObject? Prefab;

    private GameObjectPool? m_kPrefabPool;
    private PoolCtrl? m_kEffectPoolCtrl;

    /// <summary>The effect of this start, for as long as it is this command's.</summary>
    protected PoolCtrl? Effect => m_kEffectPoolCtrl.Exists() && m_kEffectPoolCtrl.IsInitialized() ? m_kEffectPoolCtrl : null;

    public override void PreloadSync()
    {
        if (Prefab.Exists()) m_kPrefabPool = CreatePoolByPrefab(Prefab.Name, PoolRootType.SKILL, Prefab);
    }

    public override void Stop(bool bForceStop)
    {
        base.Stop(bForceStop);
        PoolCtrl? effect = Effect;
        m_kEffectPoolCtrl = null;
        if (effect is null) return;

        if (m_bIsPause) PasuseEffect(effect.Owner, false);
        Dismiss(effect, bForceStop);
    }

    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause) && Effect is { } effect) PasuseEffect(effect.Owner, _bIsPause);
    }

    /// <summary>Lets the particles in the air die out, and returns the effect after the delay.</summary>
    protected static void FadeOut(PoolCtrl effect, float delay)
    {
        ForEach<ParticleSystem>(effect, static particles => particles.Stop());
        // A delay would never pass on an effect that hangs on a released actor.
        effect.Release(effect.Owner.IsActiveInScene ? delay : 0);
    }

    protected static void ForEach<T>(PoolCtrl effect, Action<T> act) where T : Component
    {
        using var parts = new ScratchList<T>();
        effect.Owner.GetAllInChildren(parts.Items);
        parts.Items.ForEach(act);
    }

    /// <summary>Sees to it that the effect returns to its pool.</summary>
    protected abstract void Dismiss(PoolCtrl effect, bool atOnce);

    protected PoolCtrl? Spawn(SceneObject? node = null, bool allowPause = false)
    {
        if (m_kPrefabPool is null) PreloadSync();
        if (m_kPrefabPool is not null)
            return m_kEffectPoolCtrl = BattleEngine.CreateEffect(m_kPrefabPool.Name, node, false, 0, allowPause, Prefab);

        Log.Error($"[{GetType().Name}]no effect template:{Name}");
        return null;
    }

    protected override void OnDestroyed() => ClearPrefabPool(m_kPrefabPool);
}
