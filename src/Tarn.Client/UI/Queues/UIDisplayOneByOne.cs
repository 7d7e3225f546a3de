namespace TarnGame.UI;

/// <summary>Shows requested items one at a time, each in place of the last, with a least interval between them.</summary>
[Scriptable]
public sealed class UIDisplayOneByOne : Behaviour
{
    /// <summary>Read once, at creation.</summary>
    [Scriptable] public SceneObject? Prefab;

    [Scriptable] public float MiniInterval;

    /// <summary>Seconds after which an item goes by itself; never, unless this is above 0.</summary>
    [Scriptable] public float AutoRecycleTime = -1;

    [Scriptable, NotStored] public Action<SceneObject>? OnShowItem;

    private readonly TimerMgr _timerMgr = new();
    private GameObjectPool? _pool;
    private float _prevShowTime;
    private int _queueCount;
    private SceneObject? _prev;
    private Timer? _prevTimer;

    private GameObjectPool Pool => _pool ?? MakePool();

    [Scriptable]
    public void ShowOne()
    {
        if (_queueCount++ == 0) _ShowNext();
    }

    [Scriptable]
    public void Recycle(SceneObject? go)
    {
        if (!go.Exists()) return;
        if (go == _prev)
        {
            _prevTimer?.Stop();
            (_prev, _prevTimer) = (null, null);
        }

        Pool.UnSpawn(go);
    }

    protected override void OnCreated() => _pool ??= MakePool();

    protected override void OnFrame() => _timerMgr.OnUpdate(Time.Delta);

    private GameObjectPool MakePool() => _pool = new GameObjectPool(
        "_", Prefab, 2, item => (item.Transform.LocalScale, item.Transform.LocalPosition) = (Vector3.One, Vector3.Zero), false, Owner);

    private void _ShowNext()
    {
        if (_queueCount <= 0) return;
        var remaining = MiniInterval - (Time.Now - _prevShowTime);
        if (_queueCount == 1 && remaining > 0)
        {
            CallAfter(remaining, _ShowNext);
            return;
        }

        Recycle(_prev);
        (_queueCount, _prevShowTime) = (_queueCount - 1, Time.Now);
        CallAfter(MiniInterval, _ShowNext);
        if ((_prev = Pool.Spawn(Vector3.Zero, Quaternion.Identity)) is not { } item) return;
        item.Transform.UIRect?.AnchoredPosition3D = Vector3.Zero;
        if (AutoRecycleTime > 0) _prevTimer = _timerMgr.Wait(AutoRecycleTime, () => Recycle(item));

        // Last, because the script may fail, recycle the item or ask for another.
        OnShowItem?.Invoke(item);
    }
}
