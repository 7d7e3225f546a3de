namespace TarnGame.Presentation;

/// <summary>The occasions on which a character speaks.</summary>
[Scriptable]
public enum VoiceType
{
    None,
    Idle1,
    Idle2,
    Die,
    EvoFront,
    EvoAfter,
    Skill1,
    Skill2,
    Skill3,
    Skill4,
    Skill5,
    Skill6,
    Skill7,
    Skill8,
    Skill9,
    Skill10,
}
