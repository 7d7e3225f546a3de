namespace TarnGame.Battle;

/// <summary>A command that shows one effect, from a pool of its own, for as long as it runs.</summary>
public abstract class EffectCommand : CmtBase
{
    private const float FrozenTrailLifetime = 1000000;

    public SceneObject? Prefab;

    private readonly Dictionary<int, float> m_kPauseTrailMap = [];
    private GameObjectPool? m_kPrefabPool;
    private PoolCtrl? m_kEffectPoolCtrl;

    /// <summary>The effect of this start, for as long as it is this command's.</summary>
    protected PoolCtrl? Effect => m_kEffectPoolCtrl.Exists() && m_kEffectPoolCtrl.IsInitialized() ? m_kEffectPoolCtrl : null;

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_kPauseTrailMap.Clear();
    }

    public override void PreloadSync()
    {
        if (Prefab.Exists()) m_kPrefabPool = CreatePoolByPrefab(Prefab.Name, Prefab);
    }

    public override string? GetPrefabName() => Prefab.OrNull()?.Name;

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

    private static void ClearPrefabPool(GameObjectPool? pool)
    {
        if (pool is not null && LuaHelper.GetGameManager().Exists()) PoolModule.Instance.Clear(true, pool.Name);
    }

    /// <summary>A pool that belongs to this command on this instance of the timeline alone.</summary>
    private GameObjectPool? CreatePoolByPrefab(string name, SceneObject prefab) => PoolModule.Instance.CreatePool(
        name + InstanceId.ToString(CultureInfo.InvariantCulture), prefab, 1, false, BattleEngine.GetSkillRoot());

    /// <summary>Freezes an effect, or lets it run again at normal speed.</summary>
    private void PasuseEffect(SceneObject effect, bool pause)
    {
        using var parts = new ScratchList<Switchable>();
        // What was frozen may have been hidden since, and has to thaw all the same.
        effect.GetAllInChildren(parts.Items, includeInactive: !pause);
        float speed = pause ? 0 : 1;
        foreach (Switchable part in parts.Items)
        {
            switch (part)
            {
                case ClipPlayer player:
                    for (int i = 0; i < player.States.Count; i++) player.States[i].Speed = speed;
                    break;
                case StateMachine machine:
                    machine.Speed = speed;
                    break;
                case ParticleSystem particles:
                    particles.PlaybackSpeed = speed;
                    break;
                case TrailRenderer trail when pause:
                    (m_kPauseTrailMap[trail.InstanceId], trail.Lifetime) = (trail.Lifetime, FrozenTrailLifetime);
                    break;
                case TrailRenderer trail:
                    trail.Lifetime = m_kPauseTrailMap.GetValueOrDefault(trail.InstanceId, trail.Lifetime);
                    break;
            }
        }

        if (!pause) m_kPauseTrailMap.Clear();
    }
}
