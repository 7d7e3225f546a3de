namespace Tarn.Engine;

/// <summary>
/// Sums the playing sounds into stereo. The frame steers the voices while the sound device pulls samples on its own thread.
/// </summary>
public sealed class Mixer
{
    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = [];

    /// <summary>Overwrites <paramref name="stereo"/> with the next left and right samples, each within -1 and 1.</summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        lock (_lock)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(stereo, sampleRate)) _voices.RemoveAt(i);
            }
        }
        foreach (ref var sample in stereo) sample = Math.Clamp(sample, -1, 1);
    }

    internal void Start(Voice voice)
    {
        lock (_lock) _voices.Add(voice);
    }

    internal void Steer(Voice voice, VoiceSettings settings)
    {
        lock (_lock) voice.Settings = settings;
    }

    internal void Stop(Voice voice)
    {
        lock (_lock) _voices.Remove(voice);
    }
}
