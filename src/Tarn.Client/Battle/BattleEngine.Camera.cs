namespace TarnGame.Battle;

// The battle's cameras: finds them in the scene, switches them, and has them look at a position or an actor.
public sealed partial class BattleEngine
{
    private const string CameraPath = "BattleCamera/CameraNode/Camera";

    private static readonly string[] AimNodes =
    [
        "BattleCamera/Node1_EnemyFront", "BattleCamera/Node2_Default", "BattleCamera/Node3_SelfRangeAttack",
        "BattleCamera/Node4_WinSelfFront", "BattleCamera/Node5_BattleTactics",
    ];

    /// <summary>Finds the scene's battle camera. Until then the other camera calls do nothing.</summary>
    [Scriptable]
    public static SceneObject? GetBattleCameraRoot()
    {
        if ((State.m_kBattleCameraRoot = State.m_kBattleCameraRoot.OrNull() ?? Scenes.Find("BattleCamera")) is not { } root)
        {
            Log.Error("[GetBattleCameraRoot]no BattleCamera node in this scene");
            return null;
        }

        GetBattleCamera();
        return root;
    }

    public static void GetBattleCamera()
    {
        if (State.m_kBattleCamera.Exists()) return;

        if (Scenes.Find(CameraPath) is not { } node)
            Log.Error($"[GetBattleCamera]no {CameraPath} node in this scene");
        else if (!(State.m_kBattleCamera = node.Get<BattleCamera>()).Exists())
            Log.Error("[GetBattleCamera]no BattleCamera component on camera node");
        else if (!(State.m_kTouchCamera = node.Get<TouchCamera>()).Exists())
            Log.Error("[GetBattleCamera]no TouchCamera component on camera node");
    }

    [Scriptable]
    public static void ActiveTouchCamera(bool active) => State.m_kTouchCamera.OrNull()?.Active(active);

    [Scriptable]
    public static void ActiveBattleCamera(bool active) => State.m_kBattleCamera.OrNull()?.Enabled = active;

    /// <param name="posId">The number in the name of one of the scene's five aim nodes.</param>
    /// <param name="immediate">Whether the camera cuts to it.</param>
    [Scriptable]
    public static void CameraLookAtPos(int posId, bool immediate = false)
    {
        if (State.m_kBattleCamera.OrNull() is not { } camera) return;

        if (posId < 1 || posId > AimNodes.Length) Log.Error("[CameraLookAtPos]pos is out of range");
        else if (Scenes.Find(AimNodes[posId - 1]) is { } node) camera.CameraLook(node.Transform, evolution: false, immediate);
        else Log.Error($"[GetBattleCamera]no target pos:{posId}");
    }

    [Scriptable]
    public static void CameraLookAtActor(ActorCtrl actor, bool evolution)
    {
        if (State.m_kBattleCamera.OrNull() is { Enabled: true } camera) camera.CameraLook(actor.Transform, evolution, immediate: false);
    }

    private sealed partial class Shared
    {
        public SceneObject? m_kBattleCameraRoot;
        public BattleCamera? m_kBattleCamera;
        public TouchCamera? m_kTouchCamera;
    }
}
