namespace Tarn.Engine;

/// <summary>A component beside a camera that reworks the camera's finished picture.</summary>
public interface IImageEffect
{
    /// <summary>Must fill the destination, usually with <see cref="Graphics.Blit"/>.</summary>
    void OnPicture(RenderTexture source, RenderTexture destination);
}
