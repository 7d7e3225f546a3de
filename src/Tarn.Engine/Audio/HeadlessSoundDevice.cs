namespace Tarn.Engine;

/// <summary>A device without a loudspeaker: it pulls samples only when somebody asks to listen.</summary>
public sealed class HeadlessSoundDevice : ISoundDevice
{
    private Mixer? _mixer;

    public void Connect(Mixer? mixer) => _mixer = mixer;

    /// <summary>The next <paramref name="frames"/> pairs of left and right samples.</summary>
    public float[] Listen(int frames, int sampleRate)
    {
        var stereo = new float[frames * 2];
        _mixer?.Mix(stereo, sampleRate);
        return stereo;
    }
}
