namespace Tarn.Engine;

/// <summary>Plays named clips on its object, in layers and with cross-fades. A name that it does not know does nothing.</summary>
[Shorthand(nameof(Clips))]
public sealed class ClipPlayer : Switchable
{
    private readonly List<ClipState> _states = [];
    private readonly Queue<(ClipState State, float Fade, PlayMode Mode)> _queued = new();
    private Rig? _rig;

    /// <summary>Whether the default clip starts from its beginning whenever the player is switched on.</summary>
    public bool AutoPlay;

    /// <summary>The clips, each under its own name.</summary>
    [Stored]
    public AnimationClip[] Clips
    {
        get => [.. _states.Select(state => state.Clip)];
        set
        {
            while (_states.Count > 0) RemoveClip(_states[^1].Name);
            foreach (var clip in value.Where(clip => clip.Exists())) AddClip(clip, clip.Name);
        }
    }

    /// <summary>The name of the clip that <see cref="Play()"/> plays; the first clip when empty.</summary>
    [Stored]
    public string DefaultClip { get; set; } = "";

    /// <summary>In the order in which the clips were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    public bool IsPlayingAny => _states.Exists(static state => state.IsPlaying);

    internal Rig Rig => _rig ??= new Rig(Owner);

    public ClipState? this[string name]
    {
        get
        {
            foreach (var state in _states)
            {
                if (state.Name == name) return state;
            }
            return null;
        }
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public bool IsPlaying(string name) => this[name] is { IsPlaying: true };

    /// <summary>Adds a clip, in place of any that has the name.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        RemoveClip(name);
        _states.Add(new ClipState(clip, name));
    }

    /// <summary>Stops and forgets a clip. What only this clip animated stays as it is and is no longer the player's concern.</summary>
    public void RemoveClip(string name)
    {
        if (this[name] is not { } state) return;
        state.Stop();
        _states.Remove(state);
        _rig?.KeepOnly(_states);
    }

    public bool Play() => _states.Count > 0 && Play(DefaultClip.Length > 0 ? DefaultClip : _states[0].Name);

    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer) => CrossFade(name, 0, mode);

    /// <summary>Fades a clip in from wherever its time stands, and the others out; false when there is no such clip.</summary>
    public bool CrossFade(string name, float seconds = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (this[name] is not { } state) return false;
        _queued.Clear();
        Start(state, seconds, mode);
        return true;
    }

    /// <summary>
    /// Cross-fades as the clips that it replaces reach their ends. Starting another clip or stopping all drops the queue.
    /// </summary>
    public bool CrossFadeQueued(
        string name, float seconds = 0.3f, QueueMode queue = QueueMode.AfterOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (queue == QueueMode.Now) return CrossFade(name, seconds, mode);
        if (this[name] is not { } state) return false;
        _queued.Enqueue((state, seconds, mode));
        return true;
    }

    /// <summary>Stops and rewinds what is playing. Speeds are kept, and so is the pose.</summary>
    public void Stop()
    {
        _queued.Clear();
        foreach (var state in _states)
        {
            if (state.IsPlaying) state.Stop();
        }
    }

    public void Stop(string name) => this[name]?.Stop();

    public void Rewind()
    {
        foreach (var state in _states) state.Time = 0;
    }

    public void Rewind(string name) => this[name]?.Time = 0;

    /// <summary>Applies the playing clips now instead of in the frame's animation step.</summary>
    public void Sample() => Rig.Pose(_states);

    protected override void OnEnabled()
    {
        if (!AutoPlay) return;
        Stop();
        Play();
    }

    private protected override void OnAnimate()
    {
        StartQueued();
        var seconds = Time.Delta;
        foreach (var state in _states)
        {
            if (state.IsPlaying) state.Advance(seconds);
        }
        // A clip that ends is posed once more, so that with nothing below it the object is left exactly at the last key.
        Sample();
        foreach (var state in _states)
        {
            if (state is { IsPlaying: true, HasRunOut: true }) state.Stop();
        }
    }

    private static bool GivesWay(ClipState other, ClipState starting, PlayMode mode) =>
        other.IsPlaying && other != starting && (mode == PlayMode.StopAll || other.Layer == starting.Layer);

    private void Start(ClipState state, float fade, PlayMode mode)
    {
        foreach (var other in _states)
        {
            if (GivesWay(other, state, mode)) other.FadeOut(fade);
        }
        state.FadeIn(fade);
    }

    private void StartQueued()
    {
        if (!_queued.TryPeek(out var next)) return;
        foreach (var other in _states)
        {
            if (GivesWay(other, next.State, next.Mode) && !other.IsFadingOut && other.SecondsLeft > next.Fade) return;
        }
        _queued.Dequeue();
        if (_states.Contains(next.State)) Start(next.State, next.Fade, next.Mode);
    }
}
