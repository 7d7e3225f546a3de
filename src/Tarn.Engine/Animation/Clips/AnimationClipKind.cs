/*
 * Packs a clip into bytes with Encode, and unpacks it in two steps: Decode rebuilds the contents
 * and Create makes the clip from them. The layout carries no field names or version, so Encode and
 * Decode must agree on every field's order and type.
 */
namespace Tarn.Engine;

/// <summary>The packed form of a clip, whether it came from a model or was written by hand.</summary>
public sealed class AnimationClipKind : AssetKind<AnimationClip, AnimationClipKind.Contents>
{
    public static byte[] Encode(Contents clip)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)clip.WrapMode);
        writer.Write(clip.Length);
        writer.Write(clip.Tracks.Count);
        foreach (var track in clip.Tracks)
        {
            writer.Write(track.Path);
            writer.Write(track.Property);
            writer.Write((byte)track.Width);
            writer.WriteArray(track.Times);
            writer.WriteArray(track.Values);
            writer.Write((byte)track.Interpolation);
        }
        return stream.ToArray();
    }

    protected override Contents Decode(byte[] data)
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        var (wrap, length) = ((WrapMode)reader.ReadByte(), reader.ReadSingle());
        var tracks = new List<Track>();
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            // C# evaluates arguments from left to right, so these reads follow the order in which
            // Encode wrote. The Track constructor checks the keys and throws InvalidDataException
            // for bad ones.
            tracks.Add(new Track(reader.ReadString(), reader.ReadString(), reader.ReadByte(),
                reader.ReadArray<float>(), reader.ReadArray<Vector4>(), (Interpolation)reader.ReadByte()));
        }
        return new Contents(tracks, wrap, length);
    }

    /// <summary>
    /// The stored length is passed on, so it is not worked out from the last key.
    /// </summary>
    protected override AnimationClip Create(Contents decoded, AssetSource source) =>
        new("", decoded.Tracks, decoded.WrapMode, decoded.Length);

    public sealed record Contents(IReadOnlyList<Track> Tracks, WrapMode WrapMode, float Length);
}
