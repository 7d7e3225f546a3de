namespace GameBase;

/// <summary>The instances of one template. Idle ones wait, switched off, to be used again in the order in which they came back.</summary>
public sealed class GameObjectPool
{
    private readonly Queue<SceneObject> m_kUnspawnObjects = new();
    private readonly List<SceneObject> m_kAllObjects = [];
    private readonly HashSet<SceneObject> _outdated = [];
    private readonly InitializeFunc? m_kInitializeFunc;
    private readonly bool m_bSetActiveRecursively;

    /// <param name="name">The pool's name in <see cref="PoolModule"/>.</param>
    /// <param name="prefab">The template that instances are made from.</param>
    /// <param name="initialCount">How many idle instances to make at once.</param>
    /// <param name="initializeFunc">Runs once on each instance that the pool makes.</param>
    /// <param name="setActiveRecursively">Whether switching an instance on switches on everything below it.</param>
    /// <param name="parent">Where idle and new instances hang.</param>
    /// <param name="isCreateFromAB">Whether the pool holds the template's bundle with <see cref="PoolModule.ReferenceKey"/>.</param>
    public GameObjectPool(
        string name, SceneObject? prefab, int initialCount, InitializeFunc? initializeFunc, bool setActiveRecursively, SceneObject parent,
        bool isCreateFromAB = false)
    {
        (Name, Prefab, Parent, IsCreateFromAB) = (name, prefab, parent, isCreateFromAB);
        (m_kInitializeFunc, m_bSetActiveRecursively, Releaser) = (initializeFunc, setActiveRecursively, UnSpawn);
        for (int i = 0; i < initialCount; i++) AddIdle();
    }

    public delegate void InitializeFunc(SceneObject instance);

    public delegate void Excute(SceneObject instance);

    public string Name { get; }

    public SceneObject? Prefab { get; set; }

    public bool IsCreateFromAB { get; }

    /// <summary>How often <see cref="PoolModule.CreatePool"/> found this pool already made.</summary>
    public int RefCount { get; internal set; }

    /// <summary>The game time at which the pool was last asked for; spawning does not count.</summary>
    public float LastUseTime { get; internal set; }

    /// <summary><see cref="UnSpawn"/> as a release hook, made once so that a spawn allocates nothing.</summary>
    public PoolCtrl.ReleaseFunc Releaser { get; }

    internal SceneObject? Parent { get; set; }

    private Transform? ParentNode => Parent.OrNull()?.Transform;

    public int GetActiveCount() => m_kAllObjects.Count - m_kUnspawnObjects.Count;

    public int GetAvailableCount() => m_kUnspawnObjects.Count;

    public int GetAllCount() => m_kAllObjects.Count;

    public Queue<SceneObject> GetUnspawnObjects() => m_kUnspawnObjects;

    public List<SceneObject> GetAllObjects() => m_kAllObjects;

    /// <summary>An active instance at a world pose. One that is used again keeps the scale it came back with.</summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation)
    {
        SceneObject? instance = TakeIdle();
        if (instance is not null)
        {
            instance.Transform.SetPose(position, rotation);
        }
        else if (Prefab.Exists())
        {
            instance = Template.Instantiate(Prefab, position, rotation);
            instance.Transform.SetParent(ParentNode);
            Enlist(instance);
        }
        else
        {
            Log.Error($"Spawnnull == kObject AvailableObjects.Count:{m_kUnspawnObjects.Count}");
        }

        SetActive(instance, true);
        return instance;
    }

    /// <returns>False when the instance was idle already, or no longer exists.</returns>
    public bool UnSpawn(SceneObject? instance)
    {
        if (!instance.Exists()) return false;
        if (m_kUnspawnObjects.Contains(instance))
        {
            Log.Error($"Object has UnSpawn!{instance.Name}");
            LuaManager.DumpTraceback(asError: true);
            return false;
        }

        if (_outdated.Remove(instance)) Discard(instance);
        else m_kUnspawnObjects.Enqueue(instance);
        instance.Transform.SetParent(ParentNode);
        SetActive(instance, false);
        return true;
    }

    public void SetActive(SceneObject? instance, bool active)
    {
        if (!instance.Exists()) return;

        instance.SetActive(active);
        if (!active || !m_bSetActiveRecursively) return;
        for (int i = 0; i < instance.Transform.ChildCount; i++) SetActive(instance.Transform.GetChild(i).Owner, true);
    }

    /// <summary>Sees to it that at least that many instances are idle.</summary>
    public void PrePopulate(int count)
    {
        using var taken = new ScratchList<SceneObject?>();
        for (int i = 0; i < count; i++)
        {
            taken.Items.Add(Spawn(Vector3.Zero, Quaternion.Identity));
            SetActive(taken.Items[i], false);
        }

        foreach (SceneObject? instance in taken.Items) UnSpawn(instance);
    }

    /// <summary>Takes back every instance that is switched on. One that its user has switched off is left with them.</summary>
    public void UnSpawnAll()
    {
        foreach (SceneObject instance in m_kAllObjects.ToArray())
        {
            if (!instance.Exists()) Log.Error($"[UnSpawnAll]error:{Name}");
            else if (instance.IsActive) UnSpawn(instance);
        }
    }

    /// <summary>Destroys every instance, those in use too, now or at the end of the frame.</summary>
    public void ClearAll(bool immediately)
    {
        // Destruction hooks may come back to this pool.
        SceneObject[] instances = [.. m_kAllObjects];
        m_kUnspawnObjects.Clear();
        m_kAllObjects.Clear();
        _outdated.Clear();
        foreach (SceneObject instance in instances)
        {
            if (immediately) instance.DestroyNow();
            else instance.Destroy();
        }
    }

    public void ForEach(Excute? visitor, bool activeOnly)
    {
        for (int i = 0; visitor is not null && i < m_kAllObjects.Count; i++)
        {
            if (!activeOnly || m_kAllObjects[i].IsActiveInScene) visitor(m_kAllObjects[i]);
        }
    }

    /// <summary>
    /// Takes a template in place of one that was lost. The earlier instances lost their meshes and materials with its bundle, so none
    /// is used again: the idle ones go now, the others when they come back.
    /// </summary>
    internal void Renew(SceneObject prefab)
    {
        Prefab = prefab;
        while (m_kUnspawnObjects.TryDequeue(out SceneObject? idle)) Discard(idle);
        m_kAllObjects.RemoveAll(static listed => !listed.Exists());
        _outdated.Clear();
        _outdated.UnionWith(m_kAllObjects);
    }

    private void Discard(SceneObject instance)
    {
        m_kAllObjects.Remove(instance);
        instance.Destroy();
    }

    private void AddIdle()
    {
        if (!Prefab.Exists())
        {
            Log.Info("GameObjectPool null == kObject");
            return;
        }

        SceneObject instance = Template.Instantiate(Prefab, Vector3.Zero, Quaternion.Identity, ParentNode);
        Enlist(instance);
        m_kUnspawnObjects.Enqueue(instance);
        SetActive(instance, false);
    }

    private void Enlist(SceneObject instance)
    {
        m_kAllObjects.Add(instance);
        m_kInitializeFunc?.Invoke(instance);
    }

    // A scene change may have destroyed idle instances together with their parent.
    private SceneObject? TakeIdle()
    {
        while (m_kUnspawnObjects.TryDequeue(out SceneObject? instance))
        {
            if (instance.Exists()) return instance;
            m_kAllObjects.RemoveAll(static listed => !listed.Exists());
        }

        return null;
    }
}
