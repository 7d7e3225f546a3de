namespace Tarn.Engine;

/// <summary>What holds for all sound of the running application.</summary>
public static class Audio
{
    /// <summary>Multiplies the volume of every source.</summary>
    public static float Volume
    {
        get => SoundStage.Current.Volume;
        set => SoundStage.Current.Volume = Maths.Clamp01(value);
    }

    /// <summary>The listener that hears; without one, sounds in space are heard from the origin.</summary>
    public static AudioListener? Listener => SoundStage.Current.Listeners is [.., var last] ? last : null;
}
