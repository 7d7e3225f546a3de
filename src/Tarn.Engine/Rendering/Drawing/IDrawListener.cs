namespace Tarn.Engine;

/// <summary>
/// A component that wants to know when a renderer on its object is about to be drawn: each <see cref="Renderer"/> of the object
/// calls it as it gives its draws to a camera that sees it. The client's <c>PlanarMirror</c> and <c>FogVolume</c> are such.
/// </summary>
public interface IDrawListener
{
    /// <summary>Called once for each camera that sees the renderer; other cameras may be rendered from here.</summary>
    void OnAboutToDraw(Camera camera);
}
