namespace TarnGame.Presentation;

/// <summary>Its camera renders a depth texture, and no other, exactly while this is enabled.</summary>
public sealed class CameraDepthMode : Behaviour
{
    protected override void OnEnabled() => Set(DepthTextureMode.Depth);

    protected override void OnFirstFrame() => Set(DepthTextureMode.Depth);

    protected override void OnDisabled() => Set(DepthTextureMode.None);

    private void Set(DepthTextureMode mode) => Get<Camera>()?.DepthTextureMode = mode;
}
