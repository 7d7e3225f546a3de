namespace GameBase;

/// <summary>On a pooled instance: returns it to its pool, now or after a delay.</summary>
[Scriptable]
public class PoolCtrl : Behaviour
{
    /// <summary>Whether a delayed release stands still while the battle is paused.</summary>
    public bool AllowPause = true;

    private ReleaseFunc? m_kReleaseFunc;
    private bool m_bInitialized;
    private float m_fReleaseTime;

    public delegate bool ReleaseFunc(SceneObject instance);

    [Scriptable]
    public void SetReleaseFunc(ReleaseFunc? releaseFunc) => m_kReleaseFunc = releaseFunc;

    [Scriptable]
    public bool IsInitialized() => m_bInitialized;

    /// <summary>Marks the instance as in use.</summary>
    [Scriptable]
    public virtual void Initialize(bool allowPause) => (m_bInitialized, m_fReleaseTime, AllowPause) = (true, 0f, allowPause);

    [Scriptable]
    public virtual void Release()
    {
        if (!m_bInitialized) Log.Error($"Release error!{Name}");
        else if (m_kReleaseFunc is null) Log.Error("m_kReleaseFunc == null");
        else m_kReleaseFunc(Owner);

        (m_bInitialized, m_fReleaseTime) = (false, 0f);
    }

    /// <param name="delay">In seconds of game time: 0 is at once, and less is never.</param>
    [Scriptable]
    public virtual void Release(float delay)
    {
        m_fReleaseTime = delay;
        if (delay == 0f) Release();
    }

    /// <returns>False while the battle's pause holds this instance still.</returns>
    public virtual bool OnUpdate(float deltaTime)
    {
        if (AllowPause && BattleEngine.IsPause) return false;
        if (m_fReleaseTime <= 0f) return true;

        m_fReleaseTime -= deltaTime;
        if (m_fReleaseTime > 0f) return true;

        m_fReleaseTime = 0f;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Release();
        return true;
    }

    protected override void OnFrame() => OnUpdate(Time.Delta);
}
