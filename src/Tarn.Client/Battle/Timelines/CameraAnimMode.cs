namespace TarnGame.Battle;

/// <summary>Whether one play of a timeline shows its camera shots.</summary>
[Scriptable]
public enum CameraAnimMode
{
    PLAY,

    /// <summary>About one play in five does; the others turn into <see cref="SKIP"/>.</summary>
    RANDOM,
    SKIP,
}
