namespace TarnGame.Presentation;

/// <summary>Shows character models in panels, directly or through render textures, and addresses them by doll id.</summary>
[Scriptable(New = true)]
public sealed partial class ShowUIModel
{
    private const int m_RT_side = 100;
    private const float DefaultYaw = 133;
    private const float AnimationFade = 0.12f;

    private readonly Dictionary<int, DollControl> m_DollDic = [];

    // Render-texture dolls wait here for their models, and only then answer to their ids.
    private readonly Dictionary<int, DollControl> _loading = [];

    /// <summary>Kept for the scripts; nothing here reads it.</summary>
    [Scriptable]
    public float ModelScaleSize { get; set; } = 4;

    [Scriptable]
    public static ShowUIModel GetInst() => App.State<ShowUIModel>();

    [Scriptable]
    public int CreateUIModel(int _iSide, string _sModelName, int _iScale, int _iXOffset, int _iYOffset, Transform? _root)
    {
        var yaw = _iSide switch { 1 => DefaultYaw, 2 => -DefaultYaw, _ => 0 };
        return CreateUIModel(_iSide, _sModelName, _iScale, _iXOffset, _iYOffset, _root, new Vector3(0, yaw, 0));
    }

    /// <summary>Scripts pass a layer order offset, which has no effect.</summary>
    [Scriptable]
    public int CreateUIModel(
        int _iSide, string _sModelName, int _iScale, int _iXOffset, int _iYOffset, Transform? _root, int layerOrderOffset) =>
        CreateUIModel(_iSide, _sModelName, _iScale, _iXOffset, _iYOffset, _root);

    [Scriptable]
    public int CreateUIModel(
        int _iSide, string _sModelName, int _iScale, int _iXOffset, int _iYOffset, Transform? _root, Vector3 _vRot, int layerOrderOffset) =>
        CreateUIModel(_iSide, _sModelName, _iScale, _iXOffset, _iYOffset, _root, _vRot);

    /// <summary>Shows a model through the UI camera and returns its doll id. Side 2 has a layer and a light of its own.</summary>
    [Scriptable]
    public int CreateUIModel(int _iSide, string _sModelName, int _iScale, int _iXOffset, int _iYOffset, Transform? _root, Vector3 _vRot)
    {
        var scale = PanelScale(_iScale);
        var place = new Vector3(_iXOffset, -_iYOffset, 0);
        var doll = PanelDoll.Create(_sModelName, (int)(scale * 100), $"{_sModelName}_{_iSide}_uidoll", _root, _vRot, scale, place, loaded =>
        {
            if (_iSide == 2) loaded.SetLayerID(GameLayers.UI2);
        });
        m_DollDic[doll.InstanceId] = doll;
        CreateLight(_iSide == 2 ? 2 : 1, doll.InstanceId);
        return doll.InstanceId;
    }

    /// <summary>Shows a model on a raw image and returns its doll id. Without a root the doll is placed under its own camera.</summary>
    [Scriptable]
    public int CreateUIModelRT(
        int _side, string _sModelName, bool needAddLight, int _iScale, Vector3 _vPos, Vector3 _vRot, Transform? _root,
        int _RTWidth, int _RTHeight, RawImage? _rawImage, bool _bNeedMask, Action<SceneObject>? _kCallComplete)
    {
        var doll = DollControl.CreateDollAsync(
            _sModelName, _iScale, $"{_sModelName}_{m_RT_side + _side}_uidoll_rt", _root, _vPos, _vRot, DollTypeEnum.UIShowRt,
            _bIsAddNav: false, _bIsUIShow: false, _bIsAddCollider: false, Register, _bIsRTMode: true, _RTWidth, _RTHeight);
        var id = doll.InstanceId;
        if (!m_DollDic.ContainsKey(id)) _loading[id] = doll;
        doll.SetImageRT(_rawImage, _bNeedMask);
        if (needAddLight) CreateTextureLight(_side, id);
        return id;

        void Register(DollControl loaded)
        {
            _loading.Remove(loaded.InstanceId);
            m_DollDic[loaded.InstanceId] = loaded;
            if (_kCallComplete is null) return;
            _kCallComplete(loaded.Owner);
            if (_side != 1) loaded.SetLayerID(GameLayers.UI2);
        }
    }

    [Scriptable]
    public void SetPosAndRot(int _iInstanceID, Vector3 _vPos, Quaternion _qRot, Vector3 _vScale) =>
        DollOf(_iInstanceID)?.SetPosRotScale(_vPos, _qRot, _vScale);

    [Scriptable]
    public void SetRot(int _iInstanceID, float _fAngle) => DollOf(_iInstanceID)?.SetRot(new Vector3(0, _fAngle, 0));

    [Scriptable]
    public void SetModelActive(int _iInstanceID, bool _bActive) => DollOf(_iInstanceID)?.SetModelActive(_bActive);

    /// <summary>Plays an animation and, unless it is the special idle, returns to the idle after one pass.</summary>
    [Scriptable]
    public void ModelPlayAnimation(int _iInstanceID, AnimType type)
    {
        if (DollOf(_iInstanceID)?.ActorCtrl is not { } actor) return;
        actor.PlayAnim(type, AnimationFade);
        if (type == AnimType.SPE_IDLE) return;
        SetDelayTimeCallback(
            GetModelAnimationLength(_iInstanceID, type), () => DollOf(_iInstanceID)?.ActorCtrl?.PlayAnim(AnimType.IDLE, AnimationFade));
    }

    [Scriptable]
    public void DollControlPlayAnimation(SceneObject? go, AnimType type)
    {
        if (go.Exists() && go.Get<DollControl>() is { } doll) ModelPlayAnimation(doll.InstanceId, type);
    }

    /// <summary>Seconds, or -1 when the doll shows no model.</summary>
    [Scriptable]
    public float GetModelAnimationLength(int _iInstanceID, AnimType type) =>
        DollOf(_iInstanceID)?.ActorCtrl?.m_kAnimCtrl?.GetAnimLength(type) ?? -1;

    [Scriptable]
    public void RemoveModelDoll(int _iInstanceID)
    {
        if (!m_DollDic.Remove(_iInstanceID, out var doll) && !_loading.Remove(_iInstanceID, out doll)) return;
        LeaveLight(_iInstanceID);
        doll.Release();
    }

    [Scriptable]
    public void ClearAllModeDoll()
    {
        foreach (var id in m_DollDic.Keys.Concat(_loading.Keys).ToList()) RemoveModelDoll(id);
    }

    /// <summary>Scripts that show a single model pass any id: an unknown one stands for the first doll.</summary>
    [Scriptable]
    public SceneObject? GetModelObj(int _iInstanceID) => DollOrFirst(_iInstanceID)?.ModelObj;

    /// <inheritdoc cref="GetModelObj"/>
    [Scriptable]
    public SceneObject? GetTextureRTObj(int _iInstanceID) => DollOrFirst(_iInstanceID)?.TextureRTObj;

    /// <summary>Applies to every doll, whatever the id.</summary>
    [Scriptable]
    public void IsSetCustomCtrlModel(int _iInstanceID, bool _bIsCustom)
    {
        foreach (var doll in m_DollDic.Values) doll.SetCustomCtrlModel(_bIsCustom, true);
    }

    public void SetDelayTimeCallback(float _fDelayTime, Action? _kFunc) => Animate.After(_fDelayTime, this, _kFunc);

    /// <summary>The sorting layer and order of the panel that a node lies in.</summary>
    public static SortingLayerController.LayerUtils? GetPanelLayer(Transform trans)
    {
        if (SortingLayerController.CanvasAbove(trans, panelsOnly: true) is { } canvas)
            return new SortingLayerController.LayerUtils(canvas.SortingLayerName, canvas.SortingOrder);
        Log.Error(trans.Owner.Name + ":父节点未获取到Canvas组件！！！");
        return null;
    }

    /// <summary>Percent as world units of the UI camera; on a screen taller than the design, models shrink as the panels do.</summary>
    private static float PanelScale(int percent)
    {
        if (UIManager.GetInst() is not { UICamera: { } camera } ui) return percent / 100f;
        var tallness = ui.ScreenWidthScale > 0 ? Math.Max(ui.ScreenHeightScale / ui.ScreenWidthScale, 1) : 1;
        return percent * camera.OrthographicSize / (100 * tallness);
    }

    private DollControl? DollOf(int id) => m_DollDic.TryGetValue(id, out var doll) && doll.Exists() ? doll : null;

    private DollControl? DollOrFirst(int id) => DollOf(m_DollDic.ContainsKey(id) ? id : m_DollDic.Keys.FirstOrDefault());
}
