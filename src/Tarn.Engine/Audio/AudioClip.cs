namespace Tarn.Engine;

/// <summary>A sound that sources can play.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, Waveform waveform)
    {
        Name = name;
        Waveform = waveform;
    }

    public Waveform Waveform { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Waveform.Seconds;
}
