namespace GameBase;

/// <summary>One owner's timers. The owner ticks them from its own update, with scaled or unscaled time as it likes.</summary>
public sealed class TimerMgr
{
    private readonly List<Timer?> m_kTimers = [];

    /// <summary>Runs the handler once.</summary>
    public Timer Wait(float trigger, Timer.EventHandler handler) => Wait(trigger, 0f, -1f, handler);

    /// <summary>Runs the handler at every tick of the hold.</summary>
    public Timer Wait(float trigger, float hold, Timer.EventHandler handler) => Wait(trigger, hold, -1f, handler);

    public Timer Wait(float trigger, float hold, float interval, Timer.EventHandler handler)
    {
        var timer = new Timer(trigger, hold, interval);
        timer.EventUpdate += handler;
        AddTimer(timer);
        return timer;
    }

    public Timer Wait(float trigger, EngineObject? parameter, Timer.EventHandlerPara handler) => Wait(trigger, 0f, -1f, parameter, handler);

    public Timer Wait(float trigger, float hold, EngineObject? parameter, Timer.EventHandlerPara handler) =>
        Wait(trigger, hold, -1f, parameter, handler);

    public Timer Wait(float trigger, float hold, float interval, EngineObject? parameter, Timer.EventHandlerPara handler)
    {
        var timer = new Timer(trigger, hold, interval) { ParaObject = parameter };
        timer.EventUpdatePara += handler;
        AddTimer(timer);
        return timer;
    }

    public void AddTimer(Timer? timer)
    {
        if (timer is not null) m_kTimers.Add(timer);
    }

    /// <summary>Forgets all timers without stopping them.</summary>
    public void Clear() => m_kTimers.Clear();

    public void Clear(Timer? timer) => m_kTimers.Remove(timer);

    /// <summary>Stops and removes the timers that still have at least that long to wait.</summary>
    public void Clear(float seconds)
    {
        for (int i = m_kTimers.Count - 1; i >= 0; i--)
        {
            if (m_kTimers[i] is not { } timer || timer.GetTriggerReleaseTime() < seconds) continue;

            timer.Stop();
            m_kTimers.RemoveAt(i);
        }
    }

    public void OnUpdate(float deltaTime) => UpdateTimer(deltaTime, m_kTimers);

    /// <summary>Ticks a list. Timers that handlers add are ticked in the same pass; a finished one leaves at the next.</summary>
    /// <returns>Whether the list is empty afterwards.</returns>
    public static bool UpdateTimer(float deltaTime, List<Timer?> timers)
    {
        for (int i = 0; i < timers.Count; i++)
        {
            if (timers[i] is not { } timer) Log.Error("Update kTimer == null");
            else if (timer.IsFinish()) timers.RemoveAt(i--);
            else timer.Update(deltaTime);
        }

        return timers.Count == 0;
    }

    public void Foreach(Action<Timer>? function)
    {
        for (int i = 0; function is not null && i < m_kTimers.Count; i++)
        {
            if (m_kTimers[i] is { } timer) function(timer);
        }
    }

    /// <summary>Makes every timer take an update step as if a very long time had passed. Running timers go on.</summary>
    public void ForceExecuteNow() => Foreach(static timer => timer.Do(9999f));
}
