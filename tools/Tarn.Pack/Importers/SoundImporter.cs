namespace Tarn.Pack;

/// <summary>Imports a .wav or .ogg sound as it is, once it is known to hold samples.</summary>
internal sealed class SoundImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(AudioClip)];

    public override bool Accepts(SourceFile file) => file.Extension is ".wav" or ".ogg";

    public override void Import(ImportContext context)
    {
        var file = context.ReadBytes();
        if (Waveform.Decode(file).FrameCount == 0) throw new InvalidDataException("the sound has no samples");
        context.Add<AudioClip>(file);
    }
}
