namespace Tarn.Engine.Tweens;

/// <summary>
/// Something that plays over time without being a component: a changing value, a repeated task or a chain of others. Any number may
/// work on one target. <see cref="Animate"/> makes and starts the usual ones.
/// </summary>
public abstract class Tween : IPlayable
{
    private int _slot = -1;
    private Action? _completed;

    /// <summary>
    /// What the tween works on or for. When that is an engine object and gets destroyed, the tween ends without completing.
    /// </summary>
    public object? Target { get; set; }

    /// <summary>Seconds before it begins.</summary>
    public float Delay { get; set; }

    public bool UsesUnscaledTime { get; set; }

    public bool IsPaused { get; set; }

    public bool IsRunning { get; private set; }

    int IPlayable.Slot { get => _slot; set => _slot = value; }

    /// <summary>Counts starts and stops, so that code which calls out can tell whether the callee interfered.</summary>
    private protected int Run { get; private set; }

    /// <summary>Plays from the beginning. Nothing is applied before the frame's tween stage, so settings may follow the call.</summary>
    public Tween Start()
    {
        Prepare();
        TweenRunner.Current.Add(this);
        return this;
    }

    /// <summary>Ends it where it is, without completing.</summary>
    public void Stop()
    {
        IsRunning = false;
        Run++;
        if (_slot >= 0) TweenRunner.Current.Remove(this);
    }

    /// <summary>Adds a call for when it has played to its end.</summary>
    public Tween OnComplete(Action? completed)
    {
        _completed += completed;
        return this;
    }

    void IPlayable.Advance(float seconds) => Advance(ref seconds);

    void IPlayable.Abandon() => Stop();

    /// <summary>Makes it ready to be stepped from the beginning, by the runner or by a chain.</summary>
    internal void Prepare()
    {
        Stop();
        Rewind();
        IsRunning = true;
    }

    /// <summary>Lets time pass; if that ends the tween, <paramref name="seconds"/> becomes what is left over.</summary>
    internal void Advance(ref float seconds)
    {
        if (Target is EngineObject target && !target.Exists() && TweenRunner.Current.DropsDestroyedTargets) Stop();
        if (!IsRunning || IsPaused) return;

        var run = Run;
        if (!Play(ref seconds) || run != Run) return;
        Stop();
        Complete();
    }

    private protected abstract void Rewind();

    /// <summary>Plays on; true at the end, with <paramref name="seconds"/> reduced to what is left over.</summary>
    private protected abstract bool Play(ref float seconds);

    private protected virtual void Complete() => _completed?.Invoke();
}
