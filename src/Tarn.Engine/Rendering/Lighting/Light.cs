namespace Tarn.Engine;

public enum LightType { Directional, Point }

/// <summary>Lights the renderers on its layers. A point light lights each renderer as a whole, from the side it is on.</summary>
public sealed class Light : Switchable
{
    private const float BounceShare = 0.1f;

    [Stored] public LightType Type { get; set; }
    [Stored] public Color Color { get; set; } = Color.White;
    [Stored] public float Intensity { get; set; } = 1;

    /// <summary>How strongly the light comes back, from the opposite side, where no second light falls.</summary>
    [Stored] public float BounceIntensity { get; set; } = 1;

    /// <summary>The distance at which a point light has faded out.</summary>
    [Stored] public float Range { get; set; } = 10;

    [Stored] public int CullingMask { get; set; } = -1;

    /// <summary>The two strongest lights for something on the given layers.</summary>
    internal static DrawLights Choose(List<Light> lights, int layerMask, Vector3 position, bool withFill)
    {
        var chosen = new DrawLights { MainDirection = Vector3.UnitY };
        var bounce = 0f;
        foreach (var light in lights)
        {
            if ((light.CullingMask & layerMask) == 0) continue;
            var (direction, color) = light.At(position);
            if (color.LengthSquared() > chosen.MainColor.LengthSquared())
            {
                (chosen.FillDirection, chosen.FillColor) = (chosen.MainDirection, chosen.MainColor);
                (chosen.MainDirection, chosen.MainColor, bounce) = (direction, color, light.BounceIntensity);
            }
            else if (color.LengthSquared() > chosen.FillColor.LengthSquared())
            {
                (chosen.FillDirection, chosen.FillColor) = (direction, color);
            }
        }
        if (!withFill || chosen.FillColor == Vector3.Zero)
            (chosen.FillDirection, chosen.FillColor) = (-chosen.MainDirection, chosen.MainColor * bounce * BounceShare);
        return chosen;
    }

    protected override void OnEnabled() => RenderPipeline.Current.Lights.Add(this);

    protected override void OnDisabled() => RenderPipeline.Current.Lights.Remove(this);

    private (Vector3 Direction, Vector3 Color) At(Vector3 position)
    {
        var color = new Vector3(Color.R, Color.G, Color.B) * Math.Max(Intensity, 0);
        if (Type == LightType.Directional) return (-Transform.Forward, color);
        var offset = Transform.Position - position;
        var reach = Range > 0 ? Math.Max(1 - offset.Length() / Range, 0) : 0;
        return (offset.Normalized, color * reach * reach);
    }
}
