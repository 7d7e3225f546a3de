namespace Tarn.Engine;

/// <param name="Gain">The factors for the left and the right ear.</param>
/// <param name="Pitch">The playback rate; 0 holds the voice silent where it is.</param>
/// <param name="Loop">Whether the voice starts over at its end.</param>
internal readonly record struct VoiceSettings(Vector2 Gain, float Pitch, bool Loop);

/// <summary>One sound on its way to the device. Once started, it is touched only under the mixer's lock.</summary>
internal sealed class Voice(Waveform waveform, VoiceSettings settings)
{
    // A gain that jumps clicks, so it glides; this is the time it takes from silence to full.
    private const float GlideSeconds = 0.005f;

    private Vector2 _gain = settings.Gain;
    private double _position;

    public VoiceSettings Settings { get; set; } = settings;

    /// <summary>Adds the next stretch of the sound, resampled; false once it has run out.</summary>
    public bool AddTo(Span<float> stereo, int sampleRate)
    {
        var (target, pitch, loop) = Settings;
        var frames = waveform.FrameCount;
        if (frames == 0) return false;
        if (pitch <= 0) return true;

        var step = (double)pitch * waveform.SampleRate / sampleRate;
        var glide = new Vector2(1 / (GlideSeconds * sampleRate));
        for (var i = 0; i + 1 < stereo.Length; i += 2, _position += step)
        {
            if (_position >= frames)
            {
                if (!loop) return false;
                _position %= frames;
            }
            var frame = (int)_position;
            var next = frame + 1 < frames ? frame + 1 : loop ? 0 : frame;
            _gain += Vector2.Clamp(target - _gain, -glide, glide);
            var sample = Vector2.Lerp(Frame(frame), Frame(next), (float)(_position - frame)) * _gain;
            stereo[i] += sample.X;
            stereo[i + 1] += sample.Y;
        }
        return true;
    }

    private Vector2 Frame(int index)
    {
        var first = index * waveform.Channels;
        return new Vector2(waveform.Samples[first], waveform.Samples[first + waveform.Channels - 1]) / 32768;
    }
}
