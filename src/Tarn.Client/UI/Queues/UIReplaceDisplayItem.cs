/*
 * Counts requests and shows an item for each as places allow. AddOne fills a free place at once or
 * tries to displace the oldest item, and OnFrame runs the timers and then tries again for requests
 * still waiting. Whether an item ends by timer, ForceHide or displacement, Replace keeps its
 * record in _cache for reuse and calls ShowNext to fill the place.
 */
namespace TarnGame.UI;

/// <summary>Shows a few items at once, each for a while. One that is waiting cuts the oldest short.</summary>
[Scriptable]
public sealed class UIReplaceDisplayItem : Behaviour
{
    [Scriptable] public int MaxCount;
    [Scriptable] public float RemainSeconds;

    /// <summary>How long an item is safe from those that are waiting.</summary>
    [Scriptable] public float MinSeconds;

    [Scriptable] public SceneObject? Prefab;
    [Scriptable, NotStored] public Action<SceneObject>? OnShowNext;
    [Scriptable, NotStored] public Action<SceneObject>? OnHide;

    /// <summary>
    /// Oldest first, because ShowNext appends; TryReplace relies on this order.
    /// </summary>
    private readonly List<Record> _records = [];
    private readonly Queue<Record> _cache = new();
    private readonly TimerMgr _timerMgr = new();
    private int _waitCount;

    /// <summary>
    /// With MaxCount 2, MinSeconds 1, a long RemainSeconds and items shown at 0 and 0.5, a request
    /// at 0.6 waits for the first frame from 1.0 on, then replaces the first item.
    /// </summary>
    [Scriptable]
    public void AddOne()
    {
        _waitCount++;
        if (_records.Count < MaxCount) ShowNext();
        else TryReplace();
    }

    [Scriptable]
    public void ForceHide(SceneObject? go)
    {
        if (_records.Find(record => record.ItemGo == go) is { } shown) Replace(shown);
    }

    protected override void OnFrame()
    {
        _timerMgr.OnUpdate(Time.Delta);
        TryReplace();
    }

    private void TryReplace()
    {
        while (_waitCount > 0 && _records is [var oldest, ..] && Time.Now - oldest.StartTime >= MinSeconds) Replace(oldest);
    }

    private void Replace(Record record)
    {
        // Removed before OnHide runs, so a script that hides the same item again from there finds
        // no record.
        _records.Remove(record);
        record.Timer?.Stop();
        record.Timer = null;
        if (record.ItemGo.Exists())
        {
            record.ItemGo.SetActive(false);
            _cache.Enqueue(record);
            OnHide?.Invoke(record.ItemGo);
        }

        // OnHide may already have filled the place through AddOne, so ShowNext checks the limits
        // again.
        ShowNext();
    }

    private void ShowNext()
    {
        if (_waitCount <= 0 || _records.Count >= MaxCount) return;
        // A cached item that was destroyed meanwhile is dropped and a new one made.
        var record = _cache.TryDequeue(out var idle) && idle.ItemGo.Exists() ? idle : new Record(MakeItem());
        _records.Add(record);
        _waitCount--;
        (record.StartTime, record.Timer) = (Time.Now, _timerMgr.Wait(RemainSeconds, () => ForceHide(record.ItemGo)));
        record.ItemGo.Transform.MoveToLast();
        record.ItemGo.SetActive(true);

        // Last, because the script may fail or hide the item at once.
        OnShowNext?.Invoke(record.ItemGo);
    }

    private SceneObject MakeItem()
    {
        var item = Template.Instantiate(Prefab.OrNull() ?? throw new InvalidOperationException($"\"{Name}\" has no Prefab."));
        item.Transform.SetParent(Transform);
        (item.Transform.LocalScale, item.Transform.LocalRotation) = (Vector3.One, Quaternion.Identity);
        return item;
    }

    private sealed class Record(SceneObject item)
    {
        public readonly SceneObject ItemGo = item;
        public float StartTime;
        public Timer? Timer;
    }
}
