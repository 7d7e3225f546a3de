/*
 * Builds a small, fully known town on top of TestClient, so that tests can check walking, tapping
 * and camera areas against fixed coordinates. The constructor enters the town and hooks a Lua
 * recorder to its click callbacks; AddPlayer then puts in the player that Player, WalkTo and
 * AwaitArrival work on. What the callbacks report gathers in Lua globals until TakeCalls reads and
 * empties the list.
 */
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

/// <summary>A client in a flat town of 40 by 40, seen from above, with the sample's models, bubbles and state graphs.</summary>
internal sealed class TestTown : TestClient
{
    public const int Me = 7;

    /// <summary>
    /// The ground's top lies at height 0 and spans -20 to 20 on both axes. The cloud, tagged as a
    /// block, hangs at height 9 between the camera at 30 and everything below, so a ray from the
    /// camera meets it first. AF_Island's sphere lies wholly within AF_Arena's: the centres are 3
    /// apart and 3 + 2 is less than 6, so a player in the island is in two areas at once, of levels
    /// 3 and 1.
    /// </summary>
    private const string Scene = """
        {
          '/Camera': {
            'tag': 'MainCamera', 'position': [0, 30, 0], 'rotation': [90, 0, 0], 'Camera': {}, 'StateMachine': 'Town_FirstEntry',
          },
          '/Town': {
            'HeadLookCameraConfigObj': { 'm_Config': { 'm_YawAngle': 0, 'm_ChangeSpeed': 100 } }, 'HeadLookCamera': {},
            'GameTownShaderControl': { 'hologramMat': 'MAT_Glow' },
            'GameTownSceneControl': {
              'm_SceneObjsRoot': '/Points', 'm_CameraMoveAnimator': '/Camera', 'm_RuntimeAnimatorController': 'Town_LeaveHome',
              'm_HomeDoorAnimator': 'Door', 'hologramMat': 'MAT_Town_01', 'm_CabHideSceneRoot': ['/Statue'], 'playerMoveAcceleration': 100,
            },
          },
          '/Ground': { 'position': [0, -0.5, 0], 'BoxCollider': [40, 1, 40], 'NavSurface': { 'ground': '.' } },
          '/Cloud': { 'tag': 'Block_01', 'position': [0, 9, 0], 'BoxCollider': [40, 1, 40] },
          '/Statue': { 'include': 'Statue' },
          '/Points': {
            '/PF_root': {
              '/PF_Born': { 'position': [0, 0, 4] },
              '/PF_Arena': {
                'position': [-10, 0, 0], 'BoxCollider': { 'isTrigger': true, 'size': 2 },
                'HeadLookCameraConfigObj': {
                  'm_Config': { 'm_HeadLookCameraType': 'Point', 'm_YawAngle': 70, 'm_ChangeSpeed': 100, 'm_ActionTimeDelay': 0.5 },
                },
              },
            },
            '/AF_root': {
              '/AF_Arena': {
                'include': 'TownArea', 'position': [12, 0, -8], 'SphereCollider': { 'radius': 6 },
                'HeadLookCameraConfigObj': {
                  'm_Config': { 'm_HeadLookCameraType': 'Area', 'm_Level': 1, 'm_YawAngle': 10, 'm_ChangeSpeed': 100 },
                },
              },
              '/AF_RankList': { 'include': 'TownArea', 'position': [8, 0, 14] },
              '/AF_Island': {
                'position': [15, 0, -8], 'SphereCollider': { 'isTrigger': true, 'radius': 2 },
                'HeadLookCameraConfigObj': {
                  'm_Config': { 'm_HeadLookCameraType': 'Area', 'm_Level': 3, 'm_YawAngle': 30, 'm_ChangeSpeed': 100 },
                },
              },
            },
            '/Npc_root': { '/Npc_6': { 'position': [-6, 0, 8] } },
            '/Other_root': {
              '/Other_Born0': { 'position': [0, 0, 12] },
              '/Other_Door': {
                'position': [0, 0, 10],
                '/Town_Door': { '/Door': { 'include': 'Door', 'ClipPlayer': null, 'StateMachine': 'Town_Door' }, '/Door_Obstacle': {} },
              },
            },
          },
        }
        """;

    /// <summary>
    /// Each recorded callback drops its first argument and appends one formatted string to calls,
    /// which it looks up anew each time, so TakeCalls can swap in an empty table. Walk goals go to
    /// the separate global reports, which is nil until the first one and which TakeCalls neither
    /// returns nor clears.
    /// </summary>
    private const string Recorder = """
        calls, town = {}, GameTownSceneControl.GetInst()
        local function record(format)
            return function(_, ...) table.insert(calls, format(...)) end
        end
        town:SetClickObjCallbackLuaFunc({},
            record(function(kind, _, object, id) return string.format('hit %d %s %d', kind, object.Name, id) end),
            record(function() return 'end' end),
            record(function(object) return 'at ' .. object.Name end),
            function(_, goal) reports = (reports or '') .. string.format('(%d %d)', goal.x, goal.z) end,
            record(function(kind, object, id) return string.format('later %d %s %d', kind, object.Name, id) end))
        """;

    public TestTown()
        : base(("scenes/Scenes_Test.json", Scene), ("scripts/Places/Test.lua", "return { scene = 'Scenes_Test' }"))
    {
        this.GoTo("Test");
        // The recorder must run after GoTo, since it fetches the town's control once and registers
        // on that instance.
        this.Lua(Recorder);
    }

    public GameTownSceneControl Town => GameTownSceneControl.GetInst()!;

    public PlayerMoveController Player => Town.OwnPlayerObj!.Get<PlayerMoveController>()!;

    /// <summary>
    /// Without a position the player stands at the origin, not at PF_Born.
    /// </summary>
    public PlayerMoveController AddPlayer(Vector3 position = default)
    {
        Town.CreateOwnPlayer("Ewan", 100, Me, "Rowan", position, false, false, 0);
        Settle();
        return Player;
    }

    public void Settle()
    {
        FinishLoads();
        Step(3);
    }

    /// <summary>What the scripts were told since this was last asked.</summary>
    public string TakeCalls() => (string)this.Lua("local text = table.concat(calls, ', '); calls = {}; return text")[0]!;

    public void WalkTo(Vector3 point)
    {
        // A refused goal fails here rather than passing as an arrival.
        Assert.True(Town.OwnPlayerGoto(point));
        AwaitArrival();
    }

    public void AwaitArrival()
    {
        // Without these steps, a walk whose animation has not begun yet would count as finished.
        Step(2);
        RunUntil(() => !Player.IsWalkingAniPlay);
        Step(3);
    }

    /// <summary>
    /// Sorted, so that a comparison does not depend on the order in which the scene yields the
    /// dolls.
    /// </summary>
    public string[] DollNames() => [.. Scenes.FindComponents<DollControl>().Select(doll => doll.Name).Order()];
}
