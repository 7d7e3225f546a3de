namespace TarnGame.World;

/// <summary>Runs the guild hall for the scripts: the members who are there, the points that they wander between, and taps.</summary>
[Scriptable]
public sealed class GameGuildSceneControl : SceneDollBase
{
    private readonly SceneGestures _gestures;
    private readonly CharacterRoster m_AllPlayerMoveCtrlDic;
    private readonly Dictionary<int, Transform?> m_SceneObjsDic = [];

    /// <summary>Gets the name of the nearest object that a tap hit; for a character, that of its doll.</summary>
    [Scriptable, NotStored] public Action<object?>? GetClickObjFun;

    /// <summary>The name last reported.</summary>
    [Scriptable, NotStored] public string? ClickObjParam;

    public Transform? m_OtherHeroRoot;

    // These hold for the characters that are created afterwards.
    [Scriptable] public float PlayerMoveSpeed = 8;
    [Scriptable] public float PlayerMoveAcceleration = 100;
    [Scriptable] public bool IsCanJoyStickUntilAutoGoto = true;

    /// <summary>For the scripts' own use.</summary>
    [Scriptable] public float PlayerMoveAniSpeed = 1;

    public GameGuildSceneControl() => (m_AllPlayerMoveCtrlDic, _gestures) = (new(this), new() { Tapped = OnClickObjFunc });

    [Scriptable]
    public static GameGuildSceneControl? GetInst() => App.State<Shared>().m_instance.OrNull();

    /// <summary>Finds a walkable spot near a centre, or failing that gives the centre; it is true either way.</summary>
    [Scriptable]
    public static bool RandomPoint(Vector3 center, out Vector3 result) => RandomPoint(center, NavSpots.WanderRange, out result);

    [Scriptable]
    public static bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        result = NavSpots.Near(center, range);
        return true;
    }

    [Scriptable]
    public void AddExcludeOnUIModuleList(string sModuleName) => _gestures.ExcludeUIModule(sModuleName);

    [Scriptable]
    public void SetJoyStickUIPenetrateArea(float _fValueX, float _fValueY) => _gestures.PassThroughArea = new(_fValueX, _fValueY);

    /// <summary>The callback gets the point where a drag began, at each of its moves.</summary>
    [Scriptable]
    public void SetPanLeftCallbackFunc(Action<Vector2>? callback) => _gestures.Dragged = callback;

    /// <param name="hits">Nearest first. Without any, the last name is reported again.</param>
    [Scriptable]
    public void OnClickObjFunc(RayHit[] hits)
    {
        // A model's own box may stick out of its doll's capsule, and its name says nothing of who was tapped.
        if (hits.Length > 0) ClickObjParam = hits.FirstOrDefault(hit => hit.Owner.Layer != GameLayers.Character, hits[0]).Owner.Name;
        GetClickObjFun?.Invoke(ClickObjParam);
    }

    /// <summary>Creates a character, in place of any with that id. Its doll is named "OtherPlayer_" + id + "_doll".</summary>
    /// <param name="_sModelName">The model's template.</param>
    /// <param name="_iModelScale">In percent.</param>
    /// <param name="_iUserID">The player's id, by which the scripts and the server know the character.</param>
    /// <param name="_sName">The name over its head.</param>
    /// <param name="_vBornPos">Where it first stands.</param>
    /// <param name="_bIsRamdomRun">Whether it wanders between the scene points by itself. The own player never does.</param>
    /// <param name="_iHpOffsetY">How high its bubbles hang over its feet, in hundredths of a unit at full scale.</param>
    /// <param name="isMe">The own player, who is driven by the joystick.</param>
    [Scriptable]
    public void CreateOtherPlayer(
        string _sModelName, int _iModelScale, int _iUserID, string _sName, Vector3 _vBornPos, bool _bIsRamdomRun, int _iHpOffsetY,
        bool isMe)
    {
        RemoveOnePlayer(_iUserID);
        var doll = AddModelDollAsync(
            _sModelName, _iModelScale, $"OtherPlayer_{_iUserID}", m_OtherHeroRoot, _vBornPos, DollTypeEnum.OtherPlayer,
            _bIsAddNav: true, _bIsUIShow: false, _bIsAddCollider: true, null);
        doll.SetBornPos(_vBornPos, isMe ? 0 : Chance.Range(0, 360));
        doll.HPOffsetY = _iHpOffsetY;

        var mover = MoverOf(doll);
        if (mover.PlayerDoll is null) Log.Error($"PlayerDoll[{_iUserID}] is null");
        mover.PlayerID = _iUserID;
        mover.SetPlayerSpeed(PlayerMoveSpeed, PlayerMoveAcceleration);
        if (isMe)
        {
            mover.SetIsOwePlayer(true);
            (mover.IsCanJoyStickUntilAutoGoto, mover.IsJoyStickMode) = (IsCanJoyStickUntilAutoGoto, true);
        }
        else if (_bIsRamdomRun)
        {
            Wander(mover, Chance.Range(1f, 10f), Chance.Range(5f, 10f), RandomScenePoint);
        }
        mover.SetPlayerName(_sName, isCustom: true);
        m_AllPlayerMoveCtrlDic.Add(_iUserID, mover);
    }

    /// <returns>Whether the character sets off.</returns>
    [Scriptable]
    public bool OnePlayerGoto(int _iUserID, Vector3 _vTargetPos) => m_AllPlayerMoveCtrlDic.Goto(_iUserID, _vTargetPos);

    public bool OnePlayerGotoObj(int _iUserID, SceneObject _kTargetObj) => m_AllPlayerMoveCtrlDic.Goto(_iUserID, _kTargetObj);

    [Scriptable]
    public void RemoveOnePlayer(int _iUserID) => m_AllPlayerMoveCtrlDic.Remove(_iUserID);

    [Scriptable]
    public void RemoveAllPlayer() => m_AllPlayerMoveCtrlDic.RemoveAll();

    [Scriptable]
    public void ModifyPlayerNickName(int _iUserID, string _sName) =>
        m_AllPlayerMoveCtrlDic[_iUserID]?.SetPlayerName(_sName, isCustom: true);

    [Scriptable]
    public void SetOnePlayerHeadWord(int _iUserID, string _sWord, float _fHideTime, bool _bRotateSameCamera) =>
        m_AllPlayerMoveCtrlDic[_iUserID]?.SetPlayerHeadWord(_sWord, _fHideTime, _bRotateSameCamera, isNPC: false);

    /// <summary>Registers a scene point. The first node given for an id stays.</summary>
    [Scriptable]
    public void SetSceneObjPos(int _sceneObjID, Transform? trans) => m_SceneObjsDic.TryAdd(_sceneObjID, trans);

    [Scriptable]
    public bool GetSceneObjPos(int _sceneObjID, out Vector3 position)
    {
        var point = m_SceneObjsDic.GetValueOrDefault(_sceneObjID).OrNull();
        position = point?.Position ?? Vector3.Zero;
        return point is not null;
    }

    /// <summary>Empties the hall. Its points stay registered.</summary>
    [Scriptable]
    public void Release()
    {
        ShadowProjector.RemoveAllShadowCasterList();
        RemoveAllPlayer();
        BubbleInfo.SetUICanvas3DObjShow(true);
        ReleaseAll();
    }

    protected override void OnCreated() => App.State<Shared>().m_instance = this;

    protected override void OnEnabled()
    {
        GameGuildInit();
        _gestures.Enable();
    }

    protected override void OnDisabled() => _gestures.Disable();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!App.Current.IsQuitting) Release();
    }

    private void GameGuildInit()
    {
        App.State<Shared>().m_instance = this;
        BubbleInfo.SetUICanvas3DObjShow(true);
    }

    /// <summary>One of the registered points, drawn by chance.</summary>
    private Vector3? RandomScenePoint()
    {
        if (m_SceneObjsDic.Count == 0) return null;
        var id = m_SceneObjsDic.Keys.ElementAt(Chance.Range(0, m_SceneObjsDic.Count));
        return GetSceneObjPos(id, out var position) ? position : null;
    }

    private sealed class Shared
    {
        public GameGuildSceneControl? m_instance;
    }
}
