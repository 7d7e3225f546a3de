namespace TarnGame.Presentation;

/// <summary>Makes the camera that carries it keep the horizontal view of the design size on narrower screens.</summary>
public sealed class AdjustCamFovCfg : Behaviour
{
    public float DefaultWidth = 1334;
    public float DefaultHeight = 750;

    /// <summary>The field of view has been widened, which happens once in a camera's life.</summary>
    public bool IsAdjust { get; set; }

    // A camera that is shown before the game runs (the launcher's, behind its panels) never meets the camera module, so it fits
    // itself as soon as it exists; the module then finds it fitted.
    protected override void OnCreated()
    {
        if (IsAdjust || Get<Camera>() is not { } camera) return;
        float rate = DefaultWidth / DefaultHeight / AdjustCameraFovCtrl.ScreenAspect;
        if (rate > 1) camera.FieldOfView = AdjustCameraFovCtrl.Widen(camera.FieldOfView, rate);
        IsAdjust = true;
    }
}
