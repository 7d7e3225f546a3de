namespace Tarn.Engine;

/// <summary>Drawing that goes past the renderers: sources of draws, copies between textures, and the finished picture.</summary>
public static class Graphics
{
    public static IGraphicsDevice Device => RenderPipeline.Current.Device;

    /// <summary>
    /// What cameras without a target texture draw into, at the size of <see cref="Screen"/>. The host shows it in its window.
    /// </summary>
    public static RenderTexture ScreenTarget => RenderPipeline.Current.ScreenTarget;

    /// <summary>The number of draw calls since the last frame's drawing began.</summary>
    public static int DrawCalls => RenderPipeline.Current.Painter.DrawCalls;

    public static void AddSource(IDrawSource source) => RenderPipeline.Current.Sources.Add(source);

    public static void RemoveSource(IDrawSource source) => RenderPipeline.Current.Sources.Remove(source);

    /// <summary>Draws over all cameras in this frame, in pixels from the lower left.</summary>
    public static void DrawOnScreen(in Draw draw) => RenderPipeline.Current.Overlay.Add(draw);

    /// <summary>Stretches a texture over a target, or over the screen, through a material that gets it as its main texture.</summary>
    /// <param name="source">What is copied; never the target itself.</param>
    /// <param name="destination">None for the screen.</param>
    /// <param name="material">None for a plain copy.</param>
    /// <param name="pass">The one pass to use, or -1 for all in turn.</param>
    /// <param name="quad">A mesh to use in place of the plain quad. It covers the target from (0, 0) to (1, 1).</param>
    public static void Blit(Texture source, RenderTexture? destination, Material? material = null, int pass = -1, Mesh? quad = null)
    {
        var target = destination.Exists() ? destination : ScreenTarget;
        RenderPipeline.Current.Blit(source, target, target.Area, material, pass, quad);
    }

    /// <summary>The screen as it was last drawn.</summary>
    public static Texture2D CaptureScreen()
    {
        var (active, screen) = (RenderTexture.Active, ScreenTarget);
        var picture = new Texture2D(screen.Width, screen.Height, TextureFormat.Rgb24);
        RenderTexture.Active = null;
        picture.ReadPixels(new Rect(0, 0, screen.Width, screen.Height));
        RenderTexture.Active = active;
        return picture;
    }
}
