namespace TarnGame.World;

// What scripts ask of the characters. An id that is not in the town is never an error.
public sealed partial class GameTownSceneControl
{
    private const string GroundEffectName = "Ui_Arrow_02";
    private const float NpcFade = 0.12f;
    private const float UnchangedDestinationSquared = 1e-10f;

    private Timer? _reportTimer;
    private Vector3 m_vLastSyncTargetPos;
    private PoolCtrl? m_GroundEffect;

    /// <summary>Seconds between two looks at where the own player is going.</summary>
    [Scriptable] public float m_fSyncPosTime = 3;

    /// <summary>The object of the own player's doll.</summary>
    [Scriptable]
    public SceneObject? OwnPlayerObj => OwnPlayer?.Owner;

    /// <summary>Despite its name the same as <see cref="OwnPlayerObj"/>, which scripts may rely on. See <see cref="GetPetObj"/>.</summary>
    [Scriptable]
    public SceneObject? OwnPetObj => OwnPlayerObj;

    public DollControl? OwnPlayerDC => OwnPlayer?.PlayerDoll;

    /// <summary>A walkable spot near a point, or failing that the point; the answer is always true.</summary>
    [Scriptable]
    public static bool RandomPoint(Vector3 center, out Vector3 result) => RandomPoint(center, NavSpots.WanderRange, out result);

    [Scriptable]
    public static bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        result = NavSpots.Near(center, range);
        return true;
    }

    [Scriptable]
    public bool GetOnePlayerPos(int _iUserID, out Vector3 position) => m_AllPlayerMoveCtrlDic.TryGetPosition(_iUserID, out position);

    [Scriptable]
    public bool GetOwnPlayerPos(out Vector3 position) => GetOnePlayerPos(m_OwnPlayerID, out position);

    [Scriptable]
    public bool GetPetPos(int _iUserID, out Vector3 position) => m_PetMoveCtrlDic.TryGetPosition(_iUserID, out position);

    [Scriptable]
    public bool GetOwnPetPos(out Vector3 position) => GetPetPos(m_OwnPlayerID, out position);

    [Scriptable]
    public SceneObject? GetPetObj(int _iUserID) => m_PetMoveCtrlDic[_iUserID]?.Owner;

    /// <summary>The own player's model.</summary>
    [Scriptable]
    public SceneObject? GetOwnPlayerObj() => OwnPlayerDC?.ModelObj;

    [Scriptable]
    public bool OwnPlayerGoto(Vector3 _vTargetPos) => OnePlayerGoto(m_OwnPlayerID, _vTargetPos);

    [Scriptable]
    public bool OnePlayerGoto(int _iUserID, Vector3 _vTargetPos) => m_AllPlayerMoveCtrlDic.Goto(_iUserID, _vTargetPos);

    [Scriptable]
    public bool OwnPlayerGotoObj(SceneObject _kTargetObj) => OnePlayerGotoObj(m_OwnPlayerID, _kTargetObj);

    public bool OnePlayerGotoObj(int _iUserID, SceneObject _kTargetObj) => m_AllPlayerMoveCtrlDic.Goto(_iUserID, _kTargetObj);

    [Scriptable]
    public void SetOwnPlayerTargetObj(SceneObject? _kTargetObj) => OwnPlayer?.SetTagetObj(_kTargetObj);

    [Scriptable]
    public void StopOwnPlayerWalk()
    {
        if (OwnPlayer is not { } player) return;
        player.SetTagetObj(null);
        player.StopWalk();
        DeleteGroundEffect();
    }

    [Scriptable]
    public void SetCanUseJoyStick(bool _bCanUseJoystick) => OwnPlayer?.IsJoyStickMode = _bCanUseJoystick;

    [Scriptable]
    public void SetOwnPlayerCanRunState(bool _bCanRun) => OwnPlayer?.IsJoyStickStop = !_bCanRun;

    [Scriptable]
    public void SetOwnHeadWord(string _sWord, float _fHideTime, bool _bRotateSameCamera) =>
        SetOnePlayerHeadWord(m_OwnPlayerID, _sWord, _fHideTime, _bRotateSameCamera);

    [Scriptable]
    public void SetOnePlayerHeadWord(int _iUserID, string _sWord, float _fHideTime, bool _bRotateSameCamera) =>
        m_AllPlayerMoveCtrlDic[_iUserID]?.SetPlayerHeadWord(
            _sWord, _fHideTime, _bRotateSameCamera, false, CheckCameraCanViewLength, CheckCameraCanViewBound);

    [Scriptable]
    public void SetOneNPCHeadWord(int _iNpcID, string _sWord, float _fHideTime, bool _bRotateSameCamera) =>
        m_AllNpcMoveCtrlDic[_iNpcID]?.SetPlayerHeadWord(
            _sWord, _fHideTime, _bRotateSameCamera, true, CheckCameraCanViewLength, CheckCameraCanViewBound);

    [Scriptable]
    public void ModifyPlayerNickName(int _iUserID, string _sName) => ShowName(m_AllPlayerMoveCtrlDic[_iUserID], _sName);

    [Scriptable]
    public void SetNpcShowState(int _iNpcID, bool _bIsShow) => m_AllNpcMoveCtrlDic[_iNpcID]?.PlayerDoll?.SetModelActive(_bIsShow);

    /// <summary>Plays an animation once and goes back to idling; the special idle is left playing.</summary>
    [Scriptable]
    public void LetNPCPlayAni(int _iNpcID, AnimType type)
    {
        if (m_AllNpcMoveCtrlDic[_iNpcID] is not { PlayerDoll.ActorCtrl: { } actor } npc) return;
        actor.PlayAnim(type, NpcFade);
        if (type == AnimType.SPE_IDLE || actor.m_kAnimCtrl is null) return;
        SetDelayTimeCallback(actor.m_kAnimCtrl.GetAnimLength(type), () =>
        {
            // The model of an NPC that was removed meanwhile may be someone else's by now.
            if (npc.PlayerDoll is null) return;
            actor.StopAnim();
            actor.PlayAnim(AnimType.IDLE, NpcFade);
        });
    }

    /// <summary>Marks a spot on the ground until the next tap or the end of the own player's walk.</summary>
    [Scriptable]
    public void CreateGroundEffect(Vector3 _vTargetPos)
    {
        DeleteGroundEffect();
        m_GroundEffect = BattleEngine.PlayEffectOnPosition(GroundEffectName, _vTargetPos.X, _vTargetPos.Y, _vTargetPos.Z, 0);
    }

    [Scriptable]
    public void DeleteGroundEffect()
    {
        m_GroundEffect.OrNull()?.Release();
        m_GroundEffect = null;
    }

    [Scriptable]
    public void SyncOwnPlayerPos(Vector3 pos) => m_SyncOwnPlayerPosFuncCallback?.Call(m_ClickObjCallbackSelf, pos);

    // A model still loading cannot be hidden yet, and would come shown, its name with it: it is hidden once it is there.
    private void SetOwnPlayerShowState(bool _bIsShow)
    {
        _isOwnPlayerHidden = !_bIsShow;
        OwnPlayer?.SetShowState(_bIsShow);
    }

    private void StartPositionReport()
    {
        m_kTimerMgr.Clear(_reportTimer);
        _reportTimer = SetCDTimeCallback(m_fSyncPosTime, AsyncTargetPos);
    }

    private void AsyncTargetPos()
    {
        if (OwnPlayerDC?.NavAgent is not { Destination: var destination }) return;
        if (Vector3.DistanceSquared(destination, m_vLastSyncTargetPos) < UnchangedDestinationSquared) return;
        SyncOwnPlayerPos(destination);
        m_vLastSyncTargetPos = destination;
    }
}
