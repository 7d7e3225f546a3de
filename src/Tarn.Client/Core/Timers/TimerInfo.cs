namespace ClientCore;

/// <summary>Something that the <see cref="TimerManager"/> ticks.</summary>
public interface ITimerBehaviour
{
    void TimerUpdate();
}

/// <summary>An entry of the <see cref="TimerManager"/>.</summary>
public sealed class TimerInfo(string className, ITimerBehaviour target)
{
    public readonly string className = className;
    public readonly ITimerBehaviour target = target;
    public long tick;
    public bool stop;
    public bool delete;
}
