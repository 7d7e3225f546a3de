namespace TarnGame.Presentation;

/// <summary>
/// The cameras of render-texture dolls, by doll id. They stand in a row far below the scene and see no further than their spacing, so
/// each draws its own doll alone. The settings hold for cameras and textures made afterwards.
/// </summary>
[Scriptable(New = true)]
public sealed class RTCameraCtrl
{
    private const float RowHeight = -200;

    /// <summary>The spacing of the cameras, and how far each sees.</summary>
    [Scriptable]
    public static int OneOffset { get => State.OneOffset; set => State.OneOffset = value; }

    [Scriptable]
    public static int CamFov { get => State.CamFov; set => State.CamFov = value; }

    [Scriptable]
    public static int antiAliasing { get => State.AntiAliasing; set => State.AntiAliasing = value; }

    [Scriptable]
    public static int texture_depth { get => State.TextureDepth; set => State.TextureDepth = value; }

    [Scriptable]
    public static int rt_texture_format { get => (int)State.texture_format; set => State.texture_format = (RenderTextureFormat)value; }

    private static Registry State => App.State<Registry>();

    [Scriptable]
    public static void AddRTCamrea(int _instID) => InfoOf(_instID);

    [Scriptable]
    public static SceneObject GetRTCamreaObj(int _instID) => InfoOf(_instID).RTCameraObj;

    [Scriptable]
    public static Camera GetRTCamrea(int _instID) => InfoOf(_instID).RTCamera;

    [Scriptable]
    public static void HideRTCameraObj(int _instID)
    {
        if (State.m_RTCameraObjDic.TryGetValue(_instID, out var info) && info.RTCameraObj.Exists()) info.RTCameraObj.SetActive(false);
    }

    /// <summary>Places are used again only once no camera is left.</summary>
    [Scriptable]
    public static void DeleteRTCameraObj(int _instID)
    {
        if (State.m_RTCameraObjDic.Remove(_instID, out var info) && info.RTCameraObj.Exists())
        {
            info.RTCamera.TargetTexture = null;
            info.RTCamera.Enabled = false;
            info.RTCameraObj.Destroy();
        }
        if (State.m_RTCameraObjDic.Count == 0) State.m_offsetCount = 0;
    }

    /// <summary>Builds an unregistered camera at a place of the row.</summary>
    [Scriptable]
    public static void CreateRTCamera(int _offset, out SceneObject _kObj, out Camera _kCam)
    {
        if (!State.m_RTCameraRoot_Obj.Exists()) Scenes.Keep(State.m_RTCameraRoot_Obj = new SceneObject("RTCameraRoot"));
        _kObj = new SceneObject("RTCamera", State.m_RTCameraRoot_Obj.Transform);
        _kObj.Transform.LocalPosition = new Vector3(_offset * OneOffset, RowHeight, 0);
        _kCam = _kObj.Add<Camera>();
        _kCam.CullingMask = 1 << GameLayers.UIRT;
        (_kCam.ClearMode, _kCam.BackgroundColor) = (ClearMode.Color, Color.Clear);
        (_kCam.NearClip, _kCam.FarClip, _kCam.FieldOfView) = (0.3f, OneOffset, CamFov);
    }

    public static RenderTexture CreateTexture(int width, int height) =>
        new(width, height, texture_depth, State.texture_format) { Samples = antiAliasing };

    private static RTCameraInfo InfoOf(int id)
    {
        if (State.m_RTCameraObjDic.TryGetValue(id, out var info))
        {
            if (info.RTCamera.Exists()) return info;
            DeleteRTCameraObj(id);
        }
        CreateRTCamera(++State.m_offsetCount, out var owner, out var camera);
        return State.m_RTCameraObjDic[id] = new RTCameraInfo(id, owner, camera);
    }

    private sealed class Registry
    {
        public readonly Dictionary<int, RTCameraInfo> m_RTCameraObjDic = [];
        public SceneObject? m_RTCameraRoot_Obj;
        public int m_offsetCount;
        public int OneOffset = 10;
        public int CamFov = 45;
        public int AntiAliasing = 1;
        public int TextureDepth = 16;
        public RenderTextureFormat texture_format = RenderTextureFormat.Argb32;
    }
}
