namespace TarnGame.World;

// The camera, which follows the own player at a fixed depth until a limit object comes into view.
public sealed partial class AdventureLevelCtrl
{
    /// <summary>Where the main camera stood when the sub camera was made.</summary>
    [Scriptable] public Vector3 m_MainCameraOrginPos;

    /// <summary>The player's position less the camera's, which the follow keeps.</summary>
    [Scriptable] public Vector3 m_CameraAndPlayerOffset = new(3.2f, -3, 9.5f);

    /// <summary>The same, as <see cref="ResetCameraPos"/> sets it up.</summary>
    [Scriptable] public Vector3 m_CameraPosOffset = new(-2, -5.1f, 17.88f);

    [Scriptable] public Vector3 m_CameraRot = new(10, 0, 0);

    /// <summary>Where <see cref="ResetCameraPos"/> last put the camera. The follow stays at this depth.</summary>
    [Scriptable] public Vector3 m_CameraOriginPos;

    private readonly List<string> m_CameraLayerNames = [];
    private readonly CameraLimit _leftLimit = new(screenEdge: 0);
    private readonly CameraLimit _rightLimit = new(screenEdge: 1);
    private bool m_bUseSubCamera;
    private SubCamera? m_kPlayerCamera;
    private CameraModule? m_kCameraModule;
    private bool m_CanUpdateCameraPos = true;

    /// <summary>Only recorded: the follow is bounded by the limit objects.</summary>
    public Vector3 m_vCameraLeftLimit { get; private set; }

    /// <inheritdoc cref="m_vCameraLeftLimit"/>
    public Vector3 m_vCameraRightLimit { get; private set; }

    private SubCamera? Overlay => m_bUseSubCamera ? m_kPlayerCamera.OrNull() : null;

    /// <summary>True has an overlay camera draw the characters.</summary>
    [Scriptable]
    public void SetUseSubCamera(bool bIsUse)
    {
        m_bUseSubCamera = bIsUse;
        CreatePlayerCamera();
    }

    /// <summary>Names a layer for the level's camera, before that is made.</summary>
    [Scriptable]
    public void AddCameraLayerNames(string sLayerName)
    {
        if (!m_CameraLayerNames.Contains(sLayerName)) m_CameraLayerNames.Add(sLayerName);
    }

    /// <summary>Places the camera for a player who stands at that point.</summary>
    [Scriptable]
    public void ResetCameraPos(Vector3 vPos)
    {
        SetMainCameraPos(m_CameraOriginPos = vPos - m_CameraPosOffset);
        SetMainCameraRot(m_CameraRot);
        m_CameraAndPlayerOffset = vPos - GetMainCamreaPos();
    }

    [Scriptable]
    public void SetUpdateCameraPosState(bool bCanUpdate) => m_CanUpdateCameraPos = bCanUpdate;

    [Scriptable]
    public void SetCameraPosLeftLimitObj(SceneObject? obj) => _leftLimit.Marker = obj;

    [Scriptable]
    public void SetCameraPosRightLimitObj(SceneObject? obj) => _rightLimit.Marker = obj;

    /// <summary>Lets go of a camera that a limit holds.</summary>
    [Scriptable]
    public void ResetLastOkCameraPos() => _leftLimit.Held = _rightLimit.Held = null;

    [Scriptable]
    public void SetCameraPosLimit(Vector3 vLeft, Vector3 vRight) => (m_vCameraLeftLimit, m_vCameraRightLimit) = (vLeft, vRight);

    [Scriptable]
    public void SetCameraPosLeftLimit(Vector3 vLeft) => m_vCameraLeftLimit = vLeft;

    [Scriptable]
    public void SetCameraPosRightLimit(Vector3 vRight) => m_vCameraRightLimit = vRight;

    /// <summary>The camera that draws the characters.</summary>
    [Scriptable]
    public Camera? GetSubCamera() => Overlay?.Sub_Camera ?? m_kCameraModule?.GetCamera();

    [Scriptable]
    public Camera? GetUICamera() => UIManager.GetInst()?.UICamera;

    private void CreatePlayerCamera()
    {
        if (m_bUseSubCamera)
        {
            if (!m_kPlayerCamera.Exists())
            {
                m_kPlayerCamera = SubCamera.CreateSubCamera("PlayerCamera", m_CameraLayerNames);
                m_kPlayerCamera.SetSubCameraClearFlags(ClearMode.Depth);
                m_MainCameraOrginPos = GetMainCamreaPos();
            }

            m_kPlayerCamera.ShowSubCamera(true);
        }
        else if (m_kCameraModule is null)
        {
            m_kCameraModule = CameraModule.Find();
            m_kCameraModule?.GetCamera()?.CullingMask |= Layers.Mask([.. m_CameraLayerNames]);
        }
    }

    private Vector3 GetMainCamreaPos() => Overlay?.LastMainCamera?.Transform.Position ?? m_kCameraModule?.Pos ?? Vector3.Zero;

    private void SetMainCameraPos(Vector3 position)
    {
        if (Overlay is { } overlay) overlay.SetMainCameraPos(position);
        else m_kCameraModule?.GetCamera()?.Transform.Position = m_kCameraModule.Pos = position;
    }

    private void SetMainCameraRot(Vector3 angles)
    {
        if (Overlay is { } overlay) overlay.SetMainCameraRot(angles);
        else m_kCameraModule?.GetCamera()?.Transform.Rotation = m_kCameraModule.Rot = Quaternion.Euler(angles);
    }

    private void UpdateCameraPos()
    {
        if (!m_CanUpdateCameraPos || !m_OwnPlayerMoveCtrl.Exists()) return;
        SetMainCameraPos(CheckCamrea((m_OwnPlayerMoveCtrl.Transform.Position - m_CameraAndPlayerOffset).WithZ(m_CameraOriginPos.Z)));
    }

    private Vector3 CheckCamrea(Vector3 wanted)
    {
        if (Camera.Main is { } camera && (_leftLimit.Hold(camera, wanted) ?? _rightLimit.Hold(camera, wanted)) is { } held) return held;
        ResetLastOkCameraPos();
        return wanted;
    }

    /// <param name="screenEdge">0 for the left edge and 1 for the right.</param>
    private sealed class CameraLimit(float screenEdge)
    {
        public SceneObject? Marker { get; set; }

        public Vector3? Held { get; set; }

        /// <summary>The first position from which the marker came into view, for as long as it would be seen from the one wanted.</summary>
        public Vector3? Hold(Camera camera, Vector3 wanted)
        {
            if (!Marker.Exists()) return null;

            var ahead = camera.Transform.Forward;
            var halfView = Vector3.Angle(camera.ViewportToRay(new Vector2(screenEdge, 0.5f)).Direction, ahead);
            var toMarker = (Marker.Transform.Position - wanted).WithY(0).ProjectOntoPlane(camera.Transform.Up);
            return Vector3.Angle(toMarker, ahead) < halfView ? Held ??= wanted : null;
        }
    }
}
