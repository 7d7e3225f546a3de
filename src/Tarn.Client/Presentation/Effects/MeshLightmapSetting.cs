namespace TarnGame.Presentation;

/// <summary>Gives its renderer a place in a light map, and then removes itself.</summary>
public sealed class MeshLightmapSetting : Behaviour
{
    public int lightmapIndex;
    public Vector4 lightmapScaleOffset;

    protected override void OnFirstFrame()
    {
        if (Get<Renderer>() is { } renderer) (renderer.LightMapIndex, renderer.LightMapScaleOffset) = (lightmapIndex, lightmapScaleOffset);
        Destroy();
    }
}
