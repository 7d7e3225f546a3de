namespace TarnGame.Presentation;

/// <summary>Names the sound that a panel's click binding plays for this button.</summary>
[Shorthand(nameof(soundID))]
public sealed class SoundID : Behaviour
{
    public const int ButtonClick = 201;

    public int soundID = ButtonClick;
}
