namespace Tarn.Engine;

public enum TextureFilter { Point, Bilinear, Trilinear }

public enum TextureWrap { Repeat, Clamp }

/// <summary>A picture that shaders can sample. Coordinates start at the lower left, and alpha is straight.</summary>
public abstract class Texture : GraphicsResource
{
    public const int MaxSize = 8192;

    // Sizes are often worked out from the screen's, which may be next to nothing, so a useless one is bent, not refused.
    protected Texture(int width, int height) => (Width, Height) = (Math.Clamp(width, 1, MaxSize), Math.Clamp(height, 1, MaxSize));

    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;
    public PixelRect Area => new(0, 0, Width, Height);
}
