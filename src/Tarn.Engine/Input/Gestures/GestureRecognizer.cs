using Tarn.Engine.UI;

namespace Tarn.Engine;

/// <summary>
/// Follows the touches that begin within its boundary and reports a gesture. It works once added to <see cref="Gestures"/>.
/// </summary>
public abstract class GestureRecognizer
{
    private readonly List<Touch> _tracked = [];

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value) Reset();
        }
    } = true;

    /// <summary>The screen rectangle in which a touch must begin; null for the whole screen.</summary>
    public Rect? Boundary { get; set; }

    /// <summary>Hands a resting finger on like a moving one, so that reports keep coming.</summary>
    public bool RestingCountsAsMoving { get; set; }

    /// <summary>The average screen position of the gesture's touches. It stays after they lift.</summary>
    public Vector2 Location { get; private set; }

    /// <summary>Whether any finger was on the UI when the latest of its touches began. It stays until the next one begins.</summary>
    public UIContact? UIAtStart { get; private set; }

    /// <summary>
    /// How far <see cref="Location"/> was carried by moving fingers in this frame; fingers that land or lift do not count.
    /// </summary>
    protected Vector2 Movement { get; private set; }

    protected int TouchCount => _tracked.Count;

    /// <summary>A touch that begins replaces the one that was followed instead of joining it.</summary>
    protected virtual bool FollowsNewestTouchOnly => false;

    /// <summary>Abandons the gesture in progress without a report.</summary>
    public void Reset()
    {
        _tracked.Clear();
        OnReset();
    }

    /// <summary>One or more touches began.</summary>
    protected abstract void OnBegan();

    /// <summary>One or more of the touches moved.</summary>
    protected abstract void OnMoved();

    /// <summary>One or more touches were lifted; <see cref="TouchCount"/> counts those that remain.</summary>
    protected abstract void OnEnded(bool cancelled);

    protected virtual void OnReset()
    {
    }

    protected bool IsWithinBoundary(Vector2 point) => Boundary is not { } boundary || boundary.Contains(point);

    internal void Dispatch(ReadOnlySpan<Touch> touches)
    {
        if (!Enabled) return;

        bool began = false, moved = false, ended = false, cancelled = false;
        var travelled = Vector2.Zero;
        for (int i = touches.Length - 1; i >= 0; i--)
        {
            var touch = touches[i];
            int index = IndexOf(touch.FingerId);
            if (index >= 0)
            {
                _tracked[index] = touch;
                travelled += touch.Delta;
                moved |= touch.Phase == TouchPhase.Moved || (touch.Phase == TouchPhase.Stationary && RestingCountsAsMoving);
                ended |= touch.IsLifted;
                cancelled |= touch.Phase == TouchPhase.Cancelled;
            }
            else if (touch.Phase == TouchPhase.Began && IsWithinBoundary(touch.Position) && !(began && FollowsNewestTouchOnly))
            {
                if (FollowsNewestTouchOnly) _tracked.Clear();
                _tracked.Add(touch);
                began = true;
            }
        }

        if (_tracked.Count == 0) return;
        Location = AveragePosition();
        Movement = travelled / _tracked.Count;
        if (began && EventSystem.Current is { } events) UIAtStart = UIContact.Find(events);

        // A handler may remove or reset the recogniser, which empties the list.
        if (began) OnBegan();
        if (moved && _tracked.Count > 0) OnMoved();
        if (ended && _tracked.RemoveAll(static touch => touch.IsLifted) > 0) OnEnded(cancelled);
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _tracked.Count; i++)
        {
            if (_tracked[i].FingerId == fingerId) return i;
        }

        return -1;
    }

    private Vector2 AveragePosition()
    {
        var sum = Vector2.Zero;
        foreach (var touch in _tracked) sum += touch.Position;
        return sum / _tracked.Count;
    }
}
