namespace TarnGame.UI;

/// <summary>Counts down in its object's text. It ends at a fixed time of the server, whatever the time scale or pauses.</summary>
[Scriptable]
public sealed partial class CountDownTimer : Behaviour
{
    private const ulong ReportMilliseconds = 100;

    /// <summary>Writes the localised unit words in place of colons.</summary>
    public bool isChinese;

    /// <summary>Called with the parameter of <see cref="StartTimer"/>.</summary>
    [Scriptable, NotStored] public LuaFunction? OnTimerFinished;

    /// <summary>Called about ten times a second with a number from 0 to 1, and with 1 after the finish.</summary>
    [Scriptable, NotStored] public LuaFunction? OnTimerProgressUpdated;

    public TimerFormat timeFormat = TimerFormat.SecondHour;

    private int callbackParam;
    private int totalTime = 3600;
    private long endTime;
    private int savedTime;
    private bool isBegin;
    private Text? desText;
    private LuaTable? mSelf;
    private ulong lastTime;
    private ulong lastTimeMil;

    [Scriptable]
    public void StartTimer(int showTime, int param)
    {
        SetTime(showTime);
        (callbackParam, totalTime) = (param, showTime);
        lastTimeMil = LuaHelper.GetTickCount();
        lastTime = lastTimeMil / 1000;
        endTime = (long)lastTime + showTime;
        isBegin = true;
    }

    /// <summary>Stops, and shows that many seconds.</summary>
    [Scriptable]
    public void SetTime(int mTime)
    {
        (savedTime, isBegin) = (mTime, false);
        Show();
    }

    [Scriptable]
    public int GetSavedTime() => savedTime;

    /// <summary>Stops. To go on, start again with <see cref="GetSavedTime"/>.</summary>
    [Scriptable]
    public void PauseTimer() => isBegin = false;

    /// <summary>Sets the table that both script functions get first.</summary>
    [Scriptable]
    public void SetSelf(LuaTable? self) => LuaReference.Replace(ref mSelf, self);

    protected override void OnFrame()
    {
        if (!isBegin) return;
        var curTimeMil = LuaHelper.GetTickCount();
        var curTime = curTimeMil / 1000;
        savedTime = (int)Math.Clamp(endTime - (long)curTime, 0, int.MaxValue);

        // A clock that was set back wraps the difference round, and so is reported at once.
        if (unchecked(curTimeMil - lastTimeMil) > ReportMilliseconds)
        {
            lastTimeMil = curTimeMil;
            var savedTimeMil = endTime * 1000 - (long)curTimeMil;
            Report(totalTime > 0 ? Maths.Clamp01((float)(1 - savedTimeMil / 1000.0 / totalTime)) : 1);
        }

        // The progress is heard before the text moves on, so that a listener still reads the second that it was shown.
        if (curTime != lastTime)
        {
            lastTime = curTime;
            Show();
        }

        // Asked again, because the script may have stopped the countdown when it heard the progress.
        if (!isBegin || savedTime > 0) return;
        SetTime(0);
        if (OnTimerFinished.Exists()) OnTimerFinished.CallOn(mSelf, callbackParam);
        Report(1);
    }

    // The table is most often the panel, which holds this timer in turn: neither collector could free the two.
    protected override void OnDestroyed()
    {
        LuaReference.Release(ref OnTimerFinished);
        LuaReference.Release(ref OnTimerProgressUpdated);
        SetSelf(null);
    }

    private void Report(float progress)
    {
        if (OnTimerProgressUpdated.Exists()) OnTimerProgressUpdated.CallOn(mSelf, progress);
    }

    private void Show()
    {
        if (!desText.Exists()) desText = Get<Text>();
        desText.OrNull()?.Value = Format(Math.Max(savedTime, 0));
    }
}
