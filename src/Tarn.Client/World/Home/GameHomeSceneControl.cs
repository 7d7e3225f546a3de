namespace TarnGame.World;

/// <summary>Runs the player's home for the scripts: the own character on its spot, and taps on the things around it.</summary>
[Scriptable]
public sealed class GameHomeSceneControl : SceneDollBase
{
    private readonly SceneGestures _gestures;
    private PlayerMoveController? m_OwnPlayerMoveCtrl;

    public Transform? m_OwnHeroRoot;

    /// <summary>Its first child holds the colliders that <see cref="SetCanHideObjShowState"/> switches.</summary>
    public Transform? m_SceneObjsRoot;

    /// <summary>Gets the name of the nearest object that a tap hit.</summary>
    [Scriptable, NotStored] public Action<object?>? GetClickObjFun;

    /// <summary>The name last reported.</summary>
    [Scriptable, NotStored] public string? ClickObjParam;

    public GameHomeSceneControl() => _gestures = new SceneGestures { Tapped = OnClickObjFunc, PassThroughArea = Vector2.Zero };

    private SceneObject? Model => m_OwnPlayerMoveCtrl.OrNull()?.PlayerDoll?.ModelObj.OrNull();

    [Scriptable]
    public static GameHomeSceneControl? GetInst() => App.State<Shared>().m_instance.OrNull();

    [Scriptable]
    public void AddExcludeOnUIModuleList(string sModuleName) => _gestures.ExcludeUIModule(sModuleName);

    /// <param name="hits">Nearest first. Without any, the last name is reported again.</param>
    [Scriptable]
    public void OnClickObjFunc(RayHit[] hits)
    {
        if (hits is [var nearest, ..]) ClickObjParam = nearest.Owner.Name;
        GetClickObjFun?.Invoke(ClickObjParam);
    }

    /// <summary>Shows the character, in place of any other. Whatever name and position are given, it stands unnamed on its root.</summary>
    [Scriptable]
    public void CreateHomePlayer(string _sModelName, int _iModelScale, int _iUserID, string _sName, Vector3 _vBornPos)
    {
        ReleaseObj();
        var doll = AddModelDollAsync(
            _sModelName, _iModelScale, "OwnPlayer", m_OwnHeroRoot, Vector3.Zero, DollTypeEnum.Player,
            _bIsAddNav: false, _bIsUIShow: false, _bIsAddCollider: false, OnModelLoaded);
        m_OwnPlayerMoveCtrl = MoverOf(doll);
        m_OwnPlayerMoveCtrl.PlayerID = _iUserID;
        m_OwnPlayerMoveCtrl.SetIsOwePlayer(true);

        // A model that was loaded already has arrived before there was a capsule to fit.
        m_OwnPlayerMoveCtrl.UpdateCapsuleCollider();
    }

    [Scriptable]
    public void ReleaseObj()
    {
        if (m_OwnPlayerMoveCtrl.OrNull() is not { } mover) return;
        m_OwnPlayerMoveCtrl = null;
        ShadowProjector.RemoveAllShadowCasterList();
        RemoveModelDoll(mover.Name, isAddDoll: false, isRelease: true);
        mover.Release(isDelay: false);
    }

    /// <summary>Makes the character the only caster of a projected shadow.</summary>
    [Scriptable]
    public void ResetModelShadowCaster()
    {
        ShadowProjector.RemoveAllShadowCasterList();
        if (Model is { } model) ShadowProjector.AddShadowCasterList(model, true, true);
    }

    /// <summary>Switches the things' colliders and the bubbles, and on request the character.</summary>
    [Scriptable]
    public void SetCanHideObjShowState(bool _bShow, bool isHidePlayer)
    {
        if (isHidePlayer) Model?.SetActive(_bShow);
        if (m_SceneObjsRoot.OrNull() is { ChildCount: > 0 } root)
        {
            foreach (var collider in root.GetChild(0).Owner.GetAllInChildren<Collider>()) collider.Enabled = _bShow;
        }
        BubbleInfo.SetUICanvas3DObjShow(_bShow);
    }

    protected override void OnCreated() => App.State<Shared>().m_instance = this;

    protected override void OnEnabled() => _gestures.Enable();

    protected override void OnDisabled()
    {
        _gestures.Disable();
        if (!App.Current.IsQuitting) BubbleInfo.SetUICanvas3DObjShow(true);
    }

    private void OnModelLoaded(DollControl doll)
    {
        // A doll that was replaced while its model was loading is about to be released.
        if (doll.Get<PlayerMoveController>() is { } mover && mover != m_OwnPlayerMoveCtrl) return;
        if (doll.ModelObj.OrNull() is not { } model) return;
        m_OwnPlayerMoveCtrl.OrNull()?.UpdateCapsuleCollider();
        model.GetInChildren<BoxCollider>()?.Owner.SetActive(false);
        ShadowProjector.AddShadowCasterList(model, true, true);
    }

    private sealed class Shared
    {
        public GameHomeSceneControl? m_instance;
    }
}
