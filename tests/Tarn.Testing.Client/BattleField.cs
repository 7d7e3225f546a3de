using ClientCore;
using TarnGame.Assets;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Testing;

/// <summary>
/// A client with a battle camera and two of the sample's creatures, but no rules. The sides stand on a grid of 2 by 2, with their
/// front columns at x = -3 and 3, their back ones 2 further out, and their rows at z = 0 and 4.
/// </summary>
public sealed class BattleField : TestClient
{
    public const int Player = 1;
    public const int Enemy = 2;
    public const float FieldOfView = 45;

    public static readonly Vector3 CameraHome = new(0, 4, -10);

    public BattleField(params (string Path, string Text)[] files) : base(files)
    {
        Transform root = new SceneObject("BattleCamera").Transform;
        Rig = new SceneObject("CameraNode", root).Transform;
        var eye = new SceneObject("Camera", Rig) { Tag = "MainCamera" };
        eye.Transform.LocalPosition = CameraHome;
        Camera = eye.Add(new Camera { FieldOfView = FieldOfView });
        FollowCamera = eye.Add<BattleCamera>();
        eye.Add<TouchCamera>();
        new SceneObject("Node3_SelfRangeAttack", root).Add(new CamCfg { offset_config = -CameraHome });
        BattleEngine.GetBattleCameraRoot();

        BattleEngine.PlayerForce = Player;
        BattleFormation.SetPlayerForce(Player);
        BattleFormation.SetFormationSize(2, 2, 2);
        for (int slot = 0; slot < 4; slot++)
        {
            BattleFormation.SetFormationPos(Player, slot + 1, -3 - slot % 2 * 2, 0, slot / 2 * 4);
            BattleFormation.SetFormationPos(Enemy, slot + 1, 3 + slot % 2 * 2, 0, slot / 2 * 4);
        }

        Preload("Cindram");
        Preload("Peaklet");
        (Hero, Foe) = (Spawn(Player), Spawn(Enemy));
        Step(2);
    }

    public Transform Rig { get; }

    public Camera Camera { get; }

    public BattleCamera FollowCamera { get; }

    public ActorCtrl Hero { get; set; }

    public ActorCtrl Foe { get; set; }

    /// <summary>A creature in the first slot of its side, facing the other.</summary>
    public static ActorCtrl Spawn(int force)
    {
        var (side, model) = force == Player ? (-1, "Cindram") : (1, "Peaklet");
        return ResourceManager.LoadPrefabSyncAndCreateActorCtrl(1, force, 3 * side, 0, 0, -side, 0, model)!;
    }

    /// <summary>Where screen effects go.</summary>
    public static SceneObject AddEffectsPanel() =>
        new("Node_EffectsParent", new SceneObject("UI_Battle_Effects_Panel", PanelManager.Parent).Transform);

    /// <summary>A timeline outside any pool, which switches itself off at its end as a pooled one does.</summary>
    public static CmtTimeLineCtrl Make(int length, params CmtBase[] commands)
    {
        var timeLine = new SceneObject("TimeLine").Add(new CmtTimeLineCtrl { Length = length });
        foreach (CmtBase command in commands) timeLine.TimeLines.Add(timeLine.Owner.Add(command));
        timeLine.SetReleaseFunc(instance =>
        {
            instance.SetActive(false);
            return true;
        });
        return timeLine;
    }

    public void Preload(string name)
    {
        ResourceManager.LoadPrefabAsyncAndCreatePool(name, null, PoolRootType.SKILL, cache: false);
        Await(() => GameBase.PoolModule.Instance.CheckPoolExist(name));
    }

    public CmtTimeLineCtrl Play(CmtTimeLineCtrl timeLine, CameraAnimMode camera = CameraAnimMode.PLAY, bool fromLoopStart = false)
    {
        timeLine.Owner.SetActive(true);
        timeLine.Initialize(Hero.Owner, Foe.Owner, PlayTimeLineMode.DEFAULT_MODE, fromLoopStart, camera);
        return timeLine;
    }

    /// <summary>Plays the commands on a timeline of two seconds.</summary>
    public CmtTimeLineCtrl Play(params CmtBase[] commands) => Play(Make(60, commands));

    public CmtTimeLineCtrl Play(string name) => BattleEngine.PlayTimeLine(name, Hero.Owner, Foe.Owner, PlayTimeLineMode.DEFAULT_MODE)!;
}
