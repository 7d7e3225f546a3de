namespace TarnGame.Presentation;

/// <summary>
/// The touch control of a map, on top of its <see cref="HeadLookCamera"/>: a pan slides the look point, a tap picks an object.
/// </summary>
[Scriptable(New = true)]
public sealed class MapCameraCtrl
{
    private const float TapReach = 1000;

    /// <summary>The layers that a tap can hit.</summary>
    public int EventLayer;

    /// <summary>World units for each pixel of a pan.</summary>
    public float DragSpeed = 0.008f;

    public Vector3 BoundsOffset;
    public HeadLookCameraConfigObj? _headLookObj;
    public HeadLookCamera? _camFollow;
    public Transform? Target;

    /// <summary>Gets what a tap hit, or nothing.</summary>
    [Scriptable] public Action<SceneObject?>? OnTapAction;

    /// <summary>Gets each step of a pan along the world's x and z, also where the bounds stop the camera.</summary>
    [Scriptable] public Action<float, float>? OnPanAction;

    private readonly TapRecognizer _tapRecognizer = new(maxDuration: 0.5f, maxMovement: 1);
    private readonly PanRecognizer _panRecognizer = new(minimumDistance: 0.5f);
    [Stored] private Vector3 _playerLookPoint = Vector3.Up;
    [Stored] private Camera? _sceneCam;
    private float _pathDistance;
    private Quaternion _dragRot;
    private Vector3 _minCorner, _maxCorner;

    public MapCameraCtrl()
    {
        _tapRecognizer.Recognized += _OnGestureTap;
        _panRecognizer.Recognized += OnGesturePan;
    }

    public HeadLookCameraConfig HeadLook =>
        _headLookObj.OrNull()?.m_Config ?? throw new InvalidOperationException("The map camera has no head-look config.");

    public Camera? SceneCamera => _sceneCam = _sceneCam.OrNull() ?? CameraModule.Find()?.GetCamera() ?? Camera.Main;

    /// <summary>Starts listening to gestures, and zooms all the way in until <see cref="End"/>.</summary>
    [Scriptable]
    public void Begin()
    {
        _dragRot = Quaternion.Euler(0, HeadLook.m_YawAngle, 0);
        (_pathDistance, HeadLookCamera.Patch_DistancePect) = (HeadLookCamera.Patch_DistancePect, 0);
        Gestures.Add(_tapRecognizer);
        Gestures.Add(_panRecognizer);
    }

    [Scriptable]
    public void End()
    {
        Gestures.Remove(_tapRecognizer);
        Gestures.Remove(_panRecognizer);
        HeadLookCamera.Patch_DistancePect = _pathDistance;
    }

    /// <summary>Glides from wherever the camera is to the target, and forgets how far the player has panned.</summary>
    [Scriptable]
    public void CameraFollowTarget(Transform? target)
    {
        Target = target;
        if (!_camFollow.Exists()) return;
        _camFollow.SetTarget(target, null, _bInArea: false);
        _camFollow.CameraAniState(true, isForce: false);
        _camFollow.CameraAniState(false, isForce: false);
        HeadLook.CameraLookOffset = _playerLookPoint;
        _camFollow.tempCameraChangeSpeed = HeadLook.CameraSpeed;
    }

    [Scriptable]
    public void MoveCameraOffset(Vector3 offset, float time, Action? onFinish) =>
        Animate.Property(HeadLook, nameof(HeadLook.CameraLookOffset), HeadLook.CameraLookOffset + offset, time).OnComplete(onFinish);

    /// <summary>Keeps the look point within the box round some points, given as x, z, x, z and so on.</summary>
    [Scriptable]
    public void InitSceneBound(float[]? allpos)
    {
        if (allpos is not { Length: >= 2 }) return;
        var bounds = new Bounds(new Vector3(allpos[0], 0, allpos[1]), Vector3.Zero);
        for (int i = 2; i + 1 < allpos.Length; i += 2) bounds = bounds.Including(new Vector3(allpos[i], 0, allpos[i + 1]));
        (_minCorner, _maxCorner) = (bounds.Min + BoundsOffset.WithY(0), bounds.Max + BoundsOffset.WithY(0));
    }

    private void _OnGestureTap(TapRecognizer tap)
    {
        if (tap.isOnUI || SceneCamera is not { } camera) return;
        bool found = Physics.Raycast(camera.ScreenToRay(tap.Location), out var hit, TapReach, EventLayer);
        OnTapAction?.Invoke(found ? hit.Owner : null);
    }

    private void OnGesturePan(PanRecognizer pan)
    {
        if (pan.isOnUI) return;
        var step = _dragRot * (new Vector3(-pan.Delta.X, 0, -pan.Delta.Y) * DragSpeed);
        if (Target.Exists())
        {
            var point = Target.Position + HeadLook.CameraLookOffset + step;
            HeadLook.CameraLookOffset = Vector3.Clamp(point, _minCorner, _maxCorner).WithY(point.Y) - Target.Position;
        }

        OnPanAction?.Invoke(step.X, step.Z);
    }
}
