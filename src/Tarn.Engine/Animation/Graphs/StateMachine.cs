namespace Tarn.Engine;

/// <summary>Plays the clips of a <see cref="StateGraph"/>, steered by boolean parameters. Switching it on starts the graph over.</summary>
[Shorthand(nameof(Graph))]
public sealed class StateMachine : Switchable
{
    private readonly HashSet<string> _trueParameters = [];

    // The clips of all states, in the graph's order; a state without a clip has an empty one.
    private readonly List<ClipState> _clips = [];
    private StateGraph.State[] _states = [];
    private Rig? _rig;
    private int _current;

    public float Speed = 1;

    /// <summary>Setting it, even to the same graph, starts over with all parameters false.</summary>
    [Stored]
    public StateGraph? Graph
    {
        get;
        set
        {
            field = value;
            _states = value.Exists() ? value.States : [];
            _trueParameters.Clear();
            _clips.Clear();
            _clips.AddRange(_states.Select(ClipOf));
            _rig?.KeepOnly(_clips);
            Restart();
        }
    }

    /// <summary>Empty without a graph.</summary>
    public string StateName => Current?.Name ?? "";

    /// <summary>Seconds that one pass through the current state takes.</summary>
    public float StateLength => Current is { Speed: not 0 } clip ? clip.Length / MathF.Abs(clip.Speed) : 0;

    /// <summary>How many passes through the current state have been made; 1 or more once its end is reached.</summary>
    public float NormalizedTime => Current?.NormalizedTime ?? 1;

    private ClipState? Current => _clips.Count > 0 ? _clips[_current] : null;

    /// <summary>False for a parameter that was never set.</summary>
    public bool GetBool(string? name) => name is not null && _trueParameters.Contains(name);

    public void SetBool(string name, bool value) => _ = value ? _trueParameters.Add(name) : _trueParameters.Remove(name);

    /// <summary>Goes to a state whatever the transitions say; false when the graph has no such state.</summary>
    public bool Play(string state, float fade = 0)
    {
        for (var i = 0; i < _states.Length; i++)
        {
            if (_states[i].Name != state) continue;
            Enter(i, fade);
            return true;
        }
        return false;
    }

    protected override void OnEnabled() => Restart();

    private protected override void OnAnimate()
    {
        if (_states.Length == 0) return;
        // One transition a frame: every state is seen by those who watch for it, and a circle of transitions cannot hang.
        foreach (var transition in _states[_current].Transitions)
        {
            if (Applies(transition) && Play(transition.To, transition.Fade)) break;
        }
        foreach (var clip in _clips)
        {
            if (clip.IsPlaying) clip.Advance(Time.Delta * Speed);
        }
        if (_states[_current].Clip.Exists()) (_rig ??= new Rig(Owner)).Pose(_clips);
    }

    private static ClipState ClipOf(StateGraph.State state)
    {
        var clip = state.Clip.Exists() ? state.Clip : new AnimationClip(state.Name, []);
        return new ClipState(clip, state.Name) { Speed = state.Speed };
    }

    private void Restart()
    {
        if (_clips.Count > 0) Enter(0, 0);
    }

    private void Enter(int index, float fade)
    {
        foreach (var clip in _clips)
        {
            if (clip.IsPlaying) clip.FadeOut(fade);
        }
        _current = index;
        _clips[index].Time = 0;
        _clips[index].FadeIn(fade);
    }

    private bool Applies(StateGraph.Transition transition)
    {
        if (transition.AtEnd && NormalizedTime < 1) return false;
        var parameters = _trueParameters.GetAlternateLookup<ReadOnlySpan<char>>();
        foreach (var condition in transition.When)
        {
            if (parameters.Contains(condition.AsSpan().TrimStart('!')) == condition.StartsWith('!')) return false;
        }
        return true;
    }
}
