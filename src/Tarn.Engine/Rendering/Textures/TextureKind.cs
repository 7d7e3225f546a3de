/*
 * Encode packs a Contents into bytes, Decode reads them back, and Create builds the Texture2D from
 * the result, while two standard names give the built-in textures instead.
 */
namespace Tarn.Engine;

/// <summary>A packed texture is three bytes (filter, wrap, mipmaps) and then a PNG file.</summary>
public sealed class TextureKind : AssetKind<Texture2D, TextureKind.Contents>
{
    public static byte[] Encode(Contents texture) =>
        [(byte)texture.Filter, (byte)texture.Wrap, texture.Mipmaps ? (byte)1 : (byte)0, .. ImageCodec.EncodePng(texture.Image)];

    public override bool HasStandard(string name) => name is "white" or "black";

    /// <summary>
    /// Every name but "white" gives black, so check HasStandard first.
    /// </summary>
    public override EngineObject GetStandard(string name) => name == "white" ? Texture2D.White : Texture2D.Black;

    /// <summary>
    /// The PNG starts at offset 3; data shorter than that makes AsSpan throw.
    /// </summary>
    protected override Contents Decode(byte[] data) =>
        new(ImageCodec.Decode(data.AsSpan(3)), (TextureFilter)data[0], (TextureWrap)data[1], data[2] != 0);

    protected override Texture2D Create(Contents decoded, AssetSource source) =>
        new(decoded.Image, decoded.Mipmaps) { Filter = decoded.Filter, Wrap = decoded.Wrap };

    public sealed record Contents(PixelImage Image, TextureFilter Filter, TextureWrap Wrap, bool Mipmaps);
}
