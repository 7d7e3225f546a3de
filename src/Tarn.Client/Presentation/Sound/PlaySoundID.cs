namespace TarnGame.Presentation;

/// <summary>Plays a sound whenever the button beside it is clicked or, without a button, the toggle changes.</summary>
[Shorthand(nameof(soundID))]
public sealed class PlaySoundID : Behaviour
{
    public int soundID = SoundID.ButtonClick;

    protected override void OnFirstFrame()
    {
        if (Owner.Get<Button>() is { } button) button.OnClick.AddListener(Play);
        else Owner.Get<Toggle>()?.OnValueChanged.AddListener(_ => Play());
    }

    private void Play() => LuaHelper.GetAudioManager()?.Play(SoundType.SE, soundID);
}
