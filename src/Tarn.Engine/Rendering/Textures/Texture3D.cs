namespace Tarn.Engine;

/// <summary>A volume of colours, such as the noise of a fog.</summary>
public sealed class Texture3D : Texture
{
    private readonly Color32[] _pixels;

    public Texture3D(int width, int height, int depth) : base(width, height)
    {
        Depth = Math.Max(depth, 1);
        Wrap = TextureWrap.Repeat;
        _pixels = new Color32[checked(Width * Height * Depth)];
    }

    public int Depth { get; }

    /// <summary>Slice by slice, each with its bottom row first.</summary>
    public Span<Color32> Pixels => _pixels;

    public void Apply() => Version++;
}
