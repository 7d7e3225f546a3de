namespace Tarn.Engine;

/// <summary>The animated values of one object tree, and the blending of playing clips onto them.</summary>
internal sealed class Rig(SceneObject root)
{
    private readonly Dictionary<(string Path, string Property), Channel> _byName = [];
    private readonly List<ClipState> _playing = [];
    private Channel[] _channels = [];

    /// <summary>The value that a track animates, or null when its node or component is missing.</summary>
    public Channel? ChannelOf(Track track)
    {
        if (_byName.TryGetValue((track.Path, track.Property), out var channel)) return channel;
        var node = root.Transform.Find(track.Path);
        if (!node.Exists() || Channel.For(node, track) is not { } found) return null;
        return _byName[(track.Path, track.Property)] = found;
    }

    /// <summary>Writes one moment of one clip, unblended.</summary>
    public void Show(AnimationClip clip, float time)
    {
        for (var i = 0; i < clip.Tracks.Count; i++) ChannelOf(clip.Tracks[i])?.Write(clip.Tracks[i].Evaluate(time));
    }

    /// <summary>Lets go of the values that none of these clips has a track for.</summary>
    public void KeepOnly(List<ClipState> states)
    {
        foreach (var name in _byName.Keys)
        {
            if (!Animates(states, name)) _byName.Remove(name);
        }
        _channels = [];
    }

    /// <summary>
    /// Writes the blend of those states that are playing. A value that an earlier clip moved and none of them animates goes back
    /// to rest; with nothing playing the pose stays as it is.
    /// </summary>
    public void Pose(List<ClipState> states)
    {
        CollectPlaying(states);
        if (_playing.Count == 0) return;
        if (_channels.Length != _byName.Count) _channels = [.. _byName.Values];

        var channels = _channels;
        for (var first = 0; first < _playing.Count;) first = BlendLayer(first);
        foreach (var state in _playing)
        {
            if (state.Blend == ClipBlend.Additive) AddOffsets(state);
        }
        foreach (var channel in channels) channel.Commit();
    }

    private static bool Animates(List<ClipState> states, (string Path, string Property) name)
    {
        foreach (var state in states)
        {
            if (state.Clip.Tracks.Select(track => (track.Path, track.Property)).Contains(name)) return true;
        }
        return false;
    }

    private void CollectPlaying(List<ClipState> states)
    {
        _playing.Clear();
        foreach (var state in states)
        {
            if (!state.IsPlaying || !(state.Weight > 0)) continue;
            state.Channels ??= [.. state.Clip.Tracks.Select(ChannelOf)];
            var at = _playing.Count;
            while (at > 0 && _playing[at - 1].Layer > state.Layer) at--;
            _playing.Insert(at, state);
        }
    }

    /// <summary>Blends the layer that begins at <paramref name="first"/> over those below, and tells where the next begins.</summary>
    private int BlendLayer(int first)
    {
        var (end, total) = (first, 0f);
        for (; end < _playing.Count && _playing[end].Layer == _playing[first].Layer; end++)
        {
            if (_playing[end].Blend == ClipBlend.Override) total += _playing[end].Weight;
        }
        // The lowest layer always has full weight: fading in from nothing would flash the rest pose.
        var scale = first == 0 || total > 1 ? 1 / total : 1;

        for (var s = first; s < end; s++)
        {
            var state = _playing[s];
            if (state.Blend != ClipBlend.Override) continue;
            var (time, weight, tracks, channels) = (state.ClipTime, state.Weight * scale, state.Clip.Tracks, state.Channels!);
            for (var i = 0; i < channels.Length; i++) channels[i]?.Accumulate(tracks[i].Evaluate(time), weight);
        }
        foreach (var channel in _channels) channel.CloseLayer();
        return end;
    }

    private static void AddOffsets(ClipState state)
    {
        var (time, tracks, channels) = (state.ClipTime, state.Clip.Tracks, state.Channels!);
        for (var i = 0; i < channels.Length; i++) channels[i]?.AddOffset(tracks[i].Evaluate(0), tracks[i].Evaluate(time), state.Weight);
    }
}
