namespace Tarn.Testing;

/// <summary>
/// Fills the screen in one frame out of ten, since a software renderer would spend most of a long tour on pictures that nobody sees.
/// Render textures, which may be drawn once and shown much later, always get their draws.
/// </summary>
internal sealed class FrameSkippingDevice(IGraphicsDevice device) : IGraphicsDevice
{
    private const int Period = 10;

    private bool _skips;

    /// <summary>Set while a frame that will be looked at is drawn.</summary>
    public bool IsWatched { get; set; }

    public string Name => device.Name;

    public void SetTarget(RenderTexture target, PixelRect viewport)
    {
        _skips = !IsWatched && Time.Frame % Period != 0 && target == Graphics.ScreenTarget;
        device.SetTarget(target, viewport);
    }

    public void Clear(Color? color)
    {
        if (!_skips) device.Clear(color);
    }

    public void Draw(DrawCall call)
    {
        if (!_skips) device.Draw(call);
    }

    public void CopyDepth(RenderTexture source, RenderTexture destination) => device.CopyDepth(source, destination);

    public void ReadPixels(RenderTexture source, PixelRect area, Span<byte> rgba) => device.ReadPixels(source, area, rgba);
}
