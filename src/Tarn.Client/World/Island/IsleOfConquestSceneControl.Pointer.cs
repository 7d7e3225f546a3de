namespace TarnGame.World;

// The pointer at the edge of the screen towards a target that is out of view.
public sealed partial class IsleOfConquestSceneControl
{
    private static readonly Vector2 _centerViewPort = new(0.5f, 0.5f);

    private readonly CameraNearPlane _nearPlane = new();
    private Camera? _uiCamera;

    [Scriptable] public Camera? UiCamera => _uiCamera = _uiCamera.OrNull() ?? UIManager.GetInst()?.UICamera;

    /// <summary>Whether the node's position falls inside the view's rectangle. Its depth does not count.</summary>
    [Scriptable]
    public bool IsInFrustum(Transform modelRoot) => CurCamera.WorldToViewport(modelRoot.Position) is { X: >= 0 and <= 1, Y: >= 0 and <= 1 };

    /// <summary>
    /// Puts a pointer where the line from the target to the middle of the screen first meets a 2D collider of the UI layer,
    /// and turns its first child, an arrow drawn pointing down, towards the target.
    /// </summary>
    [Scriptable]
    public void SetPointerRot(Transform target, Transform pointer)
    {
        var uiCamera = UiCamera ?? throw new InvalidOperationException("There is no UI camera.");
        var onScreen = CurCamera.WorldToViewport(_ReviseTargetPos(target) ?? target.Position).XY;
        pointer.Position = new Vector3(Physics2D.Linecast(AmongPanels(onScreen), AmongPanels(_centerViewPort), 1 << Layers.UI).Point, 0);

        var way = onScreen - _centerViewPort;
        var angle = Vector3.Angle(Vector3.Down, new Vector3(way, 0));
        pointer.GetChild(0).Rotation = Quaternion.Euler(0, 0, way.X < 0 ? -angle : angle);

        Vector2 AmongPanels(Vector2 viewport) => uiCamera.ViewportToWorld(new Vector3(viewport, 0)).XY;
    }

    /// <summary>A target behind the camera would be seen mirrored, so it is brought forward onto the near plane.</summary>
    private Vector3? _ReviseTargetPos(Transform target)
    {
        _nearPlane.SetCamera(CurCamera);
        return _nearPlane.ProjectPoint(target.Position, out var onPlane) ? onPlane : null;
    }
}
