namespace Tarn.Sample.Generator;

/// <summary>A sound as a function of the time since it began, in seconds.</summary>
internal delegate float Wave(float time);

/// <summary>A stretch of mono sound that waves are mixed into. In a loop, what rings past the end comes back at the start.</summary>
internal sealed class Recording(float seconds, bool loops = false)
{
    public const int Rate = 22050;

    private const float FadeIn = 0.003f, FadeOut = 0.02f;

    private readonly List<(float Start, float Length, float Volume, Wave Wave)> _sounds = [];

    /// <summary>The height that the loudest sample is brought to.</summary>
    public float Peak { get; init; } = 0.7f;

    /// <summary>The delay of a soft echo, or zero for none.</summary>
    public float Echo { get; init; }

    public Recording Add(Wave wave, float start = 0, float volume = 1, float? length = null)
    {
        _sounds.Add((start, length ?? seconds - start, volume, wave));
        return this;
    }

    public byte[] ToWav()
    {
        var samples = Mix();
        var gain = Peak * short.MaxValue / samples.Max(MathF.Abs);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // channels
        writer.Write(Rate);
        writer.Write(Rate * 2); // bytes a second
        writer.Write((short)2); // bytes a sample
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples) writer.Write((short)(sample * gain));
        return stream.ToArray();
    }

    private float[] Mix()
    {
        var samples = new float[(int)(seconds * Rate)];
        foreach (var (start, length, volume, wave) in _sounds)
        {
            var first = (int)(start * Rate);
            var count = loops ? (int)(length * Rate) : Math.Min((int)(length * Rate), samples.Length - first);
            for (var i = 0; i < count; i++)
            {
                var time = (float)i / Rate;
                var edges = Math.Min(1, Math.Min(time / FadeIn, (count - 1 - i) / (FadeOut * Rate)));
                samples[(first + i) % samples.Length] += wave(time) * volume * edges;
            }
        }

        return Echo > 0 ? WithEcho(samples) : samples;
    }

    private float[] WithEcho(float[] dry)
    {
        var delay = (int)(Echo * Rate);
        return [.. dry.Select((sample, i) => sample + 0.26f * Earlier(i - delay) + 0.1f * Earlier(i - 2 * delay))];

        float Earlier(int index) => index >= 0 ? dry[index] : loops ? dry[index + dry.Length] : 0;
    }
}
