namespace TarnGame.Presentation;

/// <summary>
/// The follow camera of the explorable scenes. It rides on a curve behind its target, or stands at a point view of it, and blends
/// from one config to the next. It stands still until <see cref="CameraAniState"/> has been switched on and off once.
/// </summary>
public sealed partial class HeadLookCamera : Behaviour
{
    private const string BlockerTag = "Block_01";
    private const float FullZoom = 100;
    private const float RampFromSpeed = 1, RampToSpeed = 10, RampSeconds = 1;

    public Transform? m_Target;

    /// <summary>The zoom percent that the first camera of the run starts with.</summary>
    public float m_DistancePect_Init = 50;

    public float m_ZoomScale = 0.02f;

    /// <summary>The player's config and curve; the one on this object unless the scene names another.</summary>
    public HeadLookCameraConfigObj? m_ConfigPlayerObj;

    /// <summary>Whether colliders tagged "Block_01" pull the camera in front of them.</summary>
    public bool IsUseCameraBlock;

    private CameraModule? m_kCameraModule;
    private HeadLookCameraConfig? m_NowTargetConfig;
    private HeadLookCameraType m_LastConfigType;
    private bool m_tryPlayerChangePFConfig = true;
    private Vector3 m_last_CameraDesPos;
    private Vector3 m_change_offset;

    private Tween? _speedRamp;
    private bool m_isLeaveHomeCameraAni = true;
    private bool m_trySetStartAniOffset;
    private Vector3 m_startAni_PosOffset;
    private Vector3 m_startAni_StartPos;

    /// <summary>How far along its curve the camera rides, from 0 to 100; shared by all head-look cameras.</summary>
    public static float Patch_DistancePect
    {
        get => App.State<Zoom>().m_DistancePect;
        set => App.State<Zoom>().m_DistancePect = value;
    }

    /// <summary>The next step on the curve jumps to its pose.</summary>
    public bool ChangeCameraImmediately { get; set; }

    /// <summary>The working copy, which blends towards the config being followed.</summary>
    public HeadLookCameraConfig? NowConfig { get; private set; }

    /// <summary>The blend rate at which the camera really moves.</summary>
    public float tempCameraChangeSpeed { get; set; }

    private CameraModule? Module => m_kCameraModule ??= CameraModule.Find();

    /// <summary>Follows a target: by the player's config when none is given, else as an area or from a point view.</summary>
    public void SetTarget(Transform? trans, HeadLookCameraConfig? _kConfig, bool _bInArea)
    {
        var kind = _kConfig is null ? HeadLookCameraType.Player : _bInArea ? HeadLookCameraType.Area : HeadLookCameraType.Point;
        if (kind == HeadLookCameraType.Point) m_change_offset = Vector3.Zero;
        else if (m_LastConfigType == HeadLookCameraType.Point) m_tryPlayerChangePFConfig = true;

        (m_Target, m_LastConfigType) = (trans, kind);
        m_NowTargetConfig = _kConfig ?? m_ConfigPlayerObj.OrNull()?.m_Config;
        if (m_NowTargetConfig is not null) NowConfig ??= new HeadLookCameraConfig(m_NowTargetConfig);
    }

    /// <summary>
    /// <paramref name="_bIsOn"/> hands the camera to an animation; off takes it back and glides from where the animation left it,
    /// or with <paramref name="isForce"/> runs a follow step at once instead.
    /// </summary>
    public void CameraAniState(bool _bIsOn, bool isForce)
    {
        if (Module is not { } module) return;
        if (!_bIsOn && !module.Enable && module.GetCamera() is { } camera)
        {
            m_trySetStartAniOffset = true;
            if (isForce)
            {
                FollowTarget(Time.Delta, isForce: true);
            }
            else
            {
                m_startAni_StartPos = camera.Transform.Position;
                (module.Pos, module.Rot) = (m_startAni_StartPos, camera.Transform.Rotation);
            }
        }

        module.Enable = !_bIsOn;
    }

    public void ChangeCameraDistanceByOffset(float _fOffset)
    {
        float zoom = Patch_DistancePect + m_ZoomScale * _fOffset;
        Patch_DistancePect = zoom > FullZoom ? FullZoom : Math.Max(zoom, m_NowTargetConfig?.m_DistancePectMin ?? zoom);
    }

    public void FollowTarget(float deltaTime, bool isForce)
    {
        if (deltaTime <= 0 || !m_Target.Exists() || Module is not { } module || !(isForce || module.Enable)) return;
        if (m_NowTargetConfig is not { } wanted || NowConfig is not { } now) return;

        float change = wanted.m_ChangeSpeed * deltaTime;
        if (m_tryPlayerChangePFConfig || ChangeCameraImmediately) now.SnapTo(wanted);
        m_tryPlayerChangePFConfig = false;
        now.BlendTo(wanted, change);

        var target = m_Target.Position;
        var lookPoint = target + now.m_CameraLookOffset;
        Vector3 desired;
        if (m_LastConfigType == HeadLookCameraType.Point)
        {
            desired = ApproachPointView(target, wanted, change);
        }
        else
        {
            desired = RideCurve(lookPoint, wanted, now, change);
            if (ChangeCameraImmediately)
            {
                Jump(module, desired, lookPoint);
                return;
            }

            m_change_offset = Vector3.Blend(m_change_offset, Vector3.Zero, change);
            desired += m_change_offset;
        }

        m_last_CameraDesPos = desired;
        var lookDirection = lookPoint - desired;
        var blocker = IsUseCameraBlock ? FindBlocker(new Ray(target, -lookDirection), Vector3.Distance(target, desired)) : null;
        if (IsUseCameraBlock) desired = blocker ?? Vector3.Blend(module.Pos, desired, now.m_CameraSpeed * deltaTime);
        desired.Y = Math.Max(desired.Y, target.Y);

        if (m_trySetStartAniOffset) StartSpeedRamp(desired);
        if (!m_isLeaveHomeCameraAni) tempCameraChangeSpeed = now.m_CameraSpeed;
        m_startAni_PosOffset = Vector3.Blend(m_startAni_PosOffset, Vector3.Zero, change);

        float step = tempCameraChangeSpeed * deltaTime;
        module.Pos = Vector3.Blend(module.Pos, desired + m_startAni_PosOffset, step);
        module.Fov = now.m_CameraFOV;
        if (blocker is null) module.Rot = Quaternion.Blend(module.Rot, Quaternion.Looking(lookDirection), step);
    }

    protected override void OnCreated()
    {
        if (Patch_DistancePect == 0) Patch_DistancePect = m_DistancePect_Init;
        if (m_ConfigPlayerObj.Exists()) return;
        m_ConfigPlayerObj = Get<HeadLookCameraConfigObj>();
        m_ConfigPlayerObj.OrNull()?.HasCurve = true;
    }

    protected override void OnFrame() => FollowTarget(Time.Delta, isForce: false);

    protected override void OnDestroyed() => _speedRamp?.Stop();

    private static Vector3? FindBlocker(Ray ray, float length)
    {
        using var hits = new ScratchList<RayHit>();
        Physics.RaycastAll(ray, hits.Items, length, Layers.Everything);
        RayHit? nearest = null;
        foreach (var hit in hits.Items)
        {
            if (hit.Owner.Tag == BlockerTag && hit.Distance < (nearest?.Distance ?? float.PositiveInfinity)) nearest = hit;
        }

        return nearest?.Point;
    }

    private Vector3 RideCurve(Vector3 lookPoint, HeadLookCameraConfig wanted, HeadLookCameraConfig now, float change)
    {
        if (Patch_DistancePect < wanted.m_DistancePectMin)
            Patch_DistancePect = Maths.Blend(Patch_DistancePect, wanted.m_DistancePectMin, change);
        now.m_DistancePect = Patch_DistancePect;

        var point = Vector3.Zero;
        if (m_ConfigPlayerObj.OrNull() is { } own)
        {
            own.CurveRootObj.Transform.SetPose(lookPoint, now.Rotation);
            own.LerpToNewCurve(wanted.CurvePoints, change);
            if (own.m_Curve.Exists()) point = own.m_Curve.GetPointAt(now.m_DistancePect / FullZoom, out _);
        }

        return AtLeast(lookPoint.Y, point);
    }

    private Vector3 ApproachPointView(Vector3 target, HeadLookCameraConfig view, float change)
    {
        var point = target + view.Rotation * Vector3.Back * (view.m_Distance * view.m_DistancePect / FullZoom);

        // Kept for the way back: it decays on the curve, so the camera sets out from the point view.
        if (m_change_offset == Vector3.Zero) m_change_offset = point - m_last_CameraDesPos;
        return Vector3.Blend(m_last_CameraDesPos, point, change);
    }

    private void Jump(CameraModule module, Vector3 position, Vector3 lookPoint)
    {
        (module.Pos, module.Rot) = (position, Quaternion.Looking(lookPoint - position));
        (m_change_offset, m_startAni_StartPos, ChangeCameraImmediately) = (Vector3.Zero, position, false);
    }

    private void StartSpeedRamp(Vector3 desired)
    {
        (m_startAni_PosOffset, m_trySetStartAniOffset) = (m_startAni_StartPos - desired, false);
        _speedRamp?.Stop();
        (tempCameraChangeSpeed, m_isLeaveHomeCameraAni) = (RampFromSpeed, true);
        _speedRamp = Animate.Value(this, RampFromSpeed, RampToSpeed, RampSeconds, speed => tempCameraChangeSpeed = speed)
            .OnComplete(() => m_isLeaveHomeCameraAni = false);
    }

    private sealed class Zoom
    {
        public float m_DistancePect;
    }
}
