namespace TarnGame.World;

/// <summary>Carries a scene's light maps, by index. On a root object, they are installed whenever the scheduler shows the scene.</summary>
public sealed class SerializedLightmapSetting : Behaviour
{
    public Texture?[]? lightmapFar;
    public Texture?[]? lightmapNear;
    public LightMapMode mode;

    /// <summary>Replaces the renderer's light maps; without any textures it clears them.</summary>
    public void LoadLightmaps()
    {
        var (far, near) = (lightmapFar ?? [], lightmapNear ?? []);
        var indices = Enumerable.Range(0, Math.Max(far.Length, near.Length));
        RenderSettings.LightMapMode = mode;
        RenderSettings.LightMaps = [.. indices.Select(i => new LightMap(far.ElementAtOrDefault(i), near.ElementAtOrDefault(i)))];
    }
}
