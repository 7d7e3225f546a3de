namespace Tarn.Engine;

public enum RenderTextureFormat { Argb32, Depth, Argb4444, Argb1555, Rgb565 }

/// <summary>A texture that cameras and copies draw into. It starts out transparent black.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Argb32)
    : Texture(width, height)
{
    /// <summary>Where <see cref="Texture2D.ReadPixels"/> reads from; none means the screen.</summary>
    public static RenderTexture? Active
    {
        get => RenderPipeline.Current.ActiveTarget is var active && active.Exists() ? active : null;
        set => RenderPipeline.Current.ActiveTarget = value;
    }

    /// <summary>0 for no depth buffer; any other number gives at least that many bits, up to 24, and a stencil buffer.</summary>
    public int DepthBits { get; } = depthBits;

    public RenderTextureFormat Format { get; } = format;

    /// <summary>Samples a pixel; 1 is no anti-aliasing. A change loses the contents.</summary>
    public int Samples
    {
        get;
        set
        {
            value = Math.Max(value, 1);
            if (value != field) Release();
            field = value;
        }
    } = 1;

    /// <summary>Borrows a texture with undefined contents; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(
        int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Argb32, int samples = 1) =>
        RenderPipeline.Current.Temporaries.Take(width, height, depthBits, format, samples);

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture.Exists()) RenderPipeline.Current.Temporaries.Return(texture);
    }
}
