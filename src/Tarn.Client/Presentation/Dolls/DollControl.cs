namespace TarnGame.Presentation;

/// <summary>
/// Stands for one character model. Callers place, turn and steer the doll; the model stays under its pool's root and follows it.
/// </summary>
public sealed partial class DollControl : Behaviour
{
    private ActorCtrl? m_ActorCtrl;

    public string ModelName = "";
    public DollTypeEnum DollType;

    /// <summary>Whether the model is made to follow every frame.</summary>
    public bool IsUpdate = true;

    /// <summary>Percent.</summary>
    public int ModelScale = 100;

    /// <summary>The height of the marks above the head, in percent of the doll's vertical scale.</summary>
    public int HPOffsetY = 100;

    /// <summary>Whether the UI camera shows the doll.</summary>
    public bool IsUIShow;

    /// <summary>Whether the model moves on its own instead of following.</summary>
    public bool IsCustomCtrlModel;

    public SceneObject? ModelObj { get; private set; }
    public ClipPlayer? AniCtrl { get; private set; }

    /// <summary>The object that carries this component, until the doll is released or dies.</summary>
    public SceneObject? DollObj { get; private set; }

    public NavAgent? NavAgent { get; private set; }

    public bool IsLoading => _isLoading;

    public ActorCtrl? ActorCtrl
    {
        get
        {
            if (m_ActorCtrl.Exists()) return m_ActorCtrl;
            if (!ModelObj.Exists()) return null;
            m_ActorCtrl = ModelObj.Get<ActorCtrl>();
            if (m_ActorCtrl.Exists()) Log.Info($"### m_ActorCtrl:{m_ActorCtrl.InstanceId},ModelObj:{ModelObj.InstanceId}");
            else Log.Error($"[DollControl]the model {ModelObj.Name} has no ActorCtrl");
            return m_ActorCtrl;
        }
    }

    public void SetActorCtrl(ActorCtrl? ac)
    {
        if (!m_ActorCtrl.Exists()) m_ActorCtrl = ac;
    }

    /// <summary>Puts the model on a layer, which is then all that the doll's own camera sees.</summary>
    public void SetLayerID(int _iLayerID)
    {
        var isLayer = _iLayerID is >= 0 and < 32;
        m_RTCamCullingMask = isLayer ? 1 << _iLayerID : 0;
        if (isLayer && ModelObj.Exists()) ModelObj.SetLayerOfTree(_iLayerID);
    }

    public void SetLayerID(string _sLayerName) => SetLayerID(Layers.IndexOf(_sLayerName));

    public void SetPosOffset(Vector3 _vPosOffset) => Transform.Position += _vPosOffset;

    public void SetPosRotScale(Vector3 _vPos, Quaternion _qRot, Vector3 _vScale)
    {
        (Transform.Position, Transform.LocalRotation, Transform.LocalScale) = (_vPos, _qRot, _vScale);
        UpdateModelPos();
        WarpAgent(_vPos);
    }

    public void SetRot(Vector3 _vRot)
    {
        Transform.LocalEulerAngles = _vRot;
        UpdateModelPos();
    }

    public void SetPosRot(Vector3 _vPos, Quaternion _qRot, bool disableNavAgent)
    {
        if (NavAgent.Exists() && disableNavAgent) NavAgent.Enabled = false;
        (Transform.Position, Transform.LocalRotation) = (_vPos, _qRot);
        UpdateModelPos();
        if (!NavAgent.Exists() || disableNavAgent) return;
        NavAgent.Enabled = true;
        NavAgent.Warp(_vPos);
    }

    public void SetBornPos(Vector3 _vBornPos, float _fInitYAngle)
    {
        (Transform.Position, Transform.Rotation) = (_vBornPos, Quaternion.Euler(0, _fInitYAngle, 0));
        WarpAgent(_vBornPos);
    }

    public void SetModelActive(bool _bActive)
    {
        if (ModelObj.Exists()) ModelObj.SetActive(_bActive);
    }

    /// <summary>
    /// Lets the model move on its own, or follow again; on request the one that takes the lead starts from the other's pose.
    /// </summary>
    public void SetCustomCtrlModel(bool _bIsCustom, bool _bIsSetDollPos)
    {
        IsCustomCtrlModel = _bIsCustom;
        if (!_bIsSetDollPos || !ModelObj.Exists()) return;
        var (from, to) = _bIsCustom ? (Transform, ModelObj.Transform) : (ModelObj.Transform, Transform);
        (to.Position, to.Rotation) = (from.Position, from.Rotation);
        if (!_bIsCustom) WarpAgent(from.Position);
    }

    public void UpdateModelPos()
    {
        if (IsCustomCtrlModel || !ModelObj.Exists()) return;
        var model = ModelObj.Transform;
        (model.Position, model.LocalRotation, model.LocalScale) = (Transform.Position, Transform.LocalRotation, Transform.LocalScale);
    }

    protected override void OnCreated() => LoadSharedMaterial();

    protected override void OnFrame()
    {
        if (IsUpdate) UpdateModelPos();
        RTUpdate();
    }

    protected override void OnDestroyed()
    {
        if (Enabled) Release();
    }

    private void WarpAgent(Vector3 position)
    {
        if (NavAgent.Exists()) NavAgent.Warp(position);
    }
}
