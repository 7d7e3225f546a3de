namespace Tarn.Engine;

/// <summary>A sound that sources can play.</summary>
public sealed class AudioClip : EngineObject
{
    private const int BlockFrames = 4096;
    private const int MostFrames = 1 << 25;

    public AudioClip(string name, Waveform waveform)
    {
        Name = name;
        Waveform = waveform;
    }

    public Waveform Waveform { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Waveform.Seconds;

    /// <summary>
    /// Makes a sound block by block. <paramref name="seek"/> is told the frame at which a block starts, and <paramref name="read"/>
    /// fills it with interleaved samples from -1 to 1.
    /// </summary>
    public static AudioClip Create(string name, int frames, int channels, int sampleRate, Action<float[]> read, Action<int>? seek = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)frames, (uint)MostFrames, nameof(frames));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)channels, 2u, nameof(channels));
        var samples = new short[frames * channels];
        for (int frame = 0; frame < frames; frame += BlockFrames)
        {
            var block = new float[Math.Min(BlockFrames, frames - frame) * channels];
            seek?.Invoke(frame);
            read(block);
            for (int i = 0; i < block.Length; i++) samples[frame * channels + i] = Waveform.Quantise(block[i]);
        }

        return new AudioClip(name, new Waveform(samples, channels, sampleRate));
    }
}
