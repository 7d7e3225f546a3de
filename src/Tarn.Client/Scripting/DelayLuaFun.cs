namespace TarnGame.Scripting;

/// <summary>
/// An instance holds the script function of one click binding. The class owns the click debounce: one short window of game time,
/// shared by every button and scene tap, in which further clicks are dropped.
/// </summary>
[Scriptable(New = true)]
public sealed class DelayLuaFun
{
    private const float Interval = 0.2f;

    private float _prevToggleTime;

    public LuaFunction? Func { get; set; }

    /// <summary>Whether this holder's clicks and toggle changes are debounced.</summary>
    public bool EnableDelay { get; set; } = true;

    private static Shared State => App.State<Shared>();

    /// <summary>Opens the window.</summary>
    [Scriptable]
    public static void SetNow() => State._prevTime = Time.Now;

    [Scriptable]
    public static void ClearTime() => State._prevTime = 0f;

    [Scriptable]
    public static bool IsInCountDown() => Time.Now - State._prevTime < Interval;

    public static DelayLuaFun Get() => State._pool.TryPop(out var holder) ? holder : new DelayLuaFun();

    public bool CanInvoke() => !EnableDelay || !IsInCountDown();

    /// <summary>Calls the function if the click is accepted. Any accepted click opens the window, debounced or not.</summary>
    public void Invoke(params ReadOnlySpan<object?> args)
    {
        if (!CanInvoke()) return;
        Func?.CallWith(args);
        SetNow();
    }

    /// <summary>Toggles are debounced each by itself, since one tap changes two of a group.</summary>
    public bool CanInvokeToggle() => !EnableDelay || Time.Now - _prevToggleTime > Interval;

    public bool InvokeToggle(params ReadOnlySpan<object?> args)
    {
        if (!CanInvokeToggle()) return false;
        Func?.CallWith(args);
        _prevToggleTime = Time.Now;
        return true;
    }

    /// <summary>Disposes the function and returns the holder to the pool.</summary>
    public void Release()
    {
        _Clear(this);
        State._pool.Push(this);
    }

    private static void _Clear(DelayLuaFun holder)
    {
        holder.Func?.Dispose();
        holder.Func = null;
        holder.EnableDelay = true;
    }

    private sealed class Shared
    {
        public readonly Stack<DelayLuaFun> _pool = new();
        public float _prevTime;
    }
}
