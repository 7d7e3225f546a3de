namespace TarnGame.World;

// Taps and drags on the island map: dragging the camera within the map's bounds, and the callbacks for scripts.
public sealed partial class IsleOfConquestSceneControl
{
    private const float TapReach = 1000;
    private const int DefaultLayerOnly = 1;
    private const float FocusDistance = 18;

    /// <summary>The share of the bound's extent that one step of a drag may cover.</summary>
    private const float LongestStep = 0.1f;

    private readonly TapRecognizer m_TapRecognizer = new(maxDuration: 0.5f, maxMovement: 1);
    private readonly PanRecognizer m_PanRecognizer = new(minimumDistance: 0.5f);
    private Vector3 PlayerLookPoint = Vector3.Up;
    private Camera? cam;

    // The corners of the bound, along the axes that the camera had when it was set.
    private Vector3 leftTop, rightBottom;

    /// <summary>World units for each pixel of a drag.</summary>
    public float DragSpeed = 0.008f;

    /// <summary>Gets the parent of the collider that a tap hit, or nothing.</summary>
    public event Action<SceneObject?>? OnGestureTapCallback;

    /// <summary>Gets each step of the look point along the world's x and z.</summary>
    public event Action<float, float>? OnGesturePanCallback;

    /// <summary>Gets the screen point where a drag ended.</summary>
    public event Action<float, float>? OnGesturePanCompleteCallback;

    private Camera CurCamera => cam = cam.OrNull() ?? WorldCamera.Current ?? throw new InvalidOperationException("The map has no camera.");

    private HeadLookCameraConfig HeadLook => field ??=
        Get<HeadLookCameraConfigObj>()?.m_Config ?? throw new InvalidOperationException("The map has no head-look config.");

    private Vector3 CurCameraFocus => CurCamera.Transform.Position + CurCamera.Transform.Forward * FocusDistance;

    /// <summary>Keeps drags within the box round some points, given as x, z, x, z and so on. Turn the camera first.</summary>
    [Scriptable]
    public static void Lua_InitSceneBound(float[]? allpos)
    {
        if (allpos is not { Length: >= 2 }) return;
        var map = Required;
        var bounds = new Bounds(PointAt(0), Vector3.Zero);
        for (var i = 2; i + 1 < allpos.Length; i += 2) bounds = bounds.Including(PointAt(i));
        (map.leftTop, map.rightBottom) = (new(bounds.Min.X, 0, bounds.Max.Z), new(bounds.Max.X, 0, bounds.Min.Z));

        Vector3 PointAt(int index) => map.AlongCameraAxes(new Vector3(allpos[index], 0, allpos[index + 1]));
    }

    /// <summary>Glides from wherever the camera is to the target, and forgets all drags.</summary>
    [Scriptable]
    public static void Lua_CameraFollowTarget(Transform? target)
    {
        var map = Required;
        var follower = map.Get<HeadLookCamera>() ?? throw new InvalidOperationException("The map has no head-look camera.");
        follower.SetTarget(target, null, _bInArea: false);
        follower.CameraAniState(true, isForce: false);
        follower.CameraAniState(false, isForce: false);
        map.HeadLook.m_CameraLookOffset = map.PlayerLookPoint;
    }

    /// <summary>Adds the handlers that are given. Only the last of each kind can be cleared.</summary>
    [Scriptable]
    public static void Lua_RegisterGestureEventHandlers(
        Action<SceneObject?>? tapHandler, Action<float, float>? panHandler, Action<float, float>? panCompleteHandler)
    {
        var (map, shared) = (Required, App.State<Shared>());
        if (tapHandler is not null) map.OnGestureTapCallback += shared._tapHandler = tapHandler;
        if (panHandler is not null) map.OnGesturePanCallback += shared._panHandler = panHandler;
        if (panCompleteHandler is not null) map.OnGesturePanCompleteCallback += shared._panCompleteHandler = panCompleteHandler;
    }

    [Scriptable]
    public static void Lua_ClearGestureEventHandlers()
    {
        var (map, shared) = (Instance, App.State<Shared>());
        map?.OnGestureTapCallback -= shared._tapHandler;
        map?.OnGesturePanCallback -= shared._panHandler;
        map?.OnGesturePanCompleteCallback -= shared._panCompleteHandler;
        (shared._tapHandler, shared._panHandler, shared._panCompleteHandler) = (null, null, null);
    }

    private Vector3 AlongCameraAxes(Vector3 direction) => Quaternion.Inverse(CurCamera.Transform.Rotation) * direction;

    private void OnGestureTap(TapRecognizer tap)
    {
        if (tap.isOnUI) return;
        var found = Physics.Raycast(CurCamera.ScreenToRay(tap.Location), out var hit, TapReach, DefaultLayerOnly);
        OnGestureTapCallback?.Invoke(found ? hit.Owner.Transform.Parent?.Owner : null);
    }

    private void OnGesturePan(PanRecognizer pan)
    {
        if (pan.isOnUI) return;
        var (focus, wanted) = (AlongCameraAxes(CurCameraFocus), -pan.Delta * DragSpeed);
        var step = new Vector3(
            Bounded(wanted.X, focus.X, leftTop.X, rightBottom.X), 0, Bounded(wanted.Y, focus.Z, rightBottom.Z, leftTop.Z));
        var dragV = (CurCamera.Transform.Rotation * step).WithY(0);
        HeadLook.m_CameraLookOffset += dragV;
        OnGesturePanCallback?.Invoke(dragV.X, dragV.Z);

        static float Bounded(float step, float from, float min, float max) =>
            Math.Clamp(Math.Clamp(step, min - from, max - from), (min - max) * LongestStep, (max - min) * LongestStep);
    }

    private void OnGesturePanComplete(PanRecognizer pan)
    {
        if (!pan.isOnUI) OnGesturePanCompleteCallback?.Invoke(pan.EndPoint.X, pan.EndPoint.Y);
    }
}
