namespace TarnGame.Presentation;

// A doll's life: making one with its model, at once or by a load, replacing the model, and releasing or killing it.
public sealed partial class DollControl
{
    private bool m_needDelete;
    private bool _isLoading;
    private int _latestLoad;

    /// <summary>Makes a doll whose model's pool is loaded already.</summary>
    public static DollControl CreateDoll(
        string _sModelName, int _iModelScale, string _sDollNodeName, Transform? _root, DollTypeEnum _eDollType,
        bool _bIsAddNav, bool _bIsUIShow, bool _bIsAddCollider)
    {
        var doll = NewDoll(_sDollNodeName, _sModelName, _iModelScale, _eDollType, _bIsUIShow);
        doll.Transform.SetParent(_root);
        doll.Transform.LocalPosition = Vector3.Zero;
        doll.ReCreateDoll();
        doll.Owner.Layer = Layers.UI;
        if (_bIsUIShow && doll.ModelObj.Exists()) doll.ModelObj.SetLayerOfTree(doll.Owner.Layer);
        if (_bIsAddNav) doll.AddNavigation(_bIsAddCollider);
        return doll;
    }

    /// <summary>Makes a doll at once and loads its model. The callback runs when the load ends, with or without a model.</summary>
    public static DollControl CreateDollAsync(
        string _sModelName, int _iModelScale, string _sDollNodeName, Transform? _root, Vector3 _vPos, Vector3 _vRot,
        DollTypeEnum _eDollType, bool _bIsAddNav, bool _bIsUIShow, bool _bIsAddCollider, Action<DollControl>? _ModelObjLoadOkAction,
        bool _bIsRTMode = false, int _RTWidth = DefaultTextureSize, int _RTHeight = DefaultTextureSize)
    {
        var doll = NewDoll(_sDollNodeName, _sModelName, _iModelScale, _eDollType, _bIsUIShow);
        if (_bIsRTMode)
        {
            var camera = doll.TakeCamera();
            if (!_root.Exists()) _root = camera.Transform;
            doll.SetRTWidthAndHeight(_RTWidth, _RTHeight);
        }
        var node = doll.Transform;
        node.SetParent(_root);
        (node.LocalPosition, node.LocalEulerAngles, node.LocalScale) = (_vPos, _vRot, new Vector3(_iModelScale / 100f));

        if (_eDollType == DollTypeEnum.UIShowRt) doll.Owner.Layer = GameLayers.UIRT;
        else if (_bIsUIShow) doll.Owner.Layer = Layers.UI;
        if (_bIsAddNav) doll.AddNavigation(_bIsAddCollider);
        doll.ReCreateDollAsync(_bIsUIShow, _ModelObjLoadOkAction);
        return doll;
    }

    /// <summary>Replaces the model. A load that is still under way is given up, and its callback never runs.</summary>
    public void TryReCreateDoll(string _sModelName, int _iModelScale, Action<DollControl>? _ModelObjLoadOkAction)
    {
        DeleteModel();
        (ModelName, ModelScale) = (_sModelName, _iModelScale);
        ReCreateDollAsync(toUILayer: false, _ModelObjLoadOkAction);
    }

    /// <summary>Returns the model to its pool and destroys the doll; while the model is loading, as soon as it arrives.</summary>
    public void Release()
    {
        // At the end of the run the pools and the bundle module may have gone first.
        if (App.Current.IsQuitting) return;
        if (DollType == DollTypeEnum.UIShowRt) ReleaseTexture();
        m_needDelete = _isLoading;
        if (_isLoading) return;

        DeleteModel();
        (ModelName, DollType) = ("", DollTypeEnum.None);
        DestroyDollObject();
    }

    /// <summary>Destroys the doll and leaves the model to die and find its own way back to the pool.</summary>
    public void Die(bool _bIs_treasure)
    {
        if (ActorCtrl is { } actor)
        {
            actor.Die(_bIs_treasure ? "" : "BCommon_Die_01");
            var place = actor.Transform.Position;
            if (_bIs_treasure) BattleEngine.PlayEffectOnPosition("BCommon_Box_Gold", place.X, place.Y, place.Z, 2);
            TakeModel(null);
        }
        DestroyDollObject();
    }

    private bool HasModelToLoad => !string.IsNullOrEmpty(ModelName) && DollType != DollTypeEnum.None;

    private static DollControl NewDoll(string nodeName, string modelName, int scale, DollTypeEnum type, bool isUIShow)
    {
        var doll = new SceneObject(nodeName).Add<DollControl>();
        (doll.DollObj, doll.ModelName, doll.DollType, doll.ModelScale, doll.IsUIShow) = (doll.Owner, modelName, type, scale, isUIShow);
        return doll;
    }

    private static void ReturnModel(ActorCtrl? actor, string name)
    {
        actor?.Release();
        ResourceManager.ReleaseResource(name);
    }

    private void AddNavigation(bool withCollider)
    {
        NavAgent = Owner.GetOrAdd<NavAgent>();
        (NavAgent.Radius, NavAgent.Avoidance) = (0.1f, NavAvoidance.None);
        if (!withCollider) return;
        var capsule = Owner.GetOrAdd<CapsuleCollider>();
        (capsule.Radius, capsule.Height) = (0.5f, 1.7f);
        capsule.Center = new Vector3(0, capsule.Height / 2, 0);
    }

    private void ReCreateDoll()
    {
        if (!HasModelToLoad) return;
        TakeModel(ResourceManager.LoadPrefabSyncAndCreateActorCtrl(1, 1, 0, 0, 0, 1, 0, ModelName, ModelScale));
        UpdateModelPos();
    }

    private void ReCreateDollAsync(bool toUILayer, Action<DollControl>? loaded)
    {
        var (load, name) = (++_latestLoad, ModelName);
        _isLoading = HasModelToLoad;
        if (!_isLoading) return;

        var place = Transform.Position;
        var (x, z) = MathF.SinCos(float.DegreesToRadians(Transform.LocalEulerAngles.Y));
        ResourceManager.LoadPrefabAsyncAndCreateActorCtrl(1, 1, place.X, place.Y, place.Z, x, z, name, ModelScale, result =>
        {
            // A load is counted even when it fails, and nobody else will release one that the doll does not keep.
            var actor = result as ActorCtrl;
            if (load != _latestLoad || actor is null) ReturnModel(actor, name);
            if (load == _latestLoad) FinishLoad(actor, toUILayer, loaded);
        });
    }

    private void FinishLoad(ActorCtrl? actor, bool toUILayer, Action<DollControl>? loaded)
    {
        _isLoading = false;
        TakeModel(actor);
        if (m_needDelete || !this.Exists())
        {
            Release();
            return;
        }
        if (ModelObj.Exists() && DollType == DollTypeEnum.UIShowRt) PrepareTexture();
        else if (ModelObj.Exists() && toUILayer) SetLayerID(Layers.UI);
        loaded?.Invoke(this);
    }

    private void TakeModel(ActorCtrl? actor)
    {
        m_ActorCtrl = actor;
        ModelObj = actor?.Owner;
        AniCtrl = actor?.Owner.GetInChildren<ClipPlayer>();
    }

    /// <summary>Undoes what showing the model did to it, for the pool's next user.</summary>
    private void RestoreModel(SceneObject model)
    {
        if (IsUIShow || DollType == DollTypeEnum.UIShowRt || model.Layer == GameLayers.ShadowCaster)
        {
            model.Transform.Find("Shadow")?.Owner.SetActive(true);
            model.SetLayerOfTree(GameLayers.Character);
        }
        model.GetInChildren<BoxCollider>(includeInactive: true)?.Owner.SetActive(true);
    }

    private void DeleteModel()
    {
        if (ActorCtrl is not { } actor) return;
        RestoreModel(actor.Owner);
        TakeModel(null);
        ReturnModel(actor, ModelName);
    }

    private void DestroyDollObject()
    {
        if (DollObj.Exists()) DollObj.Destroy();
        DollObj = null;
    }
}
