namespace Tarn.Engine.Tweens;

/// <summary>
/// A tween that is a component, so that a template can carry it. It plays while enabled and disables itself at its end. A kind of
/// tweener says in <see cref="Step"/> what a factor means.
/// </summary>
public abstract class Tweener : Behaviour, IPlayable
{
    public float Duration = 1;
    public float Delay;
    public Easing Easing;
    public PlayStyle Style;

    /// <summary>On by default: most tweeners move the UI, which goes on while the game is slowed or paused.</summary>
    public bool UsesUnscaledTime = true;

    private Playhead _playhead;
    private Action? _completed;
    private int _slot = -1;
    private bool _isFinished;

    int IPlayable.Slot { get => _slot; set => _slot = value; }

    bool IPlayable.UsesUnscaledTime => UsesUnscaledTime;

    /// <summary>Plays from the beginning, delay included.</summary>
    public void Restart()
    {
        (_playhead, _isFinished) = (default, false);
        Enabled = true;
    }

    /// <summary>Applies a progress from 0 to 1 at once, through the easing.</summary>
    public void Sample(float progress, bool isLast) => Step(Easing.Apply(progress), isLast);

    /// <summary>Jumps to the end and completes.</summary>
    public void Finish()
    {
        Sample(1, true);
        _isFinished = true;
        Enabled = false;
        var completed = _completed;
        _completed = null;
        completed?.Invoke();
    }

    /// <summary>Adds a call for the end of this play. One that is already over, as with a duration of 0, calls it at once.</summary>
    public void OnComplete(Action? completed)
    {
        if (_isFinished) completed?.Invoke();
        else _completed += completed;
    }

    void IPlayable.Advance(float seconds)
    {
        if (!_playhead.Advance(seconds, Delay, Duration, Style)) return;
        if (_playhead.IsAtEnd) Finish();
        else Sample(_playhead.Progress, false);
    }

    void IPlayable.Abandon() => Enabled = false;

    /// <summary>
    /// Restarts the object's tweener of a kind, adding one if need be; an interrupted play never completes. Once
    /// <paramref name="setUp"/> has run, a tweener without duration finishes.
    /// </summary>
    protected static T Begin<T>(SceneObject target, float duration, float delay, Action<T> setUp) where T : Tweener, new()
    {
        var tweener = target.GetOrAdd<T>();
        (tweener.Duration, tweener.Delay, tweener._completed) = (duration, delay, null);
        tweener.Restart();
        setUp(tweener);
        if (!(duration > 0)) tweener.Finish();
        return tweener;
    }

    /// <summary>Shows an eased factor, which overshooting easings take outside 0 to 1.</summary>
    protected abstract void Step(float factor, bool isLast);

    protected override void OnEnabled()
    {
        if (_isFinished) (_playhead, _isFinished) = (default, false);
        TweenRunner.Current.Add(this);
    }

    protected override void OnDisabled() => TweenRunner.Current.Remove(this);
}
