namespace Tarn.Engine.Tweens;

/// <summary>An action that runs after its delay, and then at its interval if it has one.</summary>
public sealed class TweenTask(Action<TweenTask>? action) : Tween
{
    private Playhead _playhead;
    private float _wait;
    private bool _hasRun;

    /// <summary>Seconds between runs until the task is stopped, at most one run a frame; 0 runs it once.</summary>
    public float Interval { get; set; }

    private protected override void Rewind() => (_playhead, _hasRun) = (default, false);

    private protected override bool Play(ref float seconds)
    {
        if (!_playhead.Advance(seconds, _hasRun ? _wait : Delay, 0, PlayStyle.Once)) return false;
        seconds = _playhead.Spare;
        (_playhead, _wait, _hasRun) = (default, Interval - seconds, true);
        action?.Invoke(this);
        return !(Interval > 0);
    }
}
