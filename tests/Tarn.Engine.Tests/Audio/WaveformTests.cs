namespace Tarn.Engine.Tests;

public sealed class WaveformTests
{
    // A quarter of a second of 400 Hz at half of full scale, 8000 samples a second, mono.
    private static byte[] Tone => File.ReadAllBytes(Path.Combine(Repository.Root, "tests/Tarn.Engine.Tests/Audio/tone.ogg"));

    [Theory]
    [InlineData(1, 8, "c040")]
    [InlineData(1, 16, "004000c0")]
    [InlineData(1, 24, "0000400000c0")]
    [InlineData(3, 32, "0000003f000000bf")]
    public void Wav_samples_of_each_size_are_read(int format, int bits, string data)
    {
        var sound = Waveform.Decode(Wav(format, 2, bits, data));
        Assert.Equal([16384, -16384], sound.Samples.ToArray());
        Assert.Equal((2, 8000, 1), (sound.Channels, sound.SampleRate, sound.FrameCount));
    }

    [Fact]
    public void An_ogg_file_gives_back_its_tone()
    {
        var sound = Waveform.Decode(Tone);
        Assert.Equal(0.25f, sound.Seconds);
        for (var i = 1000; i < 1020; i++) Assert.Equal(16384 * Math.Sin(Math.Tau * 400 * i / 8000), sound.Samples[i], 1000.0);
    }

    [Fact]
    public void Damaged_and_unsupported_files_are_refused()
    {
        byte[][] files =
            [[], "not a sound at all"u8.ToArray(), Wav(1, 1, 16, "00400040")[..^1], Wav(2, 1, 4, "00"), Wav(1, 6, 16, ""), Tone[..200]];
        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => Waveform.Decode(file)));
    }

    /// <summary>With a chunk of odd length before the samples, which a reader must step over with its padding.</summary>
    private static byte[] Wav(int format, int channels, int bits, string data) =>
    [
        .. "RIFF\0\0\0\0WAVEfmt "u8,
        .. Convert.FromHexString($"10000000{format:x2}00{channels:x2}00401f0000000000000000{bits:x2}00"),
        .. "note"u8, 1, 0, 0, 0, 7, 0,
        .. "data"u8, (byte)(data.Length / 2), 0, 0, 0, .. Convert.FromHexString(data),
    ];
}
