using SkiaSharp;

namespace Tarn.Engine;

/// <summary>Between image files, whose top row comes first, and textures, whose bottom row does.</summary>
public static class ImageCodec
{
    /// <exception cref="InvalidDataException">The bytes are no whole image, or one that is too large for a texture.</exception>
    public static unsafe Texture2D Decode(ReadOnlySpan<byte> file, bool mipmaps = false)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The file is not an image.");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width > Texture.MaxSize || height > Texture.MaxSize)
            throw new InvalidDataException($"An image of {width} x {height} is larger than {Texture.MaxSize} pixels a side.");

        var texture = new Texture2D(width, height, TextureFormat.Rgba32, mipmaps);
        fixed (byte* pixels = texture.Pixels)
        {
            if (codec.GetPixels(StraightRgba(width, height), (nint)pixels) != SKCodecResult.Success)
                throw new InvalidDataException("The image is damaged.");
        }
        FlipRows(texture.Pixels, width * 4);
        return texture;
    }

    internal static byte[] EncodePng(Texture2D texture)
    {
        using var bitmap = new SKBitmap(StraightRgba(texture.Width, texture.Height));
        var colors = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++) colors[y * texture.Width + x] = texture.GetPixel(x, texture.Height - 1 - y);
        using var pixmap = bitmap.PeekPixels();
        using var png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return png.ToArray();
    }

    private static SKImageInfo StraightRgba(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static void FlipRows(Span<byte> pixels, int stride)
    {
        Span<byte> spare = new byte[stride];
        for (int low = 0, high = pixels.Length - stride; low < high; low += stride, high -= stride)
        {
            pixels.Slice(low, stride).CopyTo(spare);
            pixels.Slice(high, stride).CopyTo(pixels[low..]);
            spare.CopyTo(pixels[high..]);
        }
    }
}
