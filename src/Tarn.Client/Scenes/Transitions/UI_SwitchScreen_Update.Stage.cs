/*
 * Builds, sizes and tears down the objects that a cut is played with. The first frame sets up a
 * camera, off until a cut begins, and requests the door and cut templates; each callback then
 * hangs a hidden instance under this object. Until those callbacks run, m_ObjSS, m_SRender and
 * m_ani are null, so playing code must test them. Destruction stops the timers, drops the captured
 * picture and, unless the application is quitting, gives back what _loads records.
 */
namespace TarnGame.SceneFlow;

// The objects that play the cut.
public sealed partial class UI_SwitchScreen_Update
{
    private const string StateName = "Cut_Screen";
    private const float CutMeshSize = 100f;

    /// <summary>Added to the canvas's width and height, so that no seam shows at the edges.</summary>
    public float offset = 1f;

    /// <summary>
    /// One entry for each Load: the number closes the request, the name releases the resource.
    /// </summary>
    private readonly List<(string Name, int Request)> _loads = [];
    private Camera? m_ShowCamera;
    private SceneObject? m_BlackBG;
    private SceneObject? m_ObjSS;
    private SceneObject? m_ObjDoor;
    private SkinnedMeshRenderer? m_SRender;
    private ClipPlayer? m_ani;
    private float m_movieTimeLength;

    protected override void OnFirstFrame()
    {
        CreateShowCamera();

        // There is one only where a scene supplies this object, with such a child.
        m_BlackBG = Transform.Find("BlackBG")?.Owner;
        Load(Shared.m_DoorPrefabName, PrePareDoor);
        Load(Shared.m_PrefabName, Prepare);
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroyed()
    {
        m_TimeMgr.Clear();
        DestoryRT();
        if (App.Current.IsQuitting) return;

        // By the names that were loaded: scripts may have set others since.
        foreach (var (name, request) in _loads)
        {
            ResourceManager.CloseCallBack(request);
            ResourceManager.ReleaseResource(name);
        }
    }

    private static void Place(SceneObject target, Transform? parent, Vector3 position, Vector3 scale)
    {
        target.Layer = Layers.UI;
        target.Transform.SetParent(parent, false);
        (target.Transform.LocalPosition, target.Transform.LocalScale) = (position, scale);
    }

    private void CreateShowCamera()
    {
        // The greatest depth draws this camera last, and clearing depth alone keeps the picture
        // beneath. The near plane of -1 takes in the cut, which hangs at local depth 0, level with
        // the camera.
        Camera camera = m_ShowCamera = Owner.GetOrAdd<Camera>();
        (camera.Orthographic, camera.NearClip, camera.FarClip, camera.Depth) = (true, -1, 50, float.MaxValue);
        (camera.CullingMask, camera.ClearMode, camera.Enabled) = (1 << Layers.UI, ClearMode.Depth, false);
        FitToCanvas();
    }

    private void Load(string name, Action<SceneObject> prepare) =>
        _loads.Add((name, ResourceManager.LoadPrefabAsync(name, loaded =>
        {
            if (loaded is SceneObject template) prepare(template);
            else Log.Error($"The screen cut cannot load {name}.");
        })));

    private void PrePareDoor(SceneObject template) => m_ObjDoor = AddHidden(template, new Vector3(1, 0, 0), 1.1f);

    private void Prepare(SceneObject template)
    {
        m_ObjSS = AddHidden(template, Vector3.Zero, 1);
        m_SRender = m_ObjSS.GetInChildren<SkinnedMeshRenderer>(includeInactive: true);
        m_ani = m_ObjSS.GetInChildren<ClipPlayer>(includeInactive: true);
        // Stays 0 without that state, so the cut then ends after its two delays alone.
        m_movieTimeLength = m_ani.OrNull()?[StateName]?.Length ?? 0;
        // The call in CreateShowCamera came before the mesh existed, so the mesh gets its first
        // size here.
        FitToCanvas();
    }

    private SceneObject AddHidden(SceneObject template, Vector3 position, float scale)
    {
        SceneObject instance = Template.Instantiate(template, Transform);
        instance.SetActive(false);
        Place(instance, Transform, position, new Vector3(scale));
        return instance;
    }

    // Also before every cut, since a window may have changed its shape.
    private void FitToCanvas()
    {
        if (UIManager.GetInst() is not { UICamera: { } uiCamera, UICanvasObj.Transform.UIRect: { } canvas }) return;

        m_ShowCamera.OrNull()?.OrthographicSize = uiCamera.OrthographicSize;
        // A canvas 1280 wide with an offset of 1 gives a scale of 1281 / 100 = 12.81.
        m_ObjSS.OrNull()?.Transform.LocalScale = new Vector3((canvas.Size + new Vector2(offset)) / CutMeshSize, 1);
    }

    /// <summary>
    /// Keeps the component and _loads. Only OnFirstFrame loads templates, so later cuts on this
    /// instance have no mesh to show.
    /// </summary>
    private void DestroyCut()
    {
        m_ObjSS.OrNull()?.DestroyNow();
        m_BlackBG.OrNull()?.DestroyNow();
        m_TimeMgr.Clear();
        DestoryRT();
    }
}
