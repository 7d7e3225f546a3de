namespace Tarn.Engine;

/// <summary>Keyed motion for an object and the nodes below it. A track whose node or component is missing is passed over.</summary>
public sealed class AnimationClip : EngineObject
{
    private readonly Track[] _tracks;

    /// <param name="name">By which animators play the clip.</param>
    /// <param name="tracks">The keyed values, copied.</param>
    /// <param name="wrapMode">What the clip does at its end.</param>
    /// <param name="length">Seconds; the time of the last key when left out.</param>
    public AnimationClip(string name, IReadOnlyList<Track> tracks, WrapMode wrapMode = WrapMode.Default, float? length = null)
    {
        Name = name;
        _tracks = [.. tracks];
        WrapMode = wrapMode;
        Length = length ?? Track.EndOf(tracks);
    }

    public IReadOnlyList<Track> Tracks => _tracks;

    public float Length { get; }

    /// <summary>What a state of this clip does at the end unless it is told otherwise.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Poses <paramref name="target"/> as it is at a time of this clip, without playing it.</summary>
    public void Sample(SceneObject target, float time)
    {
        // The player's own rig must do the posing, or it would take the sampled pose for the rest pose.
        var rig = target.Get<ClipPlayer>()?.Rig ?? new Rig(target);
        rig.Show(this, time);
    }
}
