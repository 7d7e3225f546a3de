namespace Tarn.Engine;

public enum LightMapMode
{
    /// <summary>The far texture of each entry holds all the baked light.</summary>
    Single,

    /// <summary>The near texture is used where an entry has one.</summary>
    Dual,
}

public readonly record struct LightMap(Texture? Far, Texture? Near = null);

/// <summary>The ambient light, fog and sky in force (see <see cref="SceneLighting"/>), and the table of light maps.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get => Current.AmbientColor; set => Current.AmbientColor = value; }
    public static Material? Sky { get => Current.Sky; set => Current.Sky = value; }
    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }
    public static FogMode FogMode { get => Current.FogMode; set => Current.FogMode = value; }
    public static Color FogColor { get => Current.FogColor; set => Current.FogColor = value; }
    public static float FogStart { get => Current.FogStart; set => Current.FogStart = value; }
    public static float FogEnd { get => Current.FogEnd; set => Current.FogEnd = value; }
    public static float FogDensity { get => Current.FogDensity; set => Current.FogDensity = value; }

    public static LightMapMode LightMapMode { get => Baked.Mode; set => Baked.Mode = value; }

    /// <summary>A change shows in the next picture.</summary>
    public static IReadOnlyList<LightMap> LightMaps { get => Baked.Maps; set => Baked.Maps = [.. value]; }

    internal static Atmosphere Current => RenderPipeline.Current.Atmospheres[^1];

    private static BakedLight Baked => App.State<BakedLight>();

    internal static Texture? LightMapAt(int index)
    {
        if (index >= Baked.Maps.Length) return null;
        var (far, near) = Baked.Maps[index];
        return Baked.Mode == LightMapMode.Dual && near.Exists() ? near : far;
    }

    private sealed class BakedLight
    {
        public LightMapMode Mode;
        public LightMap[] Maps = [];
    }
}
