namespace TarnGame.Battle;

// Effects in the battle: pooled effects on an actor or a position, and the clearing and release of all pools and timelines.
public sealed partial class BattleEngine
{
    private const float EffectLife = 15;

    /// <summary>
    /// Spawns a pooled effect at a node, or at the effects' root. It returns by itself after <paramref name="releaseTime"/> seconds;
    /// with 0 the caller returns it. Following takes hold only for the call that creates the effect's pool.
    /// </summary>
    [Scriptable]
    public static PoolCtrl? CreateEffect(
        string name, SceneObject? node = null, bool follow = false, float releaseTime = EffectLife, bool allowPause = false,
        SceneObject? template = null)
    {
        if (!node.Exists()) node = GetPSRoot();
        if (PoolModule.Instance.CreatePool(name, template, 1, false, follow ? node : GetPSRoot(), null) is not { } pool)
        {
            Log.Error("CreateEffect:kPool == null");
            return null;
        }
        if (pool.Spawn(node.Transform.Position, Quaternion.Identity) is not { } instance)
        {
            Log.Error("Create ParticleSystem Spawn failed:" + name);
            return null;
        }
        var effect = instance.GetOrAdd<PoolCtrl>();
        effect.SetReleaseFunc(pool.Releaser);
        effect.Initialize(allowPause);
        foreach (var particles in instance.GetAllInChildren<ParticleSystem>()) particles.Play();
        if (releaseTime != 0) effect.Release(releaseTime);
        return effect;
    }

    [Scriptable]
    public static PoolCtrl? PlayEffectOnPosition(string name, float x, float y, float z, float releaseTime = EffectLife)
    {
        var effect = CreateEffect(name, releaseTime: releaseTime);
        effect?.Transform.Position = new Vector3(x, y, z);
        return effect;
    }

    /// <summary>Stops every timeline and destroys every pool.</summary>
    [Scriptable]
    public static void Clear()
    {
        StopAllTimeLine();
        PoolModule.Instance.Clear(true);
    }

    /// <summary>Stops every timeline and returns every spawned object to its pool.</summary>
    [Scriptable]
    public static void Release()
    {
        StopAllTimeLine();
        PoolModule.Instance.Release();
    }
}
