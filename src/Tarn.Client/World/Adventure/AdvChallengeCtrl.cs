namespace TarnGame.World;

/// <summary>
/// The adventure map's boss view: it shows the boss markers in place of the map's entrances, reports taps on them, and flies the camera
/// to a boss's anchor, "CameraAnchors/boss_" + id below this node, and back to the map's path.
/// </summary>
[Scriptable]
public sealed class AdvChallengeCtrl : Behaviour
{
    private const string MapName = "Quorvale";

    public AdventureMapCtrl? m_kMapCtrl;

    /// <summary>The map's own entrances.</summary>
    public SceneObject? m_kMapFuncEnter;

    /// <summary>The parent of the markers, "boss_" + id, whose colliders are on the layer "BossMarker".</summary>
    public Transform? m_kBossAnchors;

    public LerpMoveCamera? m_kCamLerp;

    private readonly TapRecognizer m_TapRecognizer = new();
    private CameraModule? m_CamModule;
    private AdventureMapCtrl? m_MapCtrl;
    private bool m_isBack;
    private bool m_isMoved;
    private Vector3 m_kRawPos;
    private Quaternion m_kRawRot = Quaternion.Identity;

    [Scriptable]
    public LuaTable? LuaSelf { get; set => LuaReference.Replace(ref field, value); }

    /// <summary>Gets <see cref="LuaSelf"/> and the name of the marker that was tapped.</summary>
    [Scriptable]
    public LuaFunction? TapAction { get; set => LuaReference.Replace(ref field, value); }

    /// <summary>Switches between the boss markers and the map's entrances with their taps.</summary>
    [Scriptable]
    public bool EnableCtrl
    {
        set
        {
            if (!m_kMapFuncEnter.Exists()) return;
            m_kMapFuncEnter.SetActive(!value);
            Map?.EnableTap = !value;
            m_kBossAnchors.OrNull()?.Owner.SetActive(value);
            if (!value) Map?.Enabled = true;
        }
    }

    private AdventureMapCtrl? Map => m_kMapCtrl.OrNull();

    private LerpMoveCamera? Mover => m_kCamLerp.OrNull();

    [Scriptable]
    public Transform? GetBossAnchor(int id) => m_kBossAnchors.OrNull()?.Find($"boss_{id}");

    /// <summary>Takes the camera from the map to a boss. One without a camera anchor is ignored.</summary>
    [Scriptable]
    public void Focus(int bossId, bool immediate)
    {
        if (Transform.Find($"CameraAnchors/boss_{bossId}") is not { } anchor) return;

        Map?.Enabled = false;
        (m_isBack, m_isMoved) = (false, true);
        if (m_CamModule is not null) (m_kRawPos, m_kRawRot) = (m_CamModule.Pos, m_CamModule.Rot);
        if (immediate) Mover?.SetTarget(anchor);
        else Mover?.MoveTo(anchor);
    }

    /// <summary>Flies back to the path. The map takes over again on arrival.</summary>
    [Scriptable]
    public void Back()
    {
        m_isBack = true;
        if (m_isMoved)
        {
            var (position, rotation) = (m_kRawPos, m_kRawRot);
            if (m_MapCtrl.Exists()) m_MapCtrl.GetCurrentCamPosAndRot(out position, out rotation);
            Mover?.MoveTo(position, rotation);
        }
        else
        {
            OnMoveFinished();
        }

        Map?.EnableTap = false;
    }

    /// <summary>Ends the boss view and forgets its script.</summary>
    [Scriptable]
    public void Reset()
    {
        (LuaSelf, TapAction) = (null, null);
        Back();
        EnableCtrl = false;
        m_isMoved = false;
    }

    protected override void OnCreated()
    {
        m_CamModule = CameraModule.Find();
        m_TapRecognizer.Recognized += OnTap;
        Mover?.OnMoveFinished = OnMoveFinished;
    }

    protected override void OnEnabled()
    {
        Gestures.Add(m_TapRecognizer);
        if (Scenes.Find(MapName) is { } map) m_MapCtrl = map.Get<AdventureMapCtrl>();
    }

    protected override void OnDisabled()
    {
        Gestures.Remove(m_TapRecognizer);
        Mover?.StopMove();
    }

    protected override void OnDestroyed() => (LuaSelf, TapAction) = (null, null);

    private void OnMoveFinished()
    {
        if (m_isBack) Map?.Enabled = true;
    }

    private void OnTap(TapRecognizer tap)
    {
        if (tap.isOnUI || TapAction is null || Camera.Main is not { } camera) return;
        if (Physics.Raycast(camera.ScreenToRay(tap.Location), out var hit, layerMask: 1 << GameLayers.BossMarker))
        {
            TapAction.Call(LuaSelf, hit.Owner.Name);
        }
    }
}
