namespace TarnGame.World;

// Taps, a tap on a sign taken for its place, drags and zooming in the town, and the callbacks that tell scripts of them.
public sealed partial class GameTownSceneControl
{
    private const int UnknownPointId = -1;
    private const int OwnPlayerHitId = -2;
    private const int GroundHitId = -3;
    private const float ShortestActionDelay = 0.001f;

    /// <summary>The part of the screen's width, from the left, in which a pan does not zoom.</summary>
    private const float JoystickSide = 0.4f;

    private readonly SceneGestures _gestures;
    private PanRecognizer? m_PanRecognizer;
    private LuaTable? m_ClickObjCallbackSelf;
    private LuaFunction? m_ClickObjCallbackBegin;
    private LuaFunction? m_ClickObjCallbackEnd;
    private LuaFunction? m_StopMoveFuncCallback;
    private LuaFunction? m_SyncOwnPlayerPosFuncCallback;
    private LuaFunction? m_ActionDelayOverFuncCallback;

    /// <summary>Whether taps, drags and zooming are accepted.</summary>
    [Scriptable] public bool CanClick = true;

    // Two slots that are the scripts' own; the town calls neither.
    [Scriptable, NotStored] public Action<RayHit[]>? ClickObjFunc;
    [Scriptable, NotStored] public Action<Vector2>? PanLeftCallback;

    /// <summary>Registers the town's callbacks, each of which gets the table first.</summary>
    /// <param name="_self">The table that each callback gets first.</param>
    /// <param name="_kFuncBegin">Gets the kind, point, object and id of each thing that a tap hits, nearest first.</param>
    /// <param name="_kFuncEnd">Called after the last hit of a tap.</param>
    /// <param name="_kFuncStopMove">Gets the object that the own player has walked to.</param>
    /// <param name="_kFuncSyncOwnPlayerPos">Gets the own player's destination when it has changed.</param>
    /// <param name="_kFuncActionDelayOver">Gets the kind, object and id of a tapped point when its delay has passed.</param>
    [Scriptable]
    public void SetClickObjCallbackLuaFunc(
        LuaTable? _self, LuaFunction? _kFuncBegin, LuaFunction? _kFuncEnd, LuaFunction? _kFuncStopMove,
        LuaFunction? _kFuncSyncOwnPlayerPos, LuaFunction? _kFuncActionDelayOver)
    {
        LuaReference.Replace(ref m_ClickObjCallbackSelf, _self);
        LuaReference.Replace(ref m_ClickObjCallbackBegin, _kFuncBegin);
        LuaReference.Replace(ref m_ClickObjCallbackEnd, _kFuncEnd);
        LuaReference.Replace(ref m_StopMoveFuncCallback, _kFuncStopMove);
        LuaReference.Replace(ref m_SyncOwnPlayerPosFuncCallback, _kFuncSyncOwnPlayerPos);
        LuaReference.Replace(ref m_ActionDelayOverFuncCallback, _kFuncActionDelayOver);
    }

    [Scriptable]
    public void SetOwnPlayerCanClick(bool _bCanClick) => CanClick = _bCanClick;

    [Scriptable]
    public void AddExcludeOnUIModuleList(string sModuleName) => _gestures.ExcludeUIModule(sModuleName);

    /// <summary>How far a finger moves before it drags, in pixels, and before it zooms, in centimetres.</summary>
    [Scriptable]
    public void SetPanCheckMoveValue(float _fValue, float _fPanValue)
    {
        _gestures.DragThreshold = _fValue;
        m_PanRecognizer?.MinimumDistance = _fPanValue;
    }

    [Scriptable]
    public void SetJoyStickUIPenetrateArea(float _fValueX, float _fValueY) => _gestures.PassThroughArea = new(_fValueX, _fValueY);

    /// <summary>The callback gets the point where a drag began, at each of its moves.</summary>
    [Scriptable]
    public void SetPanLeftCallbackFunc(Action<Vector2>? callback) => _gestures.Dragged = callback;

    private void EnableGestures()
    {
        _gestures.Enable();
        m_PanRecognizer = new PanRecognizer();
        m_PanRecognizer.Recognized += Zoom;
        m_PanRecognizer.Completed += _ => _gestures.IsDragging = false;
        Gestures.Add(m_PanRecognizer);
    }

    private void DisableGestures()
    {
        _gestures.Disable();
        Gestures.Remove(m_PanRecognizer);
        m_PanRecognizer = null;
    }

    private void Zoom(PanRecognizer pan)
    {
        if (DelayLuaFun.IsInCountDown() || !CanClick || pan.isOnUI || !_gestures.IsDragging) return;
        if (pan.StartPoint.X > Screen.Width * JoystickSide) SceneCamera?.ChangeCameraDistanceByOffset(-pan.Delta.Y);
    }

    private void OnClickObjFunc(RayHit[] hits)
    {
        if (IsCameraAniPlay) return;
        DeleteGroundEffect();
        foreach (var hit in hits)
        {
            if (!hit.Collider.Exists() || hit.Owner.Tag.Contains("block", StringComparison.OrdinalIgnoreCase)) continue;
            var (kind, id) = Classify(hit.Collider);
            ScheduleAction(kind, hit.Owner, id);
            if (kind == SceneClickObjTypeEnum.Walk && hit.Owner.Layer == GameLayers.Character) continue;
            m_ClickObjCallbackBegin?.Call(m_ClickObjCallbackSelf, (int)kind, hit.Point, hit.Owner, id);
        }
        m_ClickObjCallbackEnd?.Call(m_ClickObjCallbackSelf);
    }

    // A sign names its place, and a tap on its plate is a tap on that place, though the sign may stand before another place's tap box.
    // Of two signs under the tap, the nearer one's.
    private Collider? SignAt(Vector2 point, Camera camera)
    {
        var (nearest, nearestDepth) = ((Collider?)null, float.MaxValue);
        foreach (var place in m_SceneObjsDic.Values)
        {
            if (place.OrNull()?.Owner is not { } owner || owner.Get<BubbleInfo>()?.UIRootObj is not { IsActiveInScene: true } sign
                || owner.Get<Collider>() is not { } box) continue;
            if (!sign.GetAllInChildren<Image>().Exists(plate => plate.Transform.UIRect?.ContainsScreenPoint(point, camera) == true)) continue;
            var depth = Vector3.Distance(camera.Transform.Position, sign.Transform.Position);
            if (depth < nearestDepth) (nearest, nearestDepth) = (box, depth);
        }
        return nearest;
    }

    private void ScheduleAction(SceneClickObjTypeEnum kind, SceneObject target, int id)
    {
        if (target.Get<HeadLookCameraConfigObj>()?.m_Config.m_ActionTimeDelay is not (>= 0 and var delay)) return;
        SetDelayTimeCallback(
            delay > 0 ? delay : ShortestActionDelay,
            () => m_ActionDelayOverFuncCallback?.Call(m_ClickObjCallbackSelf, (int)kind, target, id));
    }

    private (SceneClickObjTypeEnum Kind, int Id) Classify(Collider collider)
    {
        var target = collider.Owner;
        if (target.Get<HeadLookCameraConfigObj>() is not { m_Config: var config })
        {
            if (target.Get<DollControl>() is not null) return ClassifyDoll(target.Name);
            // A trigger is an area, with a view of its own or without, as one that only starts effects: the ground is walked on.
            if (!collider.IsTrigger || target.Layer == GameLayers.Character) return (SceneClickObjTypeEnum.Walk, GroundHitId);
            return (SceneClickObjTypeEnum.AreaFunc, PointIdOf(target));
        }
        var kind = config.m_HeadLookCameraType switch
        {
            HeadLookCameraType.Area => SceneClickObjTypeEnum.AreaFunc,
            HeadLookCameraType.Point => SceneClickObjTypeEnum.PointFunc,
            _ => SceneClickObjTypeEnum.None,
        };
        return (kind, PointIdOf(target));
    }

    private int PointIdOf(SceneObject target) =>
        ChangeGameObjectNameToSceneObjEnum(target.Name, out var point) ? (int)point : UnknownPointId;

    private (SceneClickObjTypeEnum Kind, int Id) ClassifyDoll(string name)
    {
        if (name.Split('_') is not [var node, var number, _] || !int.TryParse(number, CultureInfo.InvariantCulture, out var id))
        {
            return (SceneClickObjTypeEnum.OwnPlayer, OwnPlayerHitId);
        }
        var kind = node switch
        {
            OtherPlayerNode => SceneClickObjTypeEnum.OtherPlayer,
            PetNode => id == m_OwnPlayerID ? SceneClickObjTypeEnum.OwnPet : SceneClickObjTypeEnum.OtherPet,
            _ => SceneClickObjTypeEnum.None,
        };
        return (kind, id);
    }
}
