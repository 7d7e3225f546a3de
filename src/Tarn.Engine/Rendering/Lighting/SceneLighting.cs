/*
 * Keeps ambient light, fog and sky in an Atmosphere, which the component puts in the pipeline's
 * list while enabled. RenderSettings reads and writes the last entry of that list, so a change
 * made there lands in the stored values of the component that owns it.
 */
namespace Tarn.Engine;

public enum FogMode { Linear = 1, Exponential, ExponentialSquared }

/// <summary>A scene's ambient light, fog and sky. Of several, the one that was enabled last is in force.</summary>
public sealed class SceneLighting : Switchable
{
    [Stored] public Color AmbientColor { get => Values.AmbientColor; set => Values.AmbientColor = value; }
    [Stored] public Material? Sky { get => Values.Sky; set => Values.Sky = value; }
    [Stored] public bool Fog { get => Values.Fog; set => Values.Fog = value; }
    [Stored] public FogMode FogMode { get => Values.FogMode; set => Values.FogMode = value; }
    [Stored] public Color FogColor { get => Values.FogColor; set => Values.FogColor = value; }
    [Stored] public float FogStart { get => Values.FogStart; set => Values.FogStart = value; }
    [Stored] public float FogEnd { get => Values.FogEnd; set => Values.FogEnd = value; }
    [Stored] public float FogDensity { get => Values.FogDensity; set => Values.FogDensity = value; }

    private Atmosphere Values { get; } = new();

    protected override void OnEnabled() => RenderPipeline.Current.Atmospheres.Add(Values);

    protected override void OnDisabled() => RenderPipeline.Current.Atmospheres.Remove(Values);
}

internal sealed class Atmosphere
{
    public Color AmbientColor = new(0.55f, 0.55f, 0.6f, 1);
    public Material? Sky;
    public bool Fog;
    public FogMode FogMode = FogMode.Linear;
    public Color FogColor = new(0.5f, 0.5f, 0.5f, 1);
    public float FogStart, FogEnd = 300, FogDensity = 0.01f;

    /// <summary>
    /// Packs start, inverse length, density and mode. FogMode begins at 1, which leaves 0 to mean
    /// no fog. The floor keeps the division finite: 0 to 300 gives 1/300, while 50 to 50 gives
    /// 10000.
    /// </summary>
    public Vector4 FogParameters => new(FogStart, 1 / Math.Max(FogEnd - FogStart, 1e-4f), FogDensity, Fog ? (int)FogMode : 0);
}
