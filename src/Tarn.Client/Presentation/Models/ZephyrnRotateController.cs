/*
 * Turns rotateGameObject by horizontal drags that start on it. While the component is enabled, two
 * recognizers work together: the touch recognizer notes in _beganOnModel whether the finger came
 * down on the model, and the pan recognizer calls Turn, which acts only on that note. A drag may
 * therefore leave the model and still turn it.
 */
namespace TarnGame.Presentation;

/// <summary>Turns a shown model about its vertical axis under a drag that begins on it, or on its render-texture image.</summary>
[Scriptable]
public sealed class ZephyrnRotateController : Behaviour
{
    private const float DegreesPerPixel = -0.4f;
    private const float MinimumPanCentimetres = 0.5f;

    private PanRecognizer? mPanRecognizer;
    private AnyTouchRecognizer? anyTouch;
    private bool _beganOnModel;

    [Scriptable]
    public SceneObject? rotateGameObject;

    [Scriptable]
    public SceneObject? RTTextureObj;

    /// <summary>Whether a touch that hits nothing in the scene is tried through the UI camera.</summary>
    [Scriptable]
    public bool CanUICamera;

    protected override void OnEnabled()
    {
        anyTouch = new AnyTouchRecognizer(new Rect(0, 0, Screen.Width, Screen.Height));
        anyTouch.Entered += touch => _beganOnModel = IsOnModel(touch.Location);
        anyTouch.Exited += _ => _beganOnModel = false;
        mPanRecognizer = new PanRecognizer(MinimumPanCentimetres);
        mPanRecognizer.Recognized += Turn;
        Gestures.Add(anyTouch);
        Gestures.Add(mPanRecognizer);
    }

    protected override void OnDisabled()
    {
        Gestures.Remove(anyTouch!);
        Gestures.Remove(mPanRecognizer!);
        // Cleared here because the removed recognizer can't be relied on to report the end of a
        // touch.
        _beganOnModel = false;
    }

    /// <summary>
    /// Accepts only a collider on a direct child of the object, not one on the object itself or
    /// deeper down.
    /// </summary>
    private static bool IsPartOf(RayHit hit, SceneObject? whole) =>
        whole.Exists() && ReferenceEquals(hit.Transform.Parent, whole.Transform);

    private bool IsOnModel(Vector2 point)
    {
        if (Camera.Main is not { } camera) return false;
        // A hit through the main camera settles the matter, so an object in front of the model
        // blocks it and the UI camera isn't tried.
        if (Physics.Raycast(camera.ScreenToRay(point), out var hit)) return IsPartOf(hit, rotateGameObject);
        return CanUICamera && UIManager.GetInst()?.UICamera is { } uiCamera && Physics.Raycast(uiCamera.ScreenToRay(point), out hit)
            && (IsPartOf(hit, rotateGameObject) || IsPartOf(hit, RTTextureObj));
    }

    private void Turn(PanRecognizer pan)
    {
        // A pan of 100 pixels along positive X turns the model by -40 degrees.
        if (_beganOnModel && !pan.isOnUI && rotateGameObject.Exists())
            rotateGameObject.Transform.LocalRotation *= Quaternion.Euler(0, pan.Delta.X * DegreesPerPixel, 0);
    }
}
