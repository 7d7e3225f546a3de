namespace Tarn.Engine.Tweens;

/// <summary>Takes a value from one end to another over a time.</summary>
public abstract class Tween<T>(T from, T to, float duration) : Tween where T : struct
{
    private Playhead _playhead;
    private Func<T>? _read;
    private Action<T>? _write;
    private Action<Tween<T>>? _stepped;
    private Action<Tween<T>>? _ended;
    private bool _hasBegun;

    public T From { get; set; } = from;

    public T To { get; set; } = to;

    /// <summary>The value of the latest step.</summary>
    public T Value { get; private set; } = from;

    public float Duration { get; set; } = duration;

    public Easing Easing { get; set; } = Animate.DefaultEasing;

    public PlayStyle Style { get; set; }

    public Tween<T> Eased(Easing easing)
    {
        Easing = easing;
        return this;
    }

    /// <summary>Adds a call for every step, the last included.</summary>
    public Tween<T> OnStep(Action<Tween<T>>? stepped)
    {
        _stepped += stepped;
        return this;
    }

    /// <summary>Like <see cref="Tween.OnComplete"/>, for a call that wants the tween.</summary>
    public Tween<T> OnEnd(Action<Tween<T>>? ended)
    {
        _ended += ended;
        return this;
    }

    /// <summary>Starts the tween on a property of a target.</summary>
    internal Tween<T> Drive(object? target, Func<T>? read, Action<T> write)
    {
        (Target, _read, _write) = (target, read, write);
        Start();
        return this;
    }

    /// <summary>The value at a factor, which overshooting easings take outside 0 to 1.</summary>
    protected abstract T Blend(float factor);

    private protected override void Rewind() => (_playhead, _hasBegun) = (default, false);

    private protected override bool Play(ref float seconds)
    {
        if (!_playhead.Advance(seconds, Delay, Duration, Style)) return false;
        if (!_hasBegun && _read is not null) From = _read();
        _hasBegun = true;

        var isAtEnd = _playhead.IsAtEnd;
        seconds = _playhead.Spare;
        Value = isAtEnd ? To : Blend(Easing.Apply(_playhead.Progress));
        _write?.Invoke(Value);
        _stepped?.Invoke(this);
        return isAtEnd;
    }

    private protected override void Complete()
    {
        base.Complete();
        _ended?.Invoke(this);
    }
}
