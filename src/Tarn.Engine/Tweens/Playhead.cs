namespace Tarn.Engine.Tweens;

/// <summary>Turns passing time into progress, for both <see cref="Tween"/> and <see cref="Tweener"/>.</summary>
internal struct Playhead
{
    private double _elapsed;

    /// <summary>Progress before easing, from 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsAtEnd { get; private set; }

    /// <summary>Once at the end, the part of the last step that was not needed.</summary>
    public float Spare { get; private set; }

    /// <summary>Lets time pass; false while the delay lasts. A tween without duration ends at once, whatever its style.</summary>
    public bool Advance(float seconds, float delay, float duration, PlayStyle style)
    {
        // Frame times that add up to the duration on paper may fall a hair short of it in floats.
        const double Slack = 1e-6;

        _elapsed += seconds;
        var time = _elapsed - (delay > 0 ? delay : 0);
        if (time < -Slack) return false;

        var length = duration > 0 ? duration : 0;
        IsAtEnd = length == 0 || (style == PlayStyle.Once && time >= length - Slack);
        Spare = IsAtEnd ? (float)Math.Max(0, time - length) : 0;
        var rounds = Math.Max(0, time) / length;
        Progress = IsAtEnd ? 1 : (float)(style == PlayStyle.PingPong ? 1 - Math.Abs(rounds % 2 - 1) : rounds % 1);
        return true;
    }
}
