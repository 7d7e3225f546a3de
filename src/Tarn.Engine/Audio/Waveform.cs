/*
 * Turns the bytes of a WAV or Ogg Vorbis file into the interleaved 16-bit samples that a Voice
 * resamples. Decode picks the path by signature; the WAV path looks up its chunks and converts
 * each sample by its format, while the Ogg path collects decoded blocks up to a limit. Both end in
 * the constructor, which checks channels and rate, so a header with bad values fails there with
 * the same exception type as other damage.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Tarn.Engine;

/// <summary>Decoded sound: interleaved 16-bit samples of one or two channels. It never changes, so any thread may read it.</summary>
public sealed class Waveform
{
    private const int IntegerFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    // A few megabytes of Ogg can stand for hours of silence. This is over twenty minutes of stereo.
    private const int MostOggSamples = 1 << 27;

    private readonly short[] _samples;

    public Waveform(short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"a sound has one or two channels, not {channels}");
        if (sampleRate <= 0) throw new InvalidDataException($"{sampleRate} is not a sample rate");
        // The array is kept, not copied, so the caller must not write to it afterwards.
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public ReadOnlySpan<short> Samples => _samples;
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>
    /// A frame is one sample per channel. The division drops an incomplete last frame: 5 stereo
    /// samples make 2 frames.
    /// </summary>
    public int FrameCount => _samples.Length / Channels;
    public float Seconds => (float)FrameCount / SampleRate;

    /// <summary>Decodes a WAV or Ogg Vorbis file, told apart by their first bytes.</summary>
    /// <exception cref="InvalidDataException">The file is neither, or is damaged.</exception>
    public static Waveform Decode(byte[] file)
    {
        if (file.AsSpan().StartsWith("OggS"u8)) return DecodeOgg(file);
        // The length is tested first because AsSpan(8) throws on a shorter array.
        if (file.Length >= 12 && file.AsSpan().StartsWith("RIFF"u8) && file.AsSpan(8).StartsWith("WAVE"u8)) return DecodeWav(file);
        throw new InvalidDataException("not a WAV or Ogg Vorbis file");
    }

    private static Waveform DecodeWav(ReadOnlySpan<byte> file)
    {
        var header = FindChunk(file, "fmt "u8);
        var data = FindChunk(file, "data"u8);
        if (header.Length < 16) throw new InvalidDataException("the WAV format chunk is too short");

        int format = BinaryPrimitives.ReadUInt16LittleEndian(header);
        // An extensible header holds the real format in the first two bytes of its sub-format, at
        // offset 24. One too short for that keeps the extensible code and is refused below.
        if (format == ExtensibleFormat && header.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(header[24..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(header[14..]);
        if ((format, bits) is not ((IntegerFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32)))
            throw new InvalidDataException($"WAV format {format} with {bits} bits a sample is not supported");

        var size = bits / 8;
        var samples = new short[data.Length / size];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * size, size);
            // Eight-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
            // 32512. Wider integers are little-endian, so their last two bytes are the most
            // significant: 24-bit 0x123456 becomes 0x1234.
            samples[i] = format == FloatFormat ? Quantise(BinaryPrimitives.ReadSingleLittleEndian(sample))
                : size == 1 ? (short)((sample[0] - 128) << 8)
                : BinaryPrimitives.ReadInt16LittleEndian(sample[^2..]);
        }
        return new Waveform(
            samples, BinaryPrimitives.ReadUInt16LittleEndian(header[2..]), BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var at = 12; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            // Subtracting from the file's length avoids the overflow that at + 8 + length could
            // cause. A size above int.MaxValue reads as negative and ends the search too.
            if (length < 0 || length > file.Length - at - 8) break;
            if (file[at..].StartsWith(id)) return file.Slice(at + 8, length);
            // Chunks are padded to even lengths: one of 5 bytes takes 8 + 5 + 1 = 14.
            at += 8 + length + length % 2;
        }
        throw new InvalidDataException("the WAV file is incomplete");
    }

    private static Waveform DecodeOgg(byte[] file)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file));
            var samples = new List<short>();
            var block = new float[4096 * reader.Channels];
            for (int count; (count = reader.ReadSamples(block, 0, block.Length)) > 0;)
            {
                // The count covers all channels together, and is tested before the block is added.
                if (samples.Count + count > MostOggSamples) throw new InvalidDataException("the sound is too long");
                foreach (var sample in block.AsSpan(0, count)) samples.Add(Quantise(sample));
            }
            return new Waveform([.. samples], reader.Channels, reader.SampleRate);
        }
        // The decoder has no exception of its own: damage surfaces as whatever it trips over.
        catch (Exception error) when (error is not InvalidDataException)
        {
            throw new InvalidDataException($"the Ogg file is damaged: {error.Message}", error);
        }
    }

    /// <summary>
    /// Full scale is 32768, matching the divisor in Voice: 0.5 becomes 16384, and 1 is clamped to
    /// 32767.
    /// </summary>
    internal static short Quantise(float sample) => (short)Math.Clamp(sample * 32768, short.MinValue, short.MaxValue);
}
