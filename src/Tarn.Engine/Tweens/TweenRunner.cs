/*
 * Keeps started tweens and tweeners in one list, where each knows its index through Slot, so
 * removal needs no search. Removing leaves a null behind, which keeps the other indices valid
 * while Step walks the list; the gaps are closed after the walk.
 */
namespace Tarn.Engine.Tweens;

/// <summary>Steps an application's tweens in the order they were started. One started during the stage waits for the next frame.</summary>
internal sealed class TweenRunner
{
    private readonly List<IPlayable?> _playing = [];

    public static TweenRunner Current => App.State<TweenRunner>();

    public Easing DefaultEasing { get; set; }

    public bool DropsDestroyedTargets { get; set; } = true;

    public void Add(IPlayable playable)
    {
        // Starting again moves it to the end; a leftover entry would be stepped twice a frame.
        Remove(playable);
        playable.Slot = _playing.Count;
        _playing.Add(playable);
    }

    public void Remove(IPlayable playable)
    {
        if (playable.Slot >= 0) _playing[playable.Slot] = null;
        playable.Slot = -1;
    }

    public Tween[] TweensOf(object target) => [.. _playing.OfType<Tween>().Where(tween => ReferenceEquals(tween.Target, target))];

    public void Step()
    {
        float scaled = Time.Delta, unscaled = Time.UnscaledDelta;
        // The count is fixed first, as callbacks may add entries during the walk.
        for (int i = 0, count = _playing.Count; i < count; i++)
        {
            if (_playing[i] is not { } playable) continue;
            try
            {
                playable.Advance(playable.UsesUnscaledTime ? unscaled : scaled);
            }
            catch (Exception exception)
            {
                playable.Abandon();
                Log.Exception(exception, $"A step of {playable}");
            }
        }

        CloseGaps();
    }

    private void CloseGaps()
    {
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i] is not { } playable) continue;
            // Slots must follow the move: in [A, null, B], B goes from 2 to 1.
            playable.Slot = kept;
            _playing[kept++] = playable;
        }

        _playing.RemoveRange(kept, _playing.Count - kept);
    }
}
