namespace TarnGame.Core;

/// <summary>One-shot callbacks on game time, which end with the object that carries them.</summary>
[Scriptable]
public sealed class DelayTimeRemove : Behaviour
{
    /// <summary>The callback passed last.</summary>
    [Scriptable] public Action? Func;

    private readonly TimerMgr m_kTimeMgr = new();
    private readonly Dictionary<int, Timer> _timers = [];

    [Scriptable]
    public void SetDelayCallBack(float time, Action? callback) => NewTimer(time, callback);

    /// <summary>Replaces the pending callback of the same id, which then never runs.</summary>
    [Scriptable]
    public void SetDelayCallBackById(float time, Action? callback, int id)
    {
        m_kTimeMgr.Clear(_timers.GetValueOrDefault(id));
        _timers[id] = NewTimer(time, callback);
    }

    protected override void OnFrame() => m_kTimeMgr.OnUpdate(Time.Delta);

    private Timer NewTimer(float time, Action? callback)
    {
        Func = callback;
        return m_kTimeMgr.Wait(time, () => callback?.Invoke());
    }
}
