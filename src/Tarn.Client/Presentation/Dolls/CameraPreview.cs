/*
 * SetCamera points a camera and the raw image at one render texture, which is made on the first
 * frame and destroyed with the component.
 */
namespace TarnGame.Presentation;

/// <summary>Shows what a camera sees on the raw image beside it.</summary>
[Scriptable]
public sealed class CameraPreview : Behaviour
{
    private RenderTexture? renderTexture;

    [Scriptable]
    public Camera? ObjectCamera;

    [Scriptable]
    public void SetCamera(Camera? cam)
    {
        if (!cam.Exists()) return;
        ObjectCamera = cam;
        cam.TargetTexture = renderTexture;
        Owner.Get<RawImage>()?.Texture = renderTexture;
    }

    protected override void OnFirstFrame()
    {
        renderTexture = new RenderTexture(1920, 1080, 0) { Filter = TextureFilter.Point };
        // Binds again a camera that was set before the texture existed, when SetCamera had only
        // null to hand out.
        SetCamera(ObjectCamera);
    }

    protected override void OnDestroyed()
    {
        if (renderTexture.Exists()) renderTexture.Destroy();
    }
}
