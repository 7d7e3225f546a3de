namespace TarnGame.Presentation;

/// <summary>Adds a depth texture to whatever its camera renders.</summary>
public sealed class EnableDepthBuffer : Behaviour
{
    public bool enable = true;

    protected override void OnFirstFrame()
    {
        if (enable) Get<Camera>()?.DepthTextureMode |= DepthTextureMode.Depth;
    }
}
