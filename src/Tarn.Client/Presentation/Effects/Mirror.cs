namespace TarnGame.Presentation;

/// <summary>A mirror with a small square texture, which devices that are held to simple shaders go without.</summary>
public sealed class Mirror : PlanarMirror
{
    private const int MinimumDetail = 200;

    public int textureSize = 256;
    public int reflectLayers = Layers.Everything;

    protected override bool IsAffordable => Shader.MaximumDetail >= MinimumDetail;

    protected override string CameraNameFor(Camera viewer) => $"Mirror Refl Camera id{InstanceId} for {viewer.InstanceId}";

    protected override (int Width, int Height) TextureSizeFor(Camera viewer) => (textureSize, textureSize);

    protected override void Render(Camera reflection)
    {
        reflection.CullingMask = reflectLayers;
        reflection.Render();
    }
}
