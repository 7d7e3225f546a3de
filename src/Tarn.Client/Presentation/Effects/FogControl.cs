namespace TarnGame.Presentation;

/// <summary>Fades an <see cref="UnderWaterFog"/> in while the camera is below the water, and out above it.</summary>
public sealed class FogControl : Behaviour
{
    private const float Invisible = 0.01f;

    public float FadeSpeed = 10;

    /// <summary>The share of the fade that a frame covers. It only grows, so from 1 on every change is immediate.</summary>
    public float Rate = 1;

    public UnderWaterFog? fog;
    public Camera? cam;

    protected override void OnEnabled() => Prepare();

    protected override void OnFirstFrame() => Prepare();

    protected override void OnFrame()
    {
        if (!fog.Exists() || !cam.Exists()) return;
        Rate = Maths.Clamp(Rate + Time.Delta / FadeSpeed, 0, FadeSpeed);
        bool submerged = cam.Transform.Position.Y <= fog.height;
        float strength = submerged ? Maths.Blend(fog.fogColor.A, 1, Rate) : Maths.Blend(fog.fogColor.A, 0, Rate * 2);
        fog.fogColor = fog.fogColor with { A = strength };
        if (submerged || strength <= Invisible) fog.Enabled = submerged;
    }

    private void Prepare()
    {
        (cam, fog) = (cam.OrNull() ?? Get<Camera>(), fog.OrNull() ?? Get<UnderWaterFog>());
        if (cam.Exists() && fog.Exists() && cam.Transform.Position.Y >= fog.height) fog.fogColor = fog.fogColor with { A = 0 };
    }
}
