namespace Tarn.Engine;

/// <summary>One clip as one player plays it. Every setting may be changed at any time.</summary>
public sealed class ClipState
{
    private float _targetWeight;
    private float _fadeLeft;

    internal ClipState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
    }

    public AnimationClip Clip { get; }
    public string Name { get; }
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. It keeps growing while the clip loops or holds its end.</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> in clip lengths; a clip without length is always at its end.</summary>
    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 1;
        set => Time = value * Length;
    }

    public float Speed { get; set; } = 1;

    /// <summary>Higher layers override lower ones in whatever they animate.</summary>
    public int Layer { get; set; }

    public WrapMode WrapMode { get; set; }
    public ClipBlend Blend { get; set; }
    public float Weight { get; set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The channel of each track, found when the clip is first posed.</summary>
    internal Channel?[]? Channels { get; set; }

    /// <summary>Where in the clip <see cref="Time"/> falls.</summary>
    internal float ClipTime => Length <= 0 ? 0 : Wrap switch
    {
        WrapMode.Loop => Repeat(Length),
        WrapMode.PingPong => Length - MathF.Abs(Repeat(2 * Length) - Length),
        _ => Math.Clamp(Time, 0, Length),
    };

    /// <summary>Seconds of game time until the clip reaches its end; a looping or frozen clip never does.</summary>
    internal float SecondsLeft => Speed == 0 || Wrap is WrapMode.Loop or WrapMode.PingPong
        ? float.PositiveInfinity
        : (Speed > 0 ? Length - Time : Time) / MathF.Abs(Speed);

    internal bool HasRunOut => Wrap is WrapMode.Once or WrapMode.Default && SecondsLeft <= 0;
    internal bool IsFadingOut => _targetWeight == 0;

    private WrapMode Wrap => WrapMode == WrapMode.Default ? Clip.WrapMode : WrapMode;

    internal void FadeIn(float seconds)
    {
        if (!IsPlaying) Weight = 0;
        IsPlaying = true;
        (_targetWeight, _fadeLeft) = (1, seconds);
        if (!(seconds > 0)) Weight = 1;
    }

    internal void FadeOut(float seconds)
    {
        // A fade that is begun anew every frame must still come to its end.
        (_targetWeight, _fadeLeft) = (0, IsFadingOut ? Math.Min(_fadeLeft, seconds) : seconds);
        if (!(seconds > 0)) Stop();
    }

    internal void Stop() => (IsPlaying, Time, Weight, _fadeLeft) = (false, 0, 0, 0);

    internal void Advance(float seconds)
    {
        Time += seconds * Speed;
        if (!(_fadeLeft > 0)) return;
        Weight = float.Lerp(Weight, _targetWeight, Math.Min(seconds / _fadeLeft, 1));
        _fadeLeft -= seconds;
        if (_fadeLeft <= 0 && IsFadingOut) Stop();
    }

    private float Repeat(float period) => Time - MathF.Floor(Time / period) * period;
}
