namespace GameBase;

/// <summary>Owns the pools by name, takes their templates from loaded bundles, and can collect the idle ones.</summary>
public sealed class PoolModule : GameModule
{
    /// <summary>The name under which the game manager knows this module.</summary>
    public const string ModuleName = "PoolModule";

    /// <summary>The key with which pools hold bundles.</summary>
    public const string ReferenceKey = "_Pool";

    private const string PoolRootName = "PoolRoot";

    private readonly OrderedDictionary<string, GameObjectPool> m_kPools = [];
    private readonly Dictionary<string, Action<GameObjectPool>?> m_kCreateCallback = [];
    private SceneObject? m_kPoolRoot;
    private float m_fLastGCTime;

    /// <summary>The game manager's, so there is none before start-up has registered that.</summary>
    public static PoolModule Instance =>
        (PoolModule?)AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)?.GetGameModule(ModuleName)
        ?? throw new InvalidOperationException("There are no pools before the game manager has started.");

    /// <summary>Whether idle pools are collected without being asked.</summary>
    public bool GCPoolActive { get; set; }

    public bool GCImmediately { get; set; } = true;

    /// <summary>A collection leaves at least this many pools.</summary>
    public int GCAbove { get; set; } = 5;

    /// <summary>The least game time between two collections, in seconds.</summary>
    public float GCInterval { get; set; } = 30f;

    /// <summary>How long a pool must have been idle to be collected, in seconds.</summary>
    public float GCTime { get; set; } = 30f;

    public bool CheckPoolExist(string name) => m_kPools.ContainsKey(name);

    public IReadOnlyDictionary<string, GameObjectPool> GetPools() => m_kPools;

    /// <summary>The pool of that name. One that exists keeps its own count, hook and parent, unless that parent is gone.</summary>
    /// <param name="name">The pool's name, which is also that of the template's bundle.</param>
    /// <param name="prefab">None to take the template from the loaded bundle of the pool's name, and hold that.</param>
    /// <param name="initialCount">How many idle instances a new pool makes at once.</param>
    /// <param name="setActiveRecursively">Whether switching an instance on switches on everything below it.</param>
    /// <param name="parent">Where the instances of a new pool hang.</param>
    /// <param name="initializeFunc">Runs once on each instance that a new pool makes.</param>
    public GameObjectPool? CreatePool(
        string name, SceneObject? prefab, int initialCount, bool setActiveRecursively, SceneObject parent,
        GameObjectPool.InitializeFunc? initializeFunc = null)
    {
        if (m_kPools.TryGetValue(name, out GameObjectPool? pool))
        {
            if (!pool.Prefab.Exists() && (prefab.OrNull() ?? TakeFromBundle(name)) is { } found) pool.Renew(found);
            if (!pool.Parent.Exists()) pool.Parent = parent;
            pool.RefCount++;
        }
        else
        {
            if ((prefab.OrNull() ?? TakeFromBundle(name)) is not { } template) return null;
            m_kPools[name] = pool =
                new GameObjectPool(name, template, initialCount, initializeFunc, setActiveRecursively, parent, template != prefab);
        }

        pool.LastUseTime = Time.Now;
        return pool;
    }

    /// <summary>Makes a new pool in place of any of that name, and tells those who wait for it.</summary>
    public void CreateGameObjectPool(
        string name, SceneObject? prefab, int initialCount, bool setActiveRecursively, SceneObject parent,
        GameObjectPool.InitializeFunc? initializeFunc, bool isCreateFromAB)
    {
        if (!prefab.Exists())
        {
            Log.Error($"CreateGameObjectPool[{name}]: null == _kPrefab");
            return;
        }

        var pool = new GameObjectPool(name, prefab, initialCount, initializeFunc, setActiveRecursively, parent, isCreateFromAB);
        m_kPools[name] = pool;
        InvokeCreateCallback(name, pool);
        pool.LastUseTime = Time.Now;
    }

    /// <returns>True for the first to wait for the name, who is then the one to see that the pool gets made.</returns>
    public bool AddCreateCallback(string name, Action<GameObjectPool>? callback)
    {
        if (m_kCreateCallback.TryAdd(name, callback)) return true;

        m_kCreateCallback[name] += callback;
        return false;
    }

    public void InvokeCreateCallback(string name, GameObjectPool pool)
    {
        if (m_kCreateCallback.Remove(name, out Action<GameObjectPool>? callback)) callback?.Invoke(pool);
    }

    /// <summary>One active instance, with a <see cref="PoolCtrl"/> that returns it.</summary>
    /// <param name="name">The pool's name, which is also that of the template's bundle.</param>
    /// <param name="prefab">None to take the template from the loaded bundle of the pool's name.</param>
    /// <param name="setActiveRecursively">Whether switching an instance on switches on everything below it.</param>
    /// <param name="position">Where the instance stands, in world space.</param>
    /// <param name="rotation">How it is turned, in world space.</param>
    /// <param name="parent">The parent of a new pool; "PoolRoot" when none is given.</param>
    public SceneObject? CreateObject(
        string name, SceneObject? prefab, bool setActiveRecursively, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        GameObjectPool? pool = CreatePool(name, prefab, 0, setActiveRecursively, parent.OrNull() ?? GetPoolRoot());
        if (pool?.Spawn(position, rotation) is not { } instance)
        {
            Log.Error(pool is null ? $"CreatePool null : {name}" : $"CreateObject null : {name}");
            return null;
        }

        PoolCtrl control = instance.GetOrAdd<PoolCtrl>();
        control.SetReleaseFunc(pool.Releaser);
        control.Initialize(allowPause: false);
        return instance;
    }

    public void Clear(bool immediately)
    {
        foreach (string name in m_kPools.Keys.ToArray()) Clear(immediately, name);
    }

    /// <summary>Destroys the pool's instances, forgets it, and gives back its hold on the bundle.</summary>
    public void Clear(bool immediately, string name)
    {
        if (!m_kPools.TryGetValue(name, out GameObjectPool? pool)) return;

        // A destruction hook may clear this very pool, and the hold must be given back only once.
        pool.ClearAll(immediately);
        if (m_kPools.Remove(name) && pool.IsCreateFromAB) AssetBundleModule.GetInst()?.ReleaseResource(name, ReferenceKey);
    }

    /// <summary>Takes back the active instances of every pool.</summary>
    public void Release()
    {
        foreach (GameObjectPool pool in m_kPools.Values.ToArray()) pool.UnSpawnAll();
    }

    public void GCNow() => GCPool(0f);

    /// <summary>Clears the pools, oldest first, that have no instance in use and were last asked for longer ago than that.</summary>
    public void GCPool(float idleTime)
    {
        var idle = m_kPools.Where(entry => entry.Value.GetActiveCount() == 0 && Time.Now - entry.Value.LastUseTime > idleTime);
        foreach (var (name, _) in idle.Take(m_kPools.Count - GCAbove).ToArray()) Clear(GCImmediately, name);
    }

    public override void OnUpdate()
    {
        if (!GCPoolActive || m_kPools.Count <= GCAbove || Time.Now - m_fLastGCTime < GCInterval) return;

        m_fLastGCTime = Time.Now;
        GCPool(GCTime);
    }

    private static SceneObject? TakeFromBundle(string name)
    {
        SceneObject? template = AssetBundleModule.GetInst()?.LoadPrefabSync(name, ReferenceKey);
        if (template is null) Log.Error($"ResourceManager.Load:null == kPrefab : {name}");
        return template;
    }

    private SceneObject GetPoolRoot() => m_kPoolRoot.OrNull() ?? (m_kPoolRoot = Scenes.Find(PoolRootName) ?? new SceneObject(PoolRootName));
}
