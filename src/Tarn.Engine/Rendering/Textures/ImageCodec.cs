using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tarn.Engine;

/// <summary>Pixels with straight alpha, bottom row first. Unlike a texture, it can be made on any thread.</summary>
public sealed record PixelImage(int Width, int Height, Color32[] Pixels);

/// <summary>Between image files, whose top row comes first, and pixels as textures hold them.</summary>
public static class ImageCodec
{
    /// <exception cref="InvalidDataException">The bytes are no whole image, or one that is too large for a texture.</exception>
    public static unsafe PixelImage Decode(ReadOnlySpan<byte> file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The file is not an image.");
        var image = Blank(codec.Info.Width, codec.Info.Height);
        fixed (Color32* pixels = image.Pixels)
        {
            if (codec.GetPixels(LayoutOf(image), (nint)pixels) != SKCodecResult.Success)
                throw new InvalidDataException("The image is damaged.");
        }
        FlipRows(image.Pixels, image.Width);
        return image;
    }

    /// <summary>Paints a transparent image with a canvas whose origin is at the top left.</summary>
    /// <exception cref="InvalidDataException">No texture can have that size.</exception>
    public static unsafe PixelImage Paint(int width, int height, Action<SKCanvas> paint)
    {
        var image = Blank(width, height);
        using var surface = SKSurface.Create(LayoutOf(image).WithAlphaType(SKAlphaType.Premul));
        surface.Canvas.Clear();
        paint(surface.Canvas);
        fixed (Color32* pixels = image.Pixels) surface.ReadPixels(LayoutOf(image), (nint)pixels, width * 4, 0, 0);
        FlipRows(image.Pixels, width);
        return image;
    }

    public static byte[] EncodePng(PixelImage image)
    {
        using var bitmap = new SKBitmap(LayoutOf(image));
        var pixels = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        image.Pixels.CopyTo(pixels);
        FlipRows(pixels, image.Width);
        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return png.ToArray();
    }

    private static PixelImage Blank(int width, int height) => width is < 1 or > Texture.MaxSize || height is < 1 or > Texture.MaxSize
        ? throw new InvalidDataException($"An image of {width} x {height} is not between 1 and {Texture.MaxSize} pixels a side.")
        : new PixelImage(width, height, new Color32[width * height]);

    private static SKImageInfo LayoutOf(PixelImage image) => new(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static void FlipRows(Span<Color32> pixels, int width)
    {
        Span<Color32> spare = new Color32[width];
        for (int low = 0, high = pixels.Length - width; low < high; low += width, high -= width)
        {
            pixels.Slice(low, width).CopyTo(spare);
            pixels.Slice(high, width).CopyTo(pixels[low..]);
            spare.CopyTo(pixels[high..]);
        }
    }
}
