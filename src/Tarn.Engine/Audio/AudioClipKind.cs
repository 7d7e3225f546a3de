namespace Tarn.Engine;

/// <summary>A sound is packed as the file it came in.</summary>
internal sealed class AudioClipKind : AssetKind<AudioClip, Waveform>
{
    protected override Waveform Decode(byte[] data) => Waveform.Decode(data);

    protected override AudioClip Create(Waveform decoded, AssetSource source) => new("", decoded);
}
