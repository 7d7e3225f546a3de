namespace TarnGame.Presentation;

/// <summary>
/// The one writer of the main camera's pose. Controllers set its values at any time, and it puts them on the camera and on the
/// camera's parent, the rig, in the late update. It follows whichever camera is the main one.
/// </summary>
[Scriptable(New = true)]
public sealed partial class CameraModule : GameModule
{
    public const string ModuleName = "CameraModule";

    private readonly GravityCameraCtrl m_kGCamCtrl = new();
    private readonly AdjustCameraFovCtrl m_kAdjustCamFovCtrl = new();
    private Camera? m_kLastMainCamera;
    private Vector3 m_kParentPos;
    private Quaternion m_kParentRot = Quaternion.Identity;
    private Vector3 m_kPos;
    private Quaternion m_kRot = Quaternion.Identity;
    private float m_fFovOld;

    /// <summary>While false the camera's own pose and field of view are left to someone else; the rig is still written.</summary>
    [Scriptable] public bool Enable { get; set; } = true;

    /// <summary>The rig's world position.</summary>
    [Scriptable]
    public Vector3 ParentPos
    {
        get => Rig() is { } rig ? rig.Parent?.ToWorldPoint(m_kParentPos) ?? m_kParentPos : Vector3.Zero;
        set
        {
            if (Rig() is { } rig) m_kParentPos = rig.Parent?.ToLocalPoint(value) ?? value;
        }
    }

    /// <summary>The rig's local scale, which takes effect at once.</summary>
    [Scriptable]
    public Vector3 ParentScale
    {
        get => Rig()?.LocalScale ?? Vector3.One;
        set => Rig()?.LocalScale = value;
    }

    /// <summary>The rig's local rotation.</summary>
    [Scriptable]
    public Quaternion ParentRot
    {
        get => Rig() is null ? Quaternion.Identity : m_kParentRot;
        set
        {
            CheckCameraChange();
            m_kParentRot = value;
        }
    }

    /// <summary>The camera's world position, by the rig as the last late update left it.</summary>
    [Scriptable]
    public Vector3 Pos
    {
        get => Rig()?.ToWorldPoint(m_kPos) ?? m_kPos;
        set => m_kPos = Rig()?.ToLocalPoint(value) ?? value;
    }

    /// <summary>The camera's world rotation, by the rig as the last late update left it.</summary>
    [Scriptable]
    public Quaternion Rot
    {
        get => Rig() is { } rig ? rig.Rotation * m_kRot : m_kRot;
        set => m_kRot = Rig() is { } rig ? rig.Rotation.Inverted * value : value;
    }

    [Scriptable] public Vector3 ParentPosOffset { get; set; }
    [Scriptable] public Quaternion RotOffset { get; set; } = Quaternion.Identity;
    [Scriptable] public float Fov { get; set; }
    [Scriptable] public float FovOffset { get; set; }

    /// <summary>The game manager's module; none before there is a game manager.</summary>
    public static CameraModule? Find() => LuaHelper.GetGameManager()?.GetGameModule(ModuleName) as CameraModule;

    /// <summary>Takes the main camera's pose as the starting values.</summary>
    [Scriptable]
    public override void OnStart()
    {
        if (Camera.Main is not { } camera) return;
        camera.Get<ResetCameraTransform>()?.Save();

        var node = camera.Transform;
        (Fov, m_kPos, m_kRot) = (camera.FieldOfView, node.LocalPosition, node.LocalRotation);
        if (node.Parent is { } rig) (m_kParentPos, m_kParentRot) = (rig.LocalPosition, rig.LocalRotation);
        (ParentPosOffset, RotOffset, FovOffset) = (Vector3.Zero, Quaternion.Identity, 0);
    }

    [Scriptable]
    public override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera || CheckCameraChange()) return;

        var node = camera.Transform;
        if (node.Parent is { } rig) (rig.LocalPosition, rig.LocalRotation) = (m_kParentPos + ParentPosOffset, m_kParentRot);
        m_kGCamCtrl.OnLateUpdate();
        if (!Enable) return;

        (node.LocalPosition, node.LocalRotation) = (m_kPos, GetFinalRot());
        camera.FieldOfView = Fov + FovOffset;
        AudioManager.SetAudioListenerPosCameraModule(m_kPos);
    }

    [Scriptable]
    public Camera? GetCamera()
    {
        CheckCameraChange();
        return m_kLastMainCamera.OrNull();
    }

    /// <summary>Lets go of a camera that is no longer the main one and takes the one that is; true when it did.</summary>
    public bool CheckCameraChange()
    {
        var main = Camera.Main;
        if (ReferenceEquals(m_kLastMainCamera.OrNull(), main)) return false;

        m_kLastMainCamera.OrNull()?.Get<ResetCameraTransform>()?.Reset();
        ActiveCamera(true);

        // The mask of a camera that was destroyed while blank must not end up on its successor.
        m_iMaskCache = 0;
        m_kLastMainCamera = main;
        if (main is not null)
        {
            m_kGCamCtrl.OnCameraChange(main);
            m_kAdjustCamFovCtrl.OnCameraChange(main);
        }

        OnStart();
        return true;
    }

    /// <summary>The local rotation that the late update writes.</summary>
    [Scriptable]
    public Quaternion GetFinalRot() => m_kRot * RotOffset * m_kGCamCtrl.GetGravityRotate();

    /// <summary>Remembers the camera's field of view as it was last written, offset included.</summary>
    [Scriptable]
    public void SaveFov()
    {
        if (GetCamera() is { } camera) m_fFovOld = camera.FieldOfView;
    }

    [Scriptable]
    public float LoadFov() => m_fFovOld;

    private Transform? Rig() => GetCamera()?.Transform.Parent;
}
