namespace Tarn.Engine;

/// <summary>Turns draw calls into pixels. Culling, sorting and lighting are settled before a call gets here.</summary>
public interface IGraphicsDevice
{
    /// <summary>The name of the graphics processor.</summary>
    string Name { get; }

    /// <summary>Directs the clears and draws that follow to an area of a target.</summary>
    void SetTarget(RenderTexture target, PixelRect viewport);

    /// <summary>Clears the viewport's depth and stencil, and its colour if one is given.</summary>
    void Clear(Color? color);

    /// <summary>Draws triangles. The call is reused, so the device must not keep it.</summary>
    void Draw(DrawCall call);

    /// <summary>Copies the depth of one target to another of the same size.</summary>
    void CopyDepth(RenderTexture source, RenderTexture destination);

    /// <summary>Reads an area that lies within the target: four bytes a pixel, bottom row first.</summary>
    void ReadPixels(RenderTexture source, PixelRect area, Span<byte> rgba);
}
