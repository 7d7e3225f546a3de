namespace ClientCore;

/// <summary>Ticks its entries once a second of game time, or at another interval.</summary>
public sealed class TimerManager : Manager
{
    private readonly List<TimerInfo> objects = [];

    public float Interval { get; set; }

    public void StartTimer(float value)
    {
        StopTimer();
        Interval = value;
        CallEvery(0f, value, Run);
    }

    public void StopTimer() => CancelCalls(Run);

    public void AddTimerEvent(TimerInfo info)
    {
        if (!objects.Contains(info)) objects.Add(info);
    }

    public void RemoveTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.delete = true;
    }

    public void StopTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.stop = true;
    }

    public void ResumeTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.stop = false;
    }

    protected override void OnFirstFrame() => StartTimer(AppConst.TimerInterval);

    private void Run()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            TimerInfo info = objects[i];
            if (info.delete || info.stop) continue;

            info.target.TimerUpdate();
            info.tick++;
        }

        objects.RemoveAll(static info => info.delete);
    }
}
