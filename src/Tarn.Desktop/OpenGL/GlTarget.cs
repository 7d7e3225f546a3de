using Silk.NET.OpenGL;

namespace Tarn.Desktop;

/// <summary>
/// A render texture. With anti-aliasing it is drawn in a second frame buffer, which is averaged into the texture on demand.
/// </summary>
internal sealed unsafe class GlTarget : GlTexture
{
    private readonly int _width, _height;
    private readonly uint _sampledColor, _depth, _resolved;
    private readonly (GLEnum Stored, GLEnum Given, GLEnum Type) _format;
    private uint _plainCopy;
    private bool _isCopyCurrent;

    /// <summary>Leaves its own frame buffer bound.</summary>
    public GlTarget(GlDevice device, RenderTexture texture) : base(device)
    {
        (_width, _height) = (texture.Width, texture.Height);
        var isDepth = texture.Format == RenderTextureFormat.Depth;
        var (stored, given, type) = texture.Format switch
        {
            RenderTextureFormat.Depth => (GLEnum.Depth24Stencil8, GLEnum.DepthStencil, GLEnum.UnsignedInt248),
            RenderTextureFormat.Argb4444 => (GLEnum.Rgba4, GLEnum.Rgba, GLEnum.UnsignedByte),
            RenderTextureFormat.Argb1555 => (GLEnum.Rgb5A1, GLEnum.Rgba, GLEnum.UnsignedByte),
            RenderTextureFormat.Rgb565 => (GLEnum.Rgb5, GLEnum.Rgb, GLEnum.UnsignedByte),
            _ => (GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte),
        };
        _format = (stored, given, type);
        Gl.BindTexture(GLEnum.Texture2D, Handle);
        Gl.TexImage2D(GLEnum.Texture2D, 0, (int)stored, (uint)_width, (uint)_height, 0, given, type, null);
        FrameBuffer = _resolved = NewFrameBuffer();
        Gl.FramebufferTexture(GLEnum.Framebuffer, isDepth ? GLEnum.DepthStencilAttachment : GLEnum.ColorAttachment0, Handle, 0);
        if (isDepth)
        {
            Gl.DrawBuffer(GLEnum.None);
            Gl.ReadBuffer(GLEnum.None);
            return;
        }

        var samples = texture.Samples > 1 ? Math.Min(texture.Samples, Gl.GetInteger(GLEnum.MaxSamples)) : 0;
        if (samples > 1)
        {
            FrameBuffer = NewFrameBuffer();
            _sampledColor = Attach(GLEnum.ColorAttachment0, stored, samples);
        }
        if (texture.DepthBits > 0) _depth = Attach(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, samples > 1 ? samples : 0);
    }

    /// <summary>The one to draw into.</summary>
    public uint FrameBuffer { get; }

    /// <summary>Set when something has been drawn that the texture may not show yet.</summary>
    public bool IsDrawnOn { get; set; } = true;

    public bool NeedsResolving => IsDrawnOn && FrameBuffer != _resolved;

    /// <summary>Whether draws sample a plain copy of the colour, which is never drawn into.</summary>
    public bool HasPlainCopy => _plainCopy != 0;

    /// <summary>Whether the plain copy shows all that was drawn and cleared, the clear of colour that waits too.</summary>
    public bool IsCopyCurrent => _isCopyCurrent && PendingClear?.Color is null;

    protected override uint Sampled => HasPlainCopy ? _plainCopy : Handle;

    /// <summary>The clear that waits for what is next done with the target: its area, and its colour if it clears colour.</summary>
    public (PixelRect Area, Color? Color)? PendingClear { get; set; }

    /// <summary>Where the depth is as the last clear left it, since nothing has written depth there.</summary>
    public PixelRect? ClearedDepth { get; set; }

    /// <summary>Says that something has been drawn or cleared.</summary>
    public void Drawn() => (IsDrawnOn, _isCopyCurrent) = (true, false);

    /// <summary>Brings the texture up to date and binds its frame buffer for reading; the one for drawing may change.</summary>
    public void BindForReading()
    {
        if (NeedsResolving)
        {
            Gl.BindFramebuffer(GLEnum.ReadFramebuffer, FrameBuffer);
            Gl.BindFramebuffer(GLEnum.DrawFramebuffer, _resolved);
            Gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
        }
        IsDrawnOn = false;
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, _resolved);
    }

    /// <summary>
    /// Brings the plain copy up to date, making it first if there is none, and leaves it bound to the active unit and the frame
    /// buffer for reading bound; the one for drawing may change.
    /// </summary>
    public void UpdatePlainCopy()
    {
        if (!HasPlainCopy)
        {
            _plainCopy = Gl.GenTexture();
            Gl.BindTexture(GLEnum.Texture2D, _plainCopy);
            Gl.TexImage2D(GLEnum.Texture2D, 0, (int)_format.Stored, (uint)_width, (uint)_height, 0, _format.Given, _format.Type, null);
            ForgetSampling();
        }
        BindForReading();
        Gl.BindTexture(GLEnum.Texture2D, _plainCopy);
        Gl.CopyTexSubImage2D(GLEnum.Texture2D, 0, 0, 0, 0, 0, (uint)_width, (uint)_height);
        _isCopyCurrent = true;
    }

    public override void Delete()
    {
        Gl.DeleteFramebuffers([FrameBuffer, _resolved]);
        Gl.DeleteRenderbuffers([_sampledColor, _depth]);
        Gl.DeleteTexture(_plainCopy);
        base.Delete();
    }

    private uint NewFrameBuffer()
    {
        var buffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(GLEnum.Framebuffer, buffer);
        return buffer;
    }

    private uint Attach(GLEnum attachment, GLEnum format, int samples)
    {
        var buffer = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, (uint)samples, format, (uint)_width, (uint)_height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
        return buffer;
    }
}
