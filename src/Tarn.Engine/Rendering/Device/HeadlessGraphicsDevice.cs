namespace Tarn.Engine;

/// <summary>The device of an application without a window: it discards what is drawn and reads back opaque black.</summary>
public sealed class HeadlessGraphicsDevice : IGraphicsDevice
{
    public string Name => "Headless";

    public void SetTarget(RenderTexture target, PixelRect viewport) { }

    public void Clear(Color? color) { }

    public void Draw(DrawCall call) { }

    public void CopyDepth(RenderTexture source, RenderTexture destination) { }

    public void ReadPixels(RenderTexture source, PixelRect area, Span<byte> rgba) =>
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(rgba).Fill(new Color32(0, 0, 0, 255));
}
