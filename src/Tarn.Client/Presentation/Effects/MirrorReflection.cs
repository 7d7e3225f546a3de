namespace TarnGame.Presentation;

/// <summary>A mirror for water, at half the viewer's resolution. It never shows the layer "Water".</summary>
public sealed class MirrorReflection : PlanarMirror
{
    public int reflectionMask = Layers.Everything;

    /// <summary>What takes the sky's place when that is not reflected.</summary>
    public Color clearColor = new(0.5f, 0.5f, 0.5f, 1);

    public bool reflectSkybox = true;
    public bool m_DisablePixelLights;
    public string reflectionSampler = DefaultSampler;

    protected override string Sampler => reflectionSampler;

    protected override string CameraNameFor(Camera viewer) => $"{Name}Reflection{viewer.Name}";

    protected override (int Width, int Height) TextureSizeFor(Camera viewer) => (viewer.PixelWidth / 2, viewer.PixelHeight / 2);

    protected override void Render(Camera reflection)
    {
        reflection.CullingMask = reflectionMask & ~(1 << GameLayers.Water);
        if (!reflectSkybox) (reflection.ClearMode, reflection.BackgroundColor) = (ClearMode.Color, clearColor);

        int lights = Quality.PixelLightCount;
        if (m_DisablePixelLights) Quality.PixelLightCount = 0;
        reflection.Render();
        Quality.PixelLightCount = lights;
    }
}
