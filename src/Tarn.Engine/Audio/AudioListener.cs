namespace Tarn.Engine;

/// <summary>The ears for sounds in space. Of several that are switched on, the one switched on last hears.</summary>
public sealed class AudioListener : Switchable
{
    protected override void OnEnabled() => SoundStage.Current.Listeners.Add(this);

    protected override void OnDisabled() => SoundStage.Current.Listeners.Remove(this);
}
