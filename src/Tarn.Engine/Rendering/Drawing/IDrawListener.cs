namespace Tarn.Engine;

/// <summary>A component that wants to know when a renderer on its object is about to be drawn.</summary>
public interface IDrawListener
{
    /// <summary>Called once for each camera that sees the renderer; other cameras may be rendered from here.</summary>
    void OnAboutToDraw(Camera camera);
}
