namespace GameBase;

/// <summary>
/// Waits a trigger time, then runs for a hold time, making an update step at every tick or at an interval. An init step comes
/// before the first update step and an end step with the last.
/// </summary>
public class Timer
{
    private const float Tolerance = 0.0001f;

    protected bool m_bTricking;
    protected float m_fCurTriggerTime;
    protected float m_fTriggerTime;
    protected float m_fHoldTime;
    protected float m_fCurHoldTime;
    protected float m_fIntervalTime;
    protected float m_fCurIntervalTime;
    private bool m_bInit;
    private bool m_bEnd;

    /// <param name="trigger">Seconds before the first update step.</param>
    /// <param name="hold">Seconds to run after that: 0 for a single step, negative for until stopped.</param>
    /// <param name="interval">Seconds between update steps; without one, every tick makes a step.</param>
    public Timer(float trigger, float hold, float interval = -1f) => Restart(trigger, hold, interval);

    public delegate void EventHandler();

    public delegate void EventHandlerPara(EngineObject? parameter);

    public event EventHandler? EventInit;

    public event EventHandler? EventEnd;

    public event EventHandler? EventUpdate;

    public event EventHandlerPara? EventUpdatePara;

    /// <summary>The argument of <see cref="EventUpdatePara"/>.</summary>
    public EngineObject? ParaObject { get; set; }

    /// <summary>Starts again from the beginning, keeping the handlers.</summary>
    public void Restart(float trigger, float hold, float interval)
    {
        m_bTricking = true;
        m_bInit = m_bEnd = false;
        ResetTriggerTime(trigger);
        ResetHoldTime(hold);
        m_fCurIntervalTime = m_fIntervalTime = interval;
    }

    public bool IsFinish() => !m_bTricking;

    /// <summary>Stops without the end step.</summary>
    public virtual void Stop() => m_bTricking = false;

    public void ResetTriggerTime(float seconds) => (m_fTriggerTime, m_fCurTriggerTime) = (seconds, 0f);

    public void ResetHoldTime(float seconds) => (m_fHoldTime, m_fCurHoldTime) = (seconds, 0f);

    public float GetTriggerTime() => m_fTriggerTime;

    public float GetTriggerReleaseTime() => m_fTriggerTime - m_fCurTriggerTime;

    public float GetHoldReleaseTime() => m_fHoldTime - m_fCurHoldTime;

    /// <summary>A tick's own time counts only from the next tick on. Authored presentations are timed to that.</summary>
    public void Update(float deltaTime)
    {
        if (!m_bTricking) return;

        if (m_fCurTriggerTime + 0.00001 >= m_fTriggerTime)
        {
            AdvanceHold(deltaTime);
            if (m_fIntervalTime > Tolerance) MakeIntervalSteps(deltaTime);
            else Do(deltaTime);
        }

        m_fCurTriggerTime += deltaTime;
    }

    /// <summary>Makes one update step now.</summary>
    public void Do(float deltaTime)
    {
        if (!m_bInit)
        {
            m_bInit = true;
            OnInit();
            EventInit?.Invoke();
        }

        OnUpdate(deltaTime);
        EventUpdate?.Invoke();
        EventUpdatePara?.Invoke(ParaObject);
        if (m_bEnd || m_bTricking) return;

        m_bEnd = true;
        OnEnd();
        EventEnd?.Invoke();
    }

    protected virtual void OnInit() { }

    protected virtual void OnEnd() { }

    protected virtual void OnUpdate(float deltaTime) { }

    private void AdvanceHold(float deltaTime)
    {
        if (m_fHoldTime + Tolerance < 0f) return;

        if (m_fCurHoldTime + Tolerance >= m_fHoldTime)
        {
            m_bTricking = false;
            m_fCurIntervalTime -= m_fCurHoldTime - m_fHoldTime;
        }

        m_fCurHoldTime += deltaTime;
    }

    private void MakeIntervalSteps(float deltaTime)
    {
        // A handler may restart the timer without an interval, which has to end this loop.
        while (m_fIntervalTime > Tolerance && m_fCurIntervalTime + Tolerance >= m_fIntervalTime)
        {
            m_fCurIntervalTime -= m_fIntervalTime;
            Do(m_fIntervalTime);
        }

        m_fCurIntervalTime += deltaTime;
    }
}
