/*
 * Decodes a PNG or rasterises an SVG, then adds a sprite and a texture made from the same pixels.
 * Import reads the settings and calls Rasterise, BleedColours and BorderOf; the sprite refers to
 * the texture by bundle and asset name, so both have to be added. A setting that cannot be used
 * ends the import with a FormatException.
 */
using System.Text.Json;
using Svg.Skia;

namespace Tarn.Pack;

/// <summary>A picture becomes a sprite and a texture of the same name; a reference gets whichever its member holds.</summary>
internal sealed class ImageImporter : Importer
{
    private const float CanvasPixelsPerUnit = 100;

    public override IReadOnlyList<Type> AssetTypes => [typeof(Sprite), typeof(Texture2D)];

    public override bool Accepts(SourceFile file) => file.Extension is ".png" or ".svg";

    public override void Import(ImportContext context)
    {
        // An SVG is drawn larger by the scale and its pixels per unit grow alike, so its size in
        // units stays: 64 wide at scale 2 is 128 pixels at 200 per unit, still 0.64. A PNG keeps
        // its pixels, so there a greater scale makes the sprite smaller.
        var scale = context.Setting("scale", 1f);
        if (!(scale > 0)) throw new FormatException("\"scale\" must be above 0");
        var image = context.File.Extension == ".svg" ? Rasterise(context.ReadText(), scale) : ImageCodec.Decode(context.ReadBytes());
        BleedColours(image);

        var texture = new TextureKind.Contents(
            image, context.Setting("filter", TextureFilter.Bilinear), context.Setting("wrap", TextureWrap.Clamp),
            context.Setting("mipmaps", false));
        // Only a picture with default filter, wrap and mipmaps names its bundle as its atlas; any
        // other gets null, as does one with "atlas" set to false.
        var isPlain = texture is { Filter: TextureFilter.Bilinear, Wrap: TextureWrap.Clamp, Mipmaps: false };
        var sprite = new SpriteKind.Contents(
            new AssetLink(context.File.Bundle, context.File.AssetName).ToString(),
            isPlain && context.Setting("atlas", true) ? context.File.Bundle : null,
            context.Setting<float[]>("pivot", [0.5f, 0.5f]) is [var x, var y] ? new(x, y)
                : throw new FormatException("\"pivot\" is [x, y]"),
            CanvasPixelsPerUnit * scale,
            BorderOf(context, scale, image));
        context.Add<Sprite>(SpriteKind.Encode(sprite));
        context.Add<Texture2D>(TextureKind.Encode(texture));
    }

    private static PixelImage Rasterise(string text, float scale)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(text) ?? throw new FormatException("the file is not an SVG picture");
        var size = picture.CullRect.Size;
        // The size is rounded to whole pixels: 33.3 at scale 2 becomes 67.
        return ImageCodec.Paint((int)MathF.Round(size.Width * scale), (int)MathF.Round(size.Height * scale), canvas =>
        {
            canvas.Scale(scale);
            canvas.DrawPicture(picture);
        });
    }

    private static Vector4 BorderOf(ImportContext context, float scale, PixelImage image)
    {
        if (!context.Settings.TryGetValue("border", out var json)) return default;
        // The border is given at scale 1 and becomes pixels here, so 10 at scale 2 needs a picture
        // at least 40 pixels wide and high. The setting lists left, top, right, bottom, while the
        // vector holds left, bottom, right, top.
        var border = scale * (json.ValueKind == JsonValueKind.Number
            ? new Vector4(json.GetSingle())
            : json.Deserialize<float[]>() is [var left, var top, var right, var bottom]
                ? new Vector4(left, bottom, right, top)
                : throw new FormatException("\"border\" is one number or [left, top, right, bottom]"));
        var fits = Vector4.GreaterThanOrEqualAll(border, Vector4.Zero)
            && border.X + border.Z <= image.Width && border.Y + border.W <= image.Height;
        return fits ? border : throw new FormatException("\"border\" does not fit into the picture");
    }

    // Filtering mixes a shape's edge with the invisible pixels beside it; were those left black, the shape would get a dark fringe.
    private static void BleedColours(PixelImage image)
    {
        var (width, height, pixels) = image;
        for (var index = 0; index < pixels.Length; index++)
        {
            // Only fully transparent pixels are changed, each taking the colour of its most opaque
            // neighbour, diagonals included.
            if (pixels[index].A > 0) continue;
            var (y, x) = Math.DivRem(index, width);
            Color32 strongest = default;
            for (var row = Math.Max(y - 1, 0); row <= Math.Min(y + 1, height - 1); row++)
                for (var column = Math.Max(x - 1, 0); column <= Math.Min(x + 1, width - 1); column++)
                    if (pixels[row * width + column].A > strongest.A) strongest = pixels[row * width + column];
            // Alpha stays 0, so the pixel remains invisible and cannot pass its colour on to later
            // ones. The colour therefore spreads by exactly one pixel, and working in place is no
            // different from working on a copy.
            if (strongest.A > 0) pixels[index] = strongest with { A = 0 };
        }
    }
}
