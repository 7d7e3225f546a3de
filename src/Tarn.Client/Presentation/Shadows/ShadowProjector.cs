using Assets.Script.Utils;

namespace TarnGame.Presentation;

/// <summary>
/// A scene's one real-time shadow: a camera renders the registered models from the light's side, and the projector on the same
/// object throws that picture onto the layer "ShadowReceive". Both are fitted round the models every frame.
/// </summary>
[Scriptable]
public sealed partial class ShadowProjector : Behaviour
{
    private const string m_DefaultLightNodeName = "Parkour_light_Cha";

    /// <summary>The object whose rotation the shadow falls by.</summary>
    public SceneObject? m_LightObject;

    public Shader? shadowReplaceShader;
    public Camera? m_lightCamera;

    /// <summary>A margin round the casters, for limbs that swing beyond their bounds.</summary>
    public float boundsOffset;

    public string m_ShadowMaskString = "ShadowCaster";

    private readonly List<Renderer> m_shadowCasterList = [];
    private readonly List<SceneObject> m_ObjectChangeLayerList = [];
    private readonly List<Transform> m_ShadowObjList = [];
    private Projector? m_projector;
    private int _casterLayer = -1;

    // Asked for in every frame, so the name is looked up once it is known.
    private int CasterLayer => _casterLayer >= 0 ? _casterLayer : _casterLayer = Layers.IndexOf(m_ShadowMaskString);

    /// <param name="isReset">Looks the scene's object up again even though one is known.</param>
    [Scriptable]
    public static ShadowProjector? GetInstance(bool isReset = false)
    {
        var known = App.State<Known>();
        if ((isReset || !known.m_instance.Exists()) && SceneSchedulerNative.Find(nameof(ShadowProjector)) is { } found)
            known.m_instance = found.Get<ShadowProjector>();
        return known.m_instance.OrNull();
    }

    [Scriptable]
    public static void SetLightObject(SceneObject? _kLightObj) => GetInstance(isReset: true)?._SetLightObject(_kLightObj);

    /// <summary>Makes a model cast a shadow; false when the scene has no projector.</summary>
    /// <param name="_kRoot">The model, which goes with everything below it into the casters' layer.</param>
    /// <param name="_bIsHideOldShadow">Hides the model's own child "Shadow" meanwhile.</param>
    /// <param name="isReset">Looks for the scene's projector again rather than using the one found before.</param>
    [Scriptable]
    public static bool AddShadowCasterList(SceneObject? _kRoot, bool _bIsHideOldShadow, bool isReset = false)
    {
        if (GetInstance(isReset) is not { } projector) return false;
        projector.SetShadowCasterList(_kRoot, _bIsHideOldShadow);
        return true;
    }

    /// <summary>Also after the projector has gone with its scene, since pooled models outlive it.</summary>
    [Scriptable]
    public static void RemoveAllShadowCasterList()
    {
        var projector = App.State<Known>().m_instance;
        if (projector is null) return;
        projector.RemoveShadowCasterList();
        foreach (var shadow in projector.m_ShadowObjList) shadow.OrNull()?.Owner.SetActive(true);
        projector.m_ShadowObjList.Clear();
    }

    public void _SetLightObject(SceneObject? _kLightObj)
    {
        m_LightObject = _kLightObj;
        if (m_LightObject.Exists()) Transform.Rotation = m_LightObject.Transform.Rotation;
    }

    [Scriptable]
    public void SetShadowCasterList(SceneObject? _kRoot, bool _bIsHideOldShadow)
    {
        if (!_kRoot.Exists()) return;
        m_ObjectChangeLayerList.Add(_kRoot);
        Util.SetLayer(_kRoot, CasterLayer);
        if (_bIsHideOldShadow && _kRoot.Transform.Find("Shadow") is { } shadow)
        {
            m_ShadowObjList.Add(shadow);
            shadow.Owner.SetActive(false);
        }

        if (m_shadowCasterList.Count == 0) SetTexturePropertyDirty();
        foreach (var renderer in _kRoot.GetAllInChildren<Renderer>())
        {
            if (!m_shadowCasterList.Contains(renderer)) m_shadowCasterList.Add(renderer);
        }
    }

    public void RemoveShadowCasterList()
    {
        m_shadowCasterList.Clear();
        DestroyTexture();
        foreach (var root in m_ObjectChangeLayerList) Util.SetLayer(root, GameLayers.Character);
        m_ObjectChangeLayerList.Clear();
    }

    protected override void OnFirstFrame()
    {
        m_projector = Get<Projector>();
        if (!m_lightCamera.Exists())
        {
            m_lightCamera = AddLightCamera();
            m_projector.OrNull()?.IgnoredLayers = ~(1 << GameLayers.ShadowReceive);
        }

        _SetLightObject(m_LightObject.OrNull() ?? Transform.Parent?.Find(m_DefaultLightNodeName)?.Owner);
    }

    protected override void OnLateFrame()
    {
        if (!m_projector.Exists() || !m_lightCamera.Exists() || m_shadowCasterList.Count == 0) return;
        if (m_isTexturePropertyChanged) CreateTextrue(m_projector, m_lightCamera);

        var bounds = CasterBounds();
        ShadowUtils.SetLightCamera(bounds with { Size = bounds.Size + new Vector3(2 * boundsOffset) }, m_lightCamera);
        (m_projector.Aspect, m_projector.OrthographicSize) = (m_lightCamera.Aspect, m_lightCamera.OrthographicSize);
        (m_projector.NearClip, m_projector.FarClip) = (m_lightCamera.NearClip, m_lightCamera.FarClip);
    }

    protected override void OnDestroyed() => DestroyTexture();

    private Camera AddLightCamera()
    {
        var camera = Owner.Add<Camera>();
        (camera.Enabled, camera.CullingMask) = (false, 1 << CasterLayer);
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, new Color(0, 0, 0, 0));
        (camera.Orthographic, camera.OrthographicSize, camera.NearClip, camera.FarClip) = (true, 1, 0, 0.1f);
        camera.SetReplacementShader(shadowReplaceShader, "RenderType");
        return camera;
    }

    private Bounds CasterBounds()
    {
        Bounds? all = null;
        int layer = CasterLayer;
        foreach (var caster in m_shadowCasterList)
        {
            // A released model stays listed, wherever its pool or its next user has put it.
            if (!caster.Exists() || !caster.Owner.IsActiveInScene || caster.Owner.Layer != layer) continue;
            all = all?.Including(caster.Bounds) ?? caster.Bounds;
        }

        return all ?? default;
    }

    private sealed class Known
    {
        public ShadowProjector? m_instance;
    }
}
