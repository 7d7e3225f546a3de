namespace TarnGame.World;

/// <summary>Lays a dotted path on the town's ground from the own player to a target, and lays it again as the player moves.</summary>
[Scriptable]
public sealed class TutorialNav : Behaviour
{
    private const int MaxCorners = 32;

    [Scriptable] public Transform? _target;

    /// <summary>The least distance between cells on a straight stretch.</summary>
    [Scriptable] public float Distance = 1.5f;

    /// <summary>The height of every cell; when negative, cells lie on the path.</summary>
    [Scriptable] public float ArrowHeight = -1;

    private readonly NavPath _navPath = new();
    private readonly Vector3[] _corners = new Vector3[MaxCorners];
    private GameObjectPool? _pool;
    private NavAgent? _agent;
    private (string Name, int Request)? _load;

    /// <summary>The guide goes with its scene, and the next use makes another.</summary>
    [Scriptable]
    public static TutorialNav Instance
    {
        get
        {
            var shared = App.State<SharedState>();
            return shared._instance.OrNull() ?? (shared._instance = new SceneObject("__TutorialNav").Add<TutorialNav>());
        }
    }

    /// <param name="prefabName">The template of a cell, whose z points along the path. A guide keeps the first that it loads.</param>
    /// <param name="target">Where the path leads from the own player; none leaves the guide as it is.</param>
    [Scriptable]
    public void SetTarget(string prefabName, Transform? target)
    {
        if (!target.Exists()) return;
        Owner.SetActive(true);
        if (GameTownSceneControl.GetInst()?.OwnPlayerDC.OrNull()?.NavAgent.OrNull() is not { } agent) return;

        (_agent, _target) = (agent, target);
        if (_load is null) LoadCells(prefabName);
        else Draw();
    }

    [Scriptable]
    public void SetTarget(string prefabName, string targetPath)
    {
        if (Scenes.Find(targetPath) is { } target) SetTarget(prefabName, target.Transform);
        else Log.Error("target is null.");
    }

    [Scriptable]
    public void Hide() => Owner.SetActive(false);

    protected override void OnFrame()
    {
        if (!_agent.Exists() || !_agent.Transform.HasChanged) return;
        _agent.Transform.HasChanged = false;
        Draw();
    }

    protected override void OnDisabled()
    {
        _agent = null;
        if (!IsDying) _pool?.UnSpawnAll();
    }

    protected override void OnDestroyed()
    {
        if (_load is not var (name, request) || App.Current.IsQuitting) return;
        _pool?.ClearAll(true);
        ResourceManager.CloseCallBack(request);
        ResourceManager.ReleaseResource(name);
    }

    private void LoadCells(string prefabName) =>
        _load = (prefabName, ResourceManager.LoadPrefabAsyncAndCreatePool(prefabName, pool =>
        {
            _pool = pool as GameObjectPool;
            Draw();
        }));

    private void Draw()
    {
        if (_pool is null || !_agent.Exists() || !_target.Exists()) return;

        _pool.UnSpawnAll();
        if (!_agent.FindPath(_target.Position, _navPath)) Log.Warning("找不到寻路路径。");
        var count = _navPath.CopyCorners(_corners);
        for (var i = 0; i < count - 1; i++) DrawStretch(_pool, AtArrowHeight(_corners[i]), AtArrowHeight(_corners[i + 1]));
    }

    private void DrawStretch(GameObjectPool pool, Vector3 start, Vector3 end)
    {
        var cells = Distance > 0 ? Math.Max(1, (int)(Vector3.Distance(start, end) / Distance)) : 1;
        var heading = Quaternion.Looking(end - start);
        for (var i = 0; i < cells; i++) pool.Spawn(start + (end - start) * i / cells, heading);
    }

    private Vector3 AtArrowHeight(Vector3 corner) => ArrowHeight >= 0 ? corner.WithY(ArrowHeight) : corner;

    private sealed class SharedState
    {
        public TutorialNav? _instance;
    }
}
