/*
 * Finds the town's named points under one root each time the object is enabled, and answers the
 * scripts' queries from that table. OnEnabled runs GameTownInit before it turns gestures on, so
 * points, sounds and the shared instance are in place before a tap can arrive; OnFrame then
 * advances the camera and home animations. SetCanHideObjShowState sets visibility and tapping in
 * one call, and Release brings bubbles and tapping back while it removes the characters.
 * OnDestroyed runs Release and then drops the scripts' click callbacks, unless the application is
 * quitting.
 */
namespace TarnGame.World;

/// <summary>
/// Runs the town for the scripts: its named points, characters, taps, camera and the ways in and out. It holds no rules of the game.
/// It shares its object with the town's <see cref="HeadLookCamera"/>.
/// </summary>
[Scriptable]
public sealed partial class GameTownSceneControl : SceneDollBase
{
    private const string HologramName = "MAT_Town_01";

    /// <summary>
    /// Holds only points whose node was found, so a missing key means that the scene lacks that
    /// point.
    /// </summary>
    private readonly Dictionary<SceneObjEnum, Transform> m_SceneObjsDic = [];
    private readonly List<HeadLookCameraConfigObj> m_SoundPlayCfgObjList = [];
    private bool m_GameTownObjShowState = true;
    private bool _isOwnPlayerHidden;

    /// <summary>The parent of "PF_root", "AF_root", "Npc_root" and "Other_root".</summary>
    public Transform? m_SceneObjsRoot;

    /// <summary>What <see cref="SetCanHideObjShowState"/> hides besides the characters.</summary>
    public List<SceneObject?> m_CabHideSceneRoot = [];

    public Material? hologramMat;

    public GameTownSceneControl()
    {
        (m_AllPlayerMoveCtrlDic, m_PetMoveCtrlDic, m_AllNpcMoveCtrlDic) = (new(this), new(this), new(this));
        // IsAccepting is a lambda so that the gestures read CanClick at the moment they ask, not
        // its value at construction.
        _gestures = new SceneGestures { Tapped = OnClickObjFunc, IsAccepting = () => CanClick, DragCancelsTap = true, SignAt = SignAt };
    }

    /// <summary>
    /// The instance is not cleared on destruction; OrNull is what turns a destroyed town into null
    /// for callers.
    /// </summary>
    [Scriptable]
    public static GameTownSceneControl? GetInst() => App.State<Shared>().m_instance.OrNull();

    /// <summary>Does nothing, since the points are found when the town is switched on; it is kept for the scripts that call it.</summary>
    [Scriptable]
    public void LoadSceneNode()
    {
    }

    /// <summary>
    /// An unknown point gives false and a zero position, so callers must test the result: zero can
    /// also be a real place.
    /// </summary>
    [Scriptable]
    public bool GetSceneObjPos(SceneObjEnum _eType, out Vector3 position)
    {
        position = PositionOf(_eType);
        return Point(_eType) is not null;
    }

    [Scriptable]
    public bool GetSceneObj(SceneObjEnum _eType, out SceneObject? point) => (point = Point(_eType)?.Owner) is not null;

    /// <summary>
    /// False covers two cases: the point is missing, or it is there without a BubbleInfo.
    /// </summary>
    [Scriptable]
    public bool GetSceneBubbleInfo(SceneObjEnum _eType, out BubbleInfo? bubble) => (bubble = Point(_eType)?.Get<BubbleInfo>()) is not null;

    [Scriptable]
    public bool ChangeGameObjectNameToSceneObjEnum(string _sObjName, out SceneObjEnum point)
    {
        for (point = SceneObjEnum.PF_Born; point < SceneObjEnum.SceneFuncObj_Num; point++)
        {
            if (point.ToString() == _sObjName) return true;
        }
        // A failed search leaves the loop with SceneFuncObj_Num, the end marker, which must not
        // reach the caller as a point.
        point = SceneObjEnum.None;
        return false;
    }

    /// <summary>Shows or hides the characters, those that load later included, the bubbles and the scene's hideable objects.</summary>
    [Scriptable]
    public void SetCanHideObjShowState(bool _bShow, bool _bIsSkipSceneObj, bool _bCanClick)
    {
        m_GameTownObjShowState = _bShow;
        if (!_bIsSkipSceneObj) m_CabHideSceneRoot.ForEach(root => root.OrNull()?.SetActive(_bShow));
        CanClick = _bCanClick;
        BubbleInfo.SetUICanvas3DObjShow(_bShow);
        SetAllDollShowState(_bShow);
    }

    [Scriptable]
    public void SetAllDollShowState(bool _bIsShow)
    {
        foreach (var mover in m_AllPlayerMoveCtrlDic.Movers.Concat(m_PetMoveCtrlDic.Movers).Concat(m_AllNpcMoveCtrlDic.Movers))
        {
            mover.OrNull()?.PlayerDoll?.SetModelActive(_bIsShow);
        }
    }

    [Scriptable]
    public void AddHologramMaterial(SceneObject? statueObj) => StatueHologram.Add(statueObj, hologramMat);

    /// <summary>
    /// The layer is found by the name in HologramName, not by comparing with hologramMat, so the
    /// material must bear that name to come off.
    /// </summary>
    [Scriptable]
    public void RemoveHologramMaterial(SceneObject? statueObj) => StatueHologram.Remove(statueObj, HologramName);

    [Scriptable]
    public Vector3 WorldToScreenPoint(Vector3 _vPosition) =>
        (Camera.Main ?? throw new InvalidOperationException("There is no main camera.")).WorldToScreen(_vPosition);

    /// <summary>Empties the town and ends whatever it was in the middle of. Its points stay known.</summary>
    [Scriptable]
    public void Release()
    {
        PlayHomeAni_Close();
        AbandonSequences();
        ShadowProjector.RemoveAllShadowCasterList();
        SetOwnPlayerShowState(true);
        RemoveAllPlayer();
        m_AreaConfigList.Clear();
        DeleteGroundEffect();
        AudioManager.SetAudioListenerPos(Vector3.Zero);
        AudioManager.CameraModuleMode = true;
        StopAllSoundInConfig();
        RemoveAllNpc();
        CanClick = true;
        CameraAniState(false);
        BubbleInfo.SetUICanvas3DObjShow(true);
        ReleaseAll();
    }

    protected override void OnCreated() => App.State<Shared>().m_instance = this;

    protected override void OnEnabled()
    {
        GameTownInit();
        EnableGestures();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        PlayCameraAniUpdate();
        HomeAniUpdate();
    }

    protected override void OnDisabled() => DisableGestures();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (App.Current.IsQuitting) return;
        Release();
        SetClickObjCallbackLuaFunc(null, null, null, null, null, null);
    }

    /// <summary>
    /// The arms are tried in order and each bound is the first member of the next group, so Npc_1
    /// fails the first two and gives "Npc_root". A new enum member must stand within its group's
    /// range, or its node is sought under the wrong parent.
    /// </summary>
    private static string GroupOf(SceneObjEnum point) => point switch
    {
        < SceneObjEnum.AF_Arena => "PF_root",
        < SceneObjEnum.Npc_1 => "AF_root",
        < SceneObjEnum.Other_Door => "Npc_root",
        _ => "Other_root",
    };

    private void GameTownInit()
    {
        App.State<Shared>().m_instance = this;
        // Enabling can happen repeatedly; without clearing, old nodes would linger and each sound
        // would be listed twice.
        m_SceneObjsDic.Clear();
        m_SoundPlayCfgObjList.Clear();
        for (var point = SceneObjEnum.None; point < SceneObjEnum.SceneFuncObj_Num; point++)
        {
            if (m_SceneObjsRoot.OrNull()?.Find($"{GroupOf(point)}/{point}") is not { } node) continue;
            m_SceneObjsDic[point] = node;
            // The pattern also rejects a node without the component; an audio ID of 0 counts as a
            // sound, a negative one does not.
            if (node.Get<HeadLookCameraConfigObj>() is { m_Config.m_AudioID: >= 0 } sound) m_SoundPlayCfgObjList.Add(sound);
        }
        // Must follow the loop, since Point reads the table just filled.
        if (Point(SceneObjEnum.Other_Door)?.Find("Town_Door/Door_Obstacle") is { } obstacle) m_DoorObstacle = obstacle.Owner;
        BubbleInfo.PreLoadPrefab();
    }

    /// <summary>
    /// Null stands for both a point never found and one whose node has since been destroyed.
    /// </summary>
    private Transform? Point(SceneObjEnum point) => m_SceneObjsDic.GetValueOrDefault(point).OrNull();

    private Vector3 PositionOf(SceneObjEnum point) => Point(point)?.Position ?? Vector3.Zero;

    private void PlayAllSoundInConfig() => m_SoundPlayCfgObjList.ForEach(point => point.PlaySound());

    /// <summary>
    /// Also empties the list, so PlayAllSoundInConfig plays nothing afterwards until GameTownInit
    /// fills it again.
    /// </summary>
    private void StopAllSoundInConfig()
    {
        m_SoundPlayCfgObjList.ForEach(point => point.StopSound());
        m_SoundPlayCfgObjList.Clear();
    }

    private sealed class Shared
    {
        public GameTownSceneControl? m_instance;
    }
}
