namespace TarnGame.Presentation;

/// <summary>The channels: music, the effects of the audio table, and clips that callers bring.</summary>
[Scriptable]
public enum SoundType
{
    BGM,
    SE,
    Skill,
}
