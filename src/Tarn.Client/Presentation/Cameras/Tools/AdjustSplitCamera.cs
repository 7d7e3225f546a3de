namespace TarnGame.Presentation;

/// <summary>Fits its camera to the design size once: a wider field of view on a narrow screen, bars at the sides on a wide one.</summary>
public sealed class AdjustSplitCamera : Behaviour
{
    public float DefaultWidth = 1334;
    public float DefaultHeight = 750;
    public bool isAdjust;

    protected override void OnCreated()
    {
        if (isAdjust || Get<Camera>() is not { } camera) return;
        var (rate, view) = (DefaultWidth / DefaultHeight / AdjustCameraFovCtrl.ScreenAspect, camera.Viewport);
        if (rate > 1) camera.FieldOfView = AdjustCameraFovCtrl.Widen(camera.FieldOfView, rate);
        else camera.Viewport = new Rect(view.X * rate + (1 - rate) / 2, view.Y, view.Width * rate, view.Height);
        isAdjust = true;
    }
}
