namespace TarnGame.World;

/// <summary>
/// An adventure level, seen from the side: the own player and a pet walk past nodes that stand on numbered positions, and the camera
/// follows. Scripts drive all of it.
/// </summary>
[Scriptable]
public sealed partial class AdventureLevelCtrl : SceneDollBase
{
    /// <summary>The level's root, kept here for the scripts.</summary>
    [Scriptable] public SceneObject? SceneObj;

    /// <summary>False ignores taps and pans. Nothing else does: those over the UI are reported too.</summary>
    [Scriptable] public bool CanClick = true;

    /// <summary>Kept for the scripts; the level calls the function given to <see cref="SetPanLeftCallbackFunc"/>.</summary>
    [Scriptable, NotStored] public Action<Vector2>? PanLeftCallback;

    private readonly TimerMgr m_TimeMgr = new();
    private readonly SceneGestures _gestures;
    private Action<SceneObject>? m_TapCallback;

    public AdventureLevelCtrl()
    {
        m_MonsterMoveCtrlDic = new CharacterRoster(this);
        _gestures = new SceneGestures { Tapped = ReportTap, IsAccepting = () => CanClick, DragCancelsTap = true, TapsThroughUI = true };
    }

    /// <summary>Binds the camera and readies the screen switch. Layer names and the choice of camera come first.</summary>
    [Scriptable]
    public void InitLevel()
    {
        CreatePlayerCamera();
        CreateSwitchScreen();
    }

    /// <summary>
    /// Removes every character and the calls that <see cref="DelayCallLuaFunction"/> has pending, and stops the input until the level
    /// is enabled again. The base's timed callbacks stay.
    /// </summary>
    [Scriptable]
    public void ResetAll()
    {
        ShadowProjector.RemoveAllShadowCasterList();
        ClearAllModeDoll();
        RemoveOwnPlayer();
        RemovePet();
        m_MonsterMoveCtrlDic.RemoveAll();
        m_TimeMgr.Clear();
        _gestures.Disable();
    }

    [Scriptable]
    public void DelayCallLuaFunction(float fTriggerTime, Action? kCallback)
    {
        if (kCallback is not null) m_TimeMgr.Wait(fTriggerTime, () => Log.Guard(kCallback));
    }

    /// <summary>The callback gets every object under a tap, nearest first.</summary>
    [Scriptable]
    public void SetTapCallbackFunc(Action<SceneObject>? callback) => m_TapCallback = callback;

    /// <summary>The callback gets the point where a pan began, at each of its moves.</summary>
    [Scriptable]
    public void SetPanLeftCallbackFunc(Action<Vector2>? callback) => _gestures.Dragged = callback;

    /// <param name="fValue">How many pixels a finger must move before it pans.</param>
    /// <param name="fPanValue">Scripts pass a second threshold, on which nothing depends.</param>
    [Scriptable]
    public void SetPanCheckMoveValue(float fValue, float fPanValue) => _gestures.DragThreshold = fValue;

    [Scriptable]
    public void AddExcludeOnUIModuleList(string sModuleName) => _gestures.ExcludeUIModule(sModuleName);

    protected override void OnEnabled() => _gestures.Enable();

    protected override void OnFrame()
    {
        m_TimeMgr.OnUpdate(Time.Delta);
        base.OnFrame();
        UpdateCameraPos();
    }

    protected override void OnDisabled() => ResetAll();

    private void ReportTap(RayHit[] hits)
    {
        foreach (var hit in hits) Report(m_TapCallback, hit.Collider);
    }

    private static void Report(Action<SceneObject>? callback, Collider? collider)
    {
        if (collider.Exists()) callback?.Invoke(collider.Owner);
    }
}
