namespace Tarn.Engine;

/// <summary>Plays clips on several objects along one line of time, which can be paused and set.</summary>
public sealed class Director : Switchable
{
    private readonly Dictionary<SceneObject, Rig> _rigs = [];

    /// <summary>In order of their starts; where two animate the same thing, the later one holds once it has begun.</summary>
    public Cue[] Cues = [];

    /// <summary>Whether it starts from the beginning whenever it is switched on.</summary>
    public bool AutoPlay;

    public float Speed = 1;

    public float Time { get; set; }
    public bool IsPlaying { get; private set; }

    public float Duration
    {
        get
        {
            var end = 0f;
            foreach (var cue in Cues) end = Math.Max(end, cue.Start + (cue.Clip.Exists() ? cue.Clip.Length : 0));
            return end;
        }
    }

    /// <summary>Goes on from <see cref="Time"/>, or starts over when that is the end.</summary>
    public void Play()
    {
        if (Time >= Duration) Time = 0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop() => (IsPlaying, Time) = (false, 0);

    /// <summary>Poses the targets of the cues that have begun as they are at <see cref="Time"/>.</summary>
    public void Evaluate()
    {
        foreach (var cue in Cues)
        {
            if (Time < cue.Start || !cue.Target.Exists() || !cue.Clip.Exists()) continue;
            if (!_rigs.TryGetValue(cue.Target, out var rig)) _rigs[cue.Target] = rig = new Rig(cue.Target);
            rig.Show(cue.Clip, Time - cue.Start);
        }
    }

    protected override void OnEnabled()
    {
        if (AutoPlay) (IsPlaying, Time) = (true, 0);
    }

    private protected override void OnAnimate()
    {
        if (!IsPlaying) return;
        var duration = Duration;
        Time = Math.Clamp(Time + Engine.Time.Delta * Speed, 0, duration);
        IsPlaying = Time < duration;
        Evaluate();
    }

    public sealed class Cue
    {
        public SceneObject? Target;
        public AnimationClip? Clip;
        public float Start;
    }
}
