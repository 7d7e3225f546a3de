namespace TarnGame.World;

// The town's characters: the own player, the other players, their pets and the NPCs, made, moved and removed.
public sealed partial class GameTownSceneControl
{
    private const string OwnPlayerNode = "OwnPlayer";
    private const string OtherPlayerNode = "OtherPlayer";
    private const string PetNode = "Pet";
    private const string NpcNode = "Npc";
    private const float PetScale = 1.4f;
    private const float FacingTheCamera = 180;

    private readonly CharacterRoster m_AllPlayerMoveCtrlDic;

    // By the id of the owner.
    private readonly CharacterRoster m_PetMoveCtrlDic;

    private readonly CharacterRoster m_AllNpcMoveCtrlDic;
    private int m_OwnPlayerID;
    private PlayerMoveController? m_OwnPlayerMoveCtrl;
    private bool m_OwnPlayerNeedShadow;
    private bool m_OwnPetNeedShadow;
    private Action<int, int>? m_OnLoadModelOkFunc;

    public Transform? m_OwnHeroRoot;
    public Transform? m_OtherHeroRoot;

    /// <summary>The own player's stopping distance.</summary>
    public float OffsetOfDesAndMaster = 1;

    /// <summary>How far a pet keeps from its owner.</summary>
    public float OffsetOfPetAndMaster = 3;

    // These hold for the characters that are created afterwards.
    [Scriptable] public float PlayerMoveSpeed = 8;
    [Scriptable] public bool MoveIsUseTimeDelta = true;
    [Scriptable] public float MoveDisPerFrame = 0.02f;
    [Scriptable] public float PlayerMoveAcceleration = 8;
    [Scriptable] public float PlayerMoveAniSpeed = 1;
    [Scriptable] public bool IsCanJoyStickUntilAutoGoto = true;
    [Scriptable] public float CheckCameraCanViewLength;
    [Scriptable] public float CheckCameraCanViewBound = 0.1f;

    private PlayerMoveController? OwnPlayer => m_OwnPlayerMoveCtrl.OrNull();

    /// <summary>The callback gets the id of a character whose model has arrived, and a <see cref="LoadModelType"/>.</summary>
    [Scriptable]
    public void SetLoadModelOkFunc(Action<int, int>? callback) => m_OnLoadModelOkFunc = callback;

    /// <param name="_sModelName">The model's template.</param>
    /// <param name="_iModelScale">In percent.</param>
    /// <param name="_iUserID">The player's id, by which the scripts and the server know the character.</param>
    /// <param name="_sName">The name over its head.</param>
    /// <param name="_vBornPos">Where it first stands.</param>
    /// <param name="_bIsReCreate">Keeps the pet, and does not start the town's sounds again.</param>
    /// <param name="_bNeedShadow">Whether the own player casts a shadow.</param>
    /// <param name="_iHpOffsetY">How high its bubbles hang over its feet, in hundredths of a unit at full scale.</param>
    [Scriptable]
    public void CreateOwnPlayer(
        string _sModelName, int _iModelScale, int _iUserID, string _sName, Vector3 _vBornPos, bool _bIsReCreate, bool _bNeedShadow,
        int _iHpOffsetY)
    {
        RemoveOnePlayer(_iUserID, !_bIsReCreate);
        (m_OwnPlayerNeedShadow, m_OwnPlayerID, _isOwnPlayerHidden) = (_bNeedShadow, _iUserID, false);
        var doll = AddCharacter(LoadModelType.OwnPlayer, _iUserID, _sModelName, _iModelScale, m_OwnHeroRoot, _vBornPos);
        doll.HPOffsetY = _iHpOffsetY;
        doll.SetBornPos(_vBornPos, FacingTheCamera);

        var mover = m_OwnPlayerMoveCtrl = WalkerOf(doll, _iUserID);
        mover.SetIsOwePlayer(true);
        mover.SetPlayerMoveInfo(MoveIsUseTimeDelta, MoveDisPerFrame);
        StartPositionReport();
        if (!FindSceneCamera())
        {
            Log.Error("!!!Can't find HeadLookCamera!!!");
            return;
        }

        FollowOwnPlayer();
        ShowName(mover, _sName);
        mover.SetStopDistance(OffsetOfDesAndMaster);
        (mover.StartMoveFunc, mover.StopMoveFunc) = (OnStartMoveFunc, OnStopMoveFunc);
        (mover.EnterAreaFunc, mover.ExitAreaFunc) = (OnEnterAreaFunc, OnExitAreaFunc);
        (mover.IsCanJoyStickUntilAutoGoto, mover.IsJoyStickMode) = (IsCanJoyStickUntilAutoGoto, false);
        m_AllPlayerMoveCtrlDic.Add(_iUserID, mover);
        if (!_bIsReCreate) PlayAllSoundInConfig();
    }

    /// <summary>Gives the own player another model where it stands.</summary>
    [Scriptable]
    public void ReCreateOwnPlayer(
        string _sModelName, int _iModelScale, int _iUserID, string _sName, bool _bIsHide, bool _bNeedShadow, int _iHpOffsetY)
    {
        if (!GetOwnPlayerPos(out var position)) return;
        CreateOwnPlayer(_sModelName, _iModelScale, _iUserID, _sName, position, true, _bNeedShadow, _iHpOffsetY);
        ResetPetTarget(_iUserID, false);
        SetOwnPlayerShowState(!_bIsHide);
    }

    /// <summary>Another player's pet follows at once; the own pet waits for the entry. Without its owner a pet only stands there.</summary>
    [Scriptable]
    public void CreatePet(string _sModelName, int _iModelScale, int _iUserID, Vector3 _vBornPos, bool _bNeedShadow)
    {
        RemoveOnePet(_iUserID);
        RemoveModelDoll(NodeName(LoadModelType.Pet, _iUserID), isAddDoll: true, isRelease: true);
        var isOwn = _iUserID == m_OwnPlayerID;
        if (isOwn) m_OwnPetNeedShadow = _bNeedShadow;
        var doll = AddCharacter(LoadModelType.Pet, _iUserID, _sModelName, _iModelScale, isOwn ? m_OwnHeroRoot : m_OtherHeroRoot, _vBornPos);
        doll.Transform.LocalScale *= PetScale;
        if (m_AllPlayerMoveCtrlDic[_iUserID]?.Transform is not { } owner) return;

        doll.Transform.Forward = owner.Forward;
        doll.NavAgent.OrNull()?.Warp(RandomPetPoint(_vBornPos, owner.Forward));
        var mover = WalkerOf(doll, 0);
        mover.SetStopDistance(OffsetOfPetAndMaster);
        if (!isOwn) mover.PetTarget = owner;
        m_PetMoveCtrlDic.Add(_iUserID, mover);
    }

    [Scriptable]
    public void ReCreatePet(string _sModelName, int _iModelScale, int _iUserID, bool _bNeedShadow)
    {
        if (!GetPetPos(_iUserID, out var position)) return;
        CreatePet(_sModelName, _iModelScale, _iUserID, position, _bNeedShadow);
        ResetPetTarget(_iUserID, false);
    }

    /// <param name="_sModelName">The model's template.</param>
    /// <param name="_iModelScale">In percent.</param>
    /// <param name="_iUserID">The player's id, by which the scripts and the server know the character.</param>
    /// <param name="_sName">The name over its head.</param>
    /// <param name="_vBornPos">Where it first stands.</param>
    /// <param name="_bIsReCreate">Keeps the pet.</param>
    /// <param name="_bIsRobot">Whether the player wanders between the town's points by itself.</param>
    /// <param name="_iHpOffsetY">How high its bubbles hang over its feet, in hundredths of a unit at full scale.</param>
    [Scriptable]
    public void CreateOtherPlayer(
        string _sModelName, int _iModelScale, int _iUserID, string _sName, Vector3 _vBornPos, bool _bIsReCreate, bool _bIsRobot,
        int _iHpOffsetY)
    {
        RemoveOnePlayer(_iUserID, !_bIsReCreate);
        var doll = AddCharacter(LoadModelType.OtherPlayer, _iUserID, _sModelName, _iModelScale, m_OtherHeroRoot, _vBornPos);
        doll.SetBornPos(_vBornPos, Chance.Range(0, 360));
        doll.HPOffsetY = _iHpOffsetY;

        var mover = WalkerOf(doll, _iUserID);
        if (_bIsRobot) Wander(mover, 0, Chance.Range(5f, 10f), RandomScenePoint);
        ShowName(mover, _sName);
        m_AllPlayerMoveCtrlDic.Add(_iUserID, mover);

        // A pet that was kept would go on following the doll that has just been released.
        ResetPetTarget(_iUserID, false);
    }

    /// <summary>Stands an NPC on the anchor "Npc_root/Npc_" + id, if the scene has it.</summary>
    [Scriptable]
    public void CreateNPC(string _sModelName, int _iModelScale, int _iNpcID, string? _sName, int _iHpOffsetY)
    {
        RemoveOneNpc(_iNpcID);
        if (m_SceneObjsRoot.OrNull()?.Find("Npc_root/" + NodeName(LoadModelType.Npc, _iNpcID)) is not { } anchor) return;
        var doll = AddCharacter(LoadModelType.Npc, _iNpcID, _sModelName, _iModelScale, anchor, Vector3.Zero);
        (doll.Transform.LocalScale, doll.HPOffsetY) = (anchor.LocalScale, _iHpOffsetY);

        var mover = MoverOf(doll);
        mover.PlayerID = _iNpcID;
        if (!string.IsNullOrEmpty(_sName)) ShowName(mover, _sName);
        m_AllNpcMoveCtrlDic.Add(_iNpcID, mover);
    }

    [Scriptable]
    public void RemoveOnePlayer(int _iUserID, bool _bRemovePet)
    {
        if (m_AllPlayerMoveCtrlDic.Remove(_iUserID) && _bRemovePet) RemoveOnePet(_iUserID);
    }

    [Scriptable]
    public void RemoveOnePet(int _iUserID) => m_PetMoveCtrlDic.Remove(_iUserID);

    [Scriptable]
    public void RemoveAllPlayer()
    {
        m_AllPlayerMoveCtrlDic.RemoveAll();
        m_PetMoveCtrlDic.RemoveAll();
        m_OwnPlayerMoveCtrl = null;
    }

    [Scriptable]
    public void RemoveOneNpc(int _iNpcID) => m_AllNpcMoveCtrlDic.Remove(_iNpcID, delayBubbles: false);

    [Scriptable]
    public void RemoveAllNpc() => m_AllNpcMoveCtrlDic.RemoveAll();

    /// <summary>Makes the own player and its pet, as far as they asked for it, the only casters of projected shadows.</summary>
    [Scriptable]
    public void ResetModelShadowCaster()
    {
        ShadowProjector.RemoveAllShadowCasterList();
        if (m_OwnPlayerNeedShadow) CastShadow(OwnPlayer);
        if (m_OwnPetNeedShadow) CastShadow(m_PetMoveCtrlDic[m_OwnPlayerID]);

        static void CastShadow(PlayerMoveController? mover)
        {
            if (mover?.PlayerDoll?.ModelObj.OrNull() is { } model) ShadowProjector.AddShadowCasterList(model, true, true);
        }
    }

    /// <summary>A tap tells the dolls apart by these names.</summary>
    private static string NodeName(LoadModelType kind, int id) => kind switch
    {
        LoadModelType.OwnPlayer => OwnPlayerNode,
        LoadModelType.OtherPlayer => $"{OtherPlayerNode}_{id}",
        LoadModelType.Pet => $"{PetNode}_{id}",
        _ => $"{NpcNode}_{id}",
    };

    private DollControl AddCharacter(LoadModelType kind, int id, string model, int scale, Transform? parent, Vector3 position)
    {
        var (type, walks, hasCollider) = kind switch
        {
            LoadModelType.OwnPlayer => (DollTypeEnum.Player, true, false),
            LoadModelType.OtherPlayer => (DollTypeEnum.OtherPlayer, true, true),
            LoadModelType.Pet => (DollTypeEnum.Pet, true, false),
            _ => (DollTypeEnum.Npc, false, true),
        };
        var isCreated = false;
        var doll = AddModelDollAsync(model, scale, NodeName(kind, id), parent, position, type, walks, false, hasCollider, loaded =>
        {
            if (kind == LoadModelType.OwnPlayer)
            {
                loaded.ActorCtrl?.m_kAnimCtrl?.SetAnimSpeed(AnimType.WALK, PlayerMoveAniSpeed);
                if (_isOwnPlayerHidden) OwnPlayer?.SetShowState(false);
            }
            else if (!m_GameTownObjShowState) loaded.SetModelActive(false);

            // A model that is loaded already arrives before its character is listed, too soon for the scripts to ask for it.
            if (isCreated) OnLoadModelOkFunc(id, kind);
            else SetDelayTimeCallback(0, () => OnLoadModelOkFunc(id, kind));
        });
        isCreated = true;
        return doll;
    }

    private void OnLoadModelOkFunc(int id, LoadModelType kind) => m_OnLoadModelOkFunc?.Invoke(id, (int)kind);

    private PlayerMoveController WalkerOf(DollControl doll, int id)
    {
        var mover = MoverOf(doll);
        mover.PlayerID = id;
        mover.SetPlayerSpeed(PlayerMoveSpeed, PlayerMoveAcceleration);
        return mover;
    }

    private void ShowName(PlayerMoveController? mover, string name) =>
        mover?.SetPlayerName(name, true, CheckCameraCanViewLength, CheckCameraCanViewBound);

    private Vector3 RandomPetPoint(Vector3 center, Vector3 ownerDir) =>
        NavSpots.Behind(center, ownerDir, OffsetOfPetAndMaster, static () => Chance.Range(-90, 90));

    private void ResetPetTarget(int _iUserID, bool _bIsSetNull)
    {
        if (m_AllPlayerMoveCtrlDic[_iUserID] is { } owner) m_PetMoveCtrlDic[_iUserID]?.PetTarget = _bIsSetNull ? null : owner.Transform;
    }

    /// <summary>One of the town's points of interest, drawn by chance.</summary>
    private Vector3? RandomScenePoint()
    {
        var point = (SceneObjEnum)Chance.Range((int)SceneObjEnum.PF_Arena, (int)SceneObjEnum.PF_Institute + 1);
        return GetSceneObjPos(point, out var position) ? position : null;
    }
}
