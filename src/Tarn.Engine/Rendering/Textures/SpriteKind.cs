using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarn.Engine;

/// <summary>A packed sprite is the whole of a packed texture. One that names an atlas is moved into it as it loads.</summary>
public sealed partial class SpriteKind : AssetKind<Sprite, SpriteKind.Contents>
{
    private static readonly JsonSerializerOptions Format =
        new() { IncludeFields = true, RespectNullableAnnotations = true, TypeInfoResolver = ContentsJson.Default };

    public static byte[] Encode(Contents sprite) => JsonSerializer.SerializeToUtf8Bytes(sprite, Format);

    protected override Contents Decode(byte[] data) =>
        JsonSerializer.Deserialize<Contents>(data, Format) ?? throw new InvalidDataException("The sprite is empty.");

    protected override Sprite Create(Contents decoded, AssetSource source)
    {
        var texture = source.Resolve<Texture2D>(decoded.Texture) ?? throw new InvalidDataException("The sprite's texture is missing.");
        var (page, area) = decoded.Atlas is null ? (null, texture.Area) : App.State<SpriteAtlases>().Add(decoded.Atlas, texture);
        var rect = new Rect(area.X, area.Y, area.Width, area.Height);
        return new Sprite(page?.Texture ?? texture, rect, decoded.Pivot, decoded.PixelsPerUnit, decoded.Border) { Page = page };
    }

    /// <param name="Texture">A link.</param>
    /// <param name="Atlas">The name of the atlas that the texture joins; none to stay on its own.</param>
    /// <param name="Pivot">The point that sits at a renderer's origin, as a fraction of the region.</param>
    /// <param name="PixelsPerUnit">Texels to a world unit.</param>
    /// <param name="Border">The left, bottom, right and top edges, in texels, that keep their size when the sprite is sliced.</param>
    public sealed record Contents(string Texture, string? Atlas, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);

    [JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(Contents))]
    private sealed partial class ContentsJson : JsonSerializerContext;
}
