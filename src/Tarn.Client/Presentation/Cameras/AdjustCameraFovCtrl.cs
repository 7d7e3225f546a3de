namespace TarnGame.Presentation;

/// <summary>Widens the field of view of the cameras that carry an <see cref="AdjustCamFovCfg"/>.</summary>
public sealed class AdjustCameraFovCtrl
{
    private float m_fAdjustHFovRate = 1;

    /// <summary>The screen's longer side over its shorter one.</summary>
    internal static float ScreenAspect => (float)Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height);

    public void OnCameraChange(Camera? kCamera)
    {
        if (!kCamera.Exists())
        {
            Log.Error("_kCamera == null");
            return;
        }

        if (kCamera.Get<AdjustCamFovCfg>() is not { IsAdjust: false } config) return;
        kCamera.FieldOfView = Widen(kCamera.FieldOfView, GetAdjustHFovRate(config.DefaultWidth, config.DefaultHeight));
        config.IsAdjust = true;
    }

    /// <summary>How much narrower than the design the screen is; for one that is not, the last answer.</summary>
    public float GetAdjustHFovRate(float fDefaultWidth, float fDefaultHeight)
    {
        float rate = fDefaultWidth / fDefaultHeight / ScreenAspect;
        if (rate > 1) m_fAdjustHFovRate = rate;
        return m_fAdjustHFovRate;
    }

    internal static float Widen(float fieldOfView, float rate) =>
        2 * MathF.Atan(MathF.Tan(fieldOfView / 2 * Maths.DegreesToRadians) * rate) * Maths.RadiansToDegrees;
}
