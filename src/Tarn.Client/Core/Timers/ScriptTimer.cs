namespace TarnGame.Core;

/// <summary>The frame numbers at which the scripts want their one time-point callback to run.</summary>
public abstract class ScriptTimer(bool scalable)
{
    private readonly HashSet<ulong> _time_points = [];

    /// <summary>Replaces the callback of both timers. It is told the point, and whether it is the scalable timer's.</summary>
    public static void RegisterOnTimeCallback(Action<ulong, bool>? callback) => App.State<Shared>().OnTime = callback;

    /// <summary>A point that is already pending, or being fired, is not added again.</summary>
    public ulong Register(ulong time_point)
    {
        _time_points.Add(time_point);
        return time_point;
    }

    /// <summary>Fires every due point, earliest first, including those that the callback registers meanwhile.</summary>
    public void OnUpdate(ulong now)
    {
        while (EarliestPoint() is var point && point <= now)
        {
            _OnTimePoint(point);
            _time_points.Remove(point);
        }
    }

    /// <summary>Drops the pending points and keeps the callback.</summary>
    public void Reset() => _time_points.Clear();

    private ulong EarliestPoint()
    {
        ulong earliest = ulong.MaxValue;
        foreach (ulong point in _time_points) earliest = Math.Min(earliest, point);
        return earliest;
    }

    private void _OnTimePoint(ulong time_point)
    {
        try
        {
            App.State<Shared>().OnTime?.Invoke(time_point, scalable);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"The callback of time point {time_point}");
        }
    }

    private sealed class Shared
    {
        public Action<ulong, bool>? OnTime { get; set; }
    }
}

/// <summary>Time points in logic frames, which follow real time.</summary>
public sealed class NormalScriptTimer() : ScriptTimer(scalable: false)
{
    public static NormalScriptTimer GetInst() => App.State<NormalScriptTimer>();
}

/// <summary>Time points in battle frames, which follow the time scale.</summary>
public sealed class ScalableScriptTimer() : ScriptTimer(scalable: true)
{
    public static ScalableScriptTimer GetInst() => App.State<ScalableScriptTimer>();
}
