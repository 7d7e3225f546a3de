/*
 * Keeps an OpenGL texture in step with an engine texture, sending only what differs from last
 * time. Bind binds the name that draws sample, uploads pixels if the version has moved, then sets
 * filtering and wrapping. IsCurrent compares the same remembered values, _version and _sampling,
 * without calling OpenGL. Texture calls act on the active unit, so the caller chooses that unit
 * before Bind.
 */
using Silk.NET.OpenGL;

using Texture = Tarn.Engine.Texture;

namespace Tarn.Desktop;

/// <summary>The copy of a picture or a volume, sent again after each change. A render texture's copy is a <see cref="GlTarget"/>.</summary>
internal unsafe class GlTexture : GlObject
{
    /// <summary>
    /// Below zero until the first Bind, which tells the picture upload to allocate storage and send
    /// the whole area.
    /// </summary>
    private int _version = -1;
    /// <summary>
    /// The last filter, wrap and first mip level sent; null makes the next SetSampling send them
    /// again.
    /// </summary>
    private (TextureFilter, TextureWrap, int)? _sampling;

    public GlTexture(GlDevice device) : base(device) => Handle = Gl.GenTexture();

    protected uint Handle { get; }

    /// <summary>The texture that draws sample, which is the copy itself unless it keeps another.</summary>
    protected virtual uint Sampled => Handle;

    /// <summary>Binds the texture to the active unit.</summary>
    /// <returns>Whether its pixels had changed and were uploaded.</returns>
    public bool Bind(Texture texture)
    {
        var kind = texture is Texture3D ? GLEnum.Texture3D : GLEnum.Texture2D;
        Gl.BindTexture(kind, Sampled);
        // A render texture gets its pixels by being drawn into, so a new version never leads to an
        // upload.
        var stale = _version != texture.Version && texture is not RenderTexture;
        if (stale && texture is Texture2D picture) Upload(picture);
        if (stale && texture is Texture3D volume) Upload(volume);
        // Set only after the upload, which reads the old value to know whether storage exists yet.
        _version = texture.Version;
        SetSampling(kind, texture);
        return stale;
    }

    /// <summary>Whether binding it again would send nothing new: its pixels and the way it is sampled are as they were.</summary>
    public bool IsCurrent(Texture texture) =>
        (_version == texture.Version || texture is RenderTexture) && _sampling == SamplingOf(texture);

    public override void Delete() => Gl.DeleteTexture(Handle);

    /// <summary>Says that the sampled texture has not been told how to be sampled yet.</summary>
    protected void ForgetSampling() => _sampling = null;

    private void Upload(Texture2D texture)
    {
        var (stored, given) = texture.Format switch
        {
            TextureFormat.Alpha8 => (GLEnum.R8, GLEnum.Red),
            TextureFormat.Rgb24 => (GLEnum.Rgb8, GLEnum.Rgb),
            _ => (GLEnum.Rgba8, GLEnum.Rgba),
        };
        var area = texture.TakeChangedArea();
        if (_version < 0)
        {
            // Passing null allocates without pixels; the call below fills them in. The swizzle
            // makes an Alpha8 picture read as white, with its one stored channel as alpha.
            area = texture.Area;
            Gl.TexImage2D(GLEnum.Texture2D, 0, (int)stored, (uint)area.Width, (uint)area.Height, 0, given, GLEnum.UnsignedByte, null);
            if (texture.Format == TextureFormat.Alpha8)
                Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureSwizzleRgba, [1, 1, 1, (int)GLEnum.Red]);
        }

        // Source rows lie a full picture width apart even when the area is narrower. With width
        // 256, 4 bytes a pixel and an area at X 10, Y 2, reading starts at byte (2 * 256 + 10) * 4
        // = 2088.
        Gl.PixelStore(GLEnum.UnpackRowLength, texture.Width);
        fixed (byte* first = texture.Pixels[((area.Y * texture.Width + area.X) * texture.BytesPerPixel)..])
            Gl.TexSubImage2D(GLEnum.Texture2D, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, given, GLEnum.UnsignedByte, first);
        // The row length is context state, so left set it would skew later uploads, volumes
        // included.
        Gl.PixelStore(GLEnum.UnpackRowLength, 0);

        if (!texture.Mipmaps) return;
        // Mipmaps are built from the base level, which SetSampling may have raised. Clearing
        // _sampling afterwards makes Bind raise it again.
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureBaseLevel, 0);
        Gl.GenerateMipmap(GLEnum.Texture2D);
        _sampling = null;
    }

    private void Upload(Texture3D texture)
    {
        var (width, height, depth) = ((uint)texture.Width, (uint)texture.Height, (uint)texture.Depth);
        fixed (Color32* pixels = texture.Pixels)
            Gl.TexImage3D(GLEnum.Texture3D, 0, (int)GLEnum.Rgba8, width, height, depth, 0, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    private static (TextureFilter, TextureWrap, int) SamplingOf(Texture texture)
    {
        var mipmaps = texture is Texture2D { Mipmaps: true };
        // Capped at the last level: with a limit of 2, a 1024 by 512 picture starts at level 2
        // (256 by 128), but a 2 by 2 one at level 1.
        var firstLevel = mipmaps ? Math.Min(Quality.TextureLimit, int.Log2(Math.Max(texture.Width, texture.Height))) : 0;
        return (texture.Filter, texture.Wrap, firstLevel);
    }

    private void SetSampling(GLEnum kind, Texture texture)
    {
        var mipmaps = texture is Texture2D { Mipmaps: true };
        var sampling = SamplingOf(texture);
        if (_sampling == sampling) return;
        _sampling = sampling;
        var firstLevel = sampling.Item3;

        var (magnify, minify) = texture.Filter switch
        {
            TextureFilter.Point => (GLEnum.Nearest, GLEnum.NearestMipmapNearest),
            TextureFilter.Bilinear => (GLEnum.Linear, GLEnum.LinearMipmapNearest),
            _ => (GLEnum.Linear, GLEnum.LinearMipmapLinear),
        };
        Gl.TexParameter(kind, GLEnum.TextureMagFilter, (int)magnify);
        // Without mipmaps a mipmap filter would leave the texture incomplete, so the magnifying
        // filter serves both ways.
        Gl.TexParameter(kind, GLEnum.TextureMinFilter, (int)(mipmaps ? minify : magnify));
        Gl.TexParameter(kind, GLEnum.TextureBaseLevel, firstLevel);
        foreach (var axis in (ReadOnlySpan<GLEnum>)[GLEnum.TextureWrapS, GLEnum.TextureWrapT, GLEnum.TextureWrapR])
            Gl.TexParameter(kind, axis, (int)(texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge));
    }
}
