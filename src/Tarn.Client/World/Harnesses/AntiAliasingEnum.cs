namespace TarnGame.World;

/// <summary>The samples of the texture that a dialogue's model is drawn into.</summary>
public enum AntiAliasingEnum
{
    None = 1,
    _2Samples = 2,
    _4Samples = 4,
    _8Samples = 8,
}
