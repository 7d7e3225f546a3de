namespace TarnGame.Presentation;

/// <summary>Holds the ambient light at one colour while it is enabled.</summary>
public sealed class EnvLightingUpdater : Behaviour
{
    public Color AmbientColor;
    public bool ResetWhenDisable;

    private Color m_OldColor;

    protected override void OnEnabled() => m_OldColor = RenderSettings.AmbientColor;

    protected override void OnFrame() => RenderSettings.AmbientColor = AmbientColor;

    protected override void OnDisabled()
    {
        if (ResetWhenDisable) RenderSettings.AmbientColor = m_OldColor;
    }
}
