namespace Tarn.Engine;

/// <summary>An application's listeners and sounding sources, and its mixer with the device that drains it.</summary>
internal sealed class SoundStage : IDisposable
{
    private readonly ISoundDevice _device = App.Current.Options.Sound;

    public SoundStage() => _device.Connect(Mixer);

    public static SoundStage Current => App.State<SoundStage>();

    public Mixer Mixer { get; } = new();
    public List<AudioListener> Listeners { get; } = [];

    /// <summary>The sources that are playing or paused.</summary>
    public List<AudioSource> Sources { get; } = [];

    public float Volume { get; set; } = 1;

    public void Advance(float unscaledSeconds)
    {
        // A source that ends takes itself off the list.
        for (var i = Sources.Count - 1; i >= 0; i--) Sources[i].Advance(unscaledSeconds);
    }

    public void Dispose() => _device.Connect(null);
}
