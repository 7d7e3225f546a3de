using System.Runtime.InteropServices;

namespace Tarn.Engine;

public enum TextureFormat
{
    Rgba32,
    Rgb24,

    /// <summary>Coverage only; it samples as white with that alpha.</summary>
    Alpha8,
}

/// <summary>A texture whose pixels are kept in memory. Changes reach the screen after <see cref="Apply()"/>.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _pixels;
    private PixelRect _changed;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false) : base(width, height)
    {
        Format = format;
        Mipmaps = mipmaps;
        _pixels = new byte[Width * Height * BytesPerPixel];
    }

    public Texture2D(PixelImage image, bool mipmaps = false) : this(image.Width, image.Height, TextureFormat.Rgba32, mipmaps) =>
        MemoryMarshal.AsBytes(image.Pixels.AsSpan()).CopyTo(_pixels);

    public static Texture2D White => BuiltInGraphics.Current.White;
    public static Texture2D Black => BuiltInGraphics.Current.Black;

    public TextureFormat Format { get; }
    public bool Mipmaps { get; }
    public int BytesPerPixel => Format switch { TextureFormat.Rgba32 => 4, TextureFormat.Rgb24 => 3, _ => 1 };

    /// <summary>The rows, bottom first and without padding.</summary>
    public Span<byte> Pixels => _pixels;

    public Color32 GetPixel(int x, int y)
    {
        var pixel = PixelAt(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Format == TextureFormat.Alpha8
            ? new Color32(255, 255, 255, pixel[0])
            : new Color32(pixel[0], pixel[1], pixel[2], Format == TextureFormat.Rgba32 ? pixel[3] : (byte)255);
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        ReadOnlySpan<byte> channels = [color.R, color.G, color.B, color.A];
        (Format == TextureFormat.Alpha8 ? channels[3..] : channels[..BytesPerPixel]).CopyTo(PixelAt(x, y));
    }

    public void Fill(Color32 color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    public void Apply() => Apply(Area);

    /// <summary>Publishes changes that all lie within an area.</summary>
    public void Apply(PixelRect area)
    {
        area = area.Intersect(Area);
        if (area.IsEmpty) return;
        _changed = _changed.Union(area);
        Version++;
    }

    /// <summary>For the device: what was applied since it last asked.</summary>
    public PixelRect TakeChangedArea()
    {
        var area = _changed.Intersect(Area);
        _changed = default;
        return area;
    }

    /// <summary>
    /// Copies an area of <see cref="RenderTexture.Active"/>, or of the screen if there is none, to a place in this texture.
    /// </summary>
    public void ReadPixels(Rect area, int x = 0, int y = 0)
    {
        var source = RenderTexture.Active ?? Graphics.ScreenTarget;
        var wanted = new PixelRect((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        var read = wanted.Intersect(source.Area);
        if (read.IsEmpty) return;

        var colors = new Color32[read.Width * read.Height];
        Graphics.Device.ReadPixels(source, read, MemoryMarshal.AsBytes(colors.AsSpan()));
        for (var row = 0; row < read.Height; row++)
            for (var column = 0; column < read.Width; column++)
                SetPixel(x + read.X - wanted.X + column, y + read.Y - wanted.Y + row, colors[row * read.Width + column]);
    }

    public byte[] EncodeToPng()
    {
        var colors = new Color32[Width * Height];
        for (var i = 0; i < colors.Length; i++) colors[i] = GetPixel(i % Width, i / Width);
        return ImageCodec.EncodePng(new PixelImage(Width, Height, colors));
    }

    private Span<byte> PixelAt(int x, int y) => _pixels.AsSpan((y * Width + x) * BytesPerPixel, BytesPerPixel);
}
