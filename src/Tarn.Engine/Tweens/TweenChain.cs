namespace Tarn.Engine.Tweens;

/// <summary>Tweens that play one after another, on the chain's clock. A link that is stopped or dropped is passed over.</summary>
public sealed class TweenChain : Tween
{
    private readonly List<Tween> _links = [];
    private Action<TweenChain>? _ended;
    private Playhead _playhead;
    private int _current;

    /// <summary>Adds a link; if it is running, the chain takes it over.</summary>
    public TweenChain Then(Tween link)
    {
        if (link == this || (link is TweenChain chain && chain.Contains(this)))
        {
            throw new ArgumentException("A chain cannot contain itself.");
        }
        link.Stop();
        _links.Add(link);
        return this;
    }

    /// <summary>Adds a pause.</summary>
    public TweenChain Wait(float seconds) => Then(new TweenTask(null) { Delay = seconds });

    /// <summary>Like <see cref="Tween.OnComplete"/>, for a call that wants the chain.</summary>
    public TweenChain OnEnd(Action<TweenChain>? ended)
    {
        _ended += ended;
        return this;
    }

    private protected override void Rewind() => (_playhead, _current) = (default, -1);

    private protected override bool Play(ref float seconds)
    {
        if (_current < 0)
        {
            if (!_playhead.Advance(seconds, Delay, 0, PlayStyle.Once)) return false;
            seconds = _playhead.Spare;
            TakeNext();
        }

        for (var run = Run; _current < _links.Count; TakeNext())
        {
            var link = _links[_current];
            link.Advance(ref seconds);
            if (link.IsRunning || run != Run) return false;
        }

        return true;
    }

    private protected override void Complete()
    {
        base.Complete();
        _ended?.Invoke(this);
    }

    private void TakeNext()
    {
        if (++_current < _links.Count) _links[_current].Prepare();
    }

    private bool Contains(Tween tween) => _links.Any(link => link == tween || (link is TweenChain chain && chain.Contains(tween)));
}
