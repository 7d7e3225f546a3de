/*
 * Checks AdventureLevelCtrl in a small scene: the camera, the player and pet, nodes, event ranges,
 * taps and leaving the level. The constructor loads the scene, finds the controller, gives it
 * range callbacks that write to _events, and hands it to scripts as a global. Cases that need a
 * player call Start first, which initialises the level, places the camera and waits for the model;
 * Walk then moves that player until it arrives. Loads are asynchronous, so results are read after
 * FinishLoads, and the order of _events is part of what is checked.
 */
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class AdventureLevelCtrlTests : IDisposable
{
    /// <summary>
    /// The top of the ground is at height 0; it reaches 50 to either side in x and 6 in z. Range is
    /// turned by 270 degrees so that it faces negative x, the side from which the player comes.
    /// Spot has a scale of 2, which the node test relies on.
    /// </summary>
    private const string Scene = """
        {
          '/Camera': { 'tag': 'MainCamera', 'Camera': { 'fieldOfView': 40 } },
          '/Level': {
            'AdventureLevelCtrl': { 'playerRoot': '.', 'eventRoot': '.', 'm_CameraPosOffset': [0, -2, 10], 'm_CameraRot': [0, 0, 0] },
          },
          '/Ground': { 'position': [0, -0.5, 0], 'BoxCollider': [100, 1, 12] },
          '/Paths': { 'NavSurface': { 'ground': 'Ground' } },
          '/EventRootNode': {
            '/Range': { 'position': [10, 0, 0], 'rotation': [0, 270, 0], 'SphereCollider': { 'radius': 3, 'isTrigger': true } },
          },
          '/Spot': { 'position': [-12, 0, 2], 'rotation': [0, 40, 0], 'scale': 2 },
          '/Limit': { 'position': [20, 0, 0] },
        }
        """;

    private readonly TestClient _client =
        new(("scenes/Scenes_Strip.json", Scene), ("scripts/Places/Strip.lua", "return { scene = 'Scenes_Strip' }"));
    private readonly AdventureLevelCtrl _level;
    private readonly List<string> _events = [];

    public AdventureLevelCtrlTests()
    {
        _client.GoTo("Strip");
        _level = Scenes.FindComponent<AdventureLevelCtrl>()!;
        _level.SetEventRangeFunc(
            range => Note("enter", range), range => Note("exit", range), (range, inFront) => Note($"{inFront}", range));
        _client.SetGlobal("level", _level);
    }

    private static Vector3 CameraPosition => Camera.Main!.Transform.Position;

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_follows_at_a_fixed_depth_until_a_limit_comes_into_view(bool useSubCamera)
    {
        _level.SetUseSubCamera(useSubCamera);
        Start();
        // Without a sub camera the controller must return the main camera itself and not null.
        Assert.Equal(useSubCamera, _level.GetSubCamera() != Camera.Main);

        _level.SetCameraPosRightLimitObj(_client.Node("Limit"));
        Walk(new Vector3(25, 0, 3));
        // Half the width seen 10 units from the camera: half of the 40 degree view gives 10 * tan
        // 20 = 3.64, times the aspect ratio. On a screen of 1334 by 750 that is 6.47, so the
        // camera must stop near x = 13.5 although the player walks on to 25.
        var halfWidth = 10 * MathF.Tan(float.DegreesToRadians(20)) * Screen.Width / Screen.Height;
        Near.Equal(new Vector3(20 - halfWidth, 2, -10), CameraPosition, 0.2f);

        Walk(new Vector3(-5, 0, 0));
        // Back from the limit the camera follows x again, while its height and depth come from the
        // offset [0, -2, 10] taken off. The player's walk to z = 3 did not move it in depth.
        Near.Equal(new Vector3(_level.PlayerMoveObj!.Transform.Position.X, 2, -10), CameraPosition, 0.2f);
        // In front comes before behind because the player crosses the range from the side it
        // faces. Only four events are compared, since the way back crosses the range again.
        Assert.Equal(["enter Range", "True Range", "False Range", "exit Range"], _events.Take(4));
    }

    [Fact]
    public void A_layer_named_after_the_overlay_is_made_stays_with_the_main_camera()
    {
        // Named twice to show that a repeated layer leaves the mask as it would be with one call.
        _level.AddCameraLayerNames("Character");
        _level.AddCameraLayerNames("Character");
        _level.SetUseSubCamera(true);
        // The overlay exists by now, so this layer must go to the main camera and not into the
        // overlay's mask.
        _level.AddCameraLayerNames("EffectSkill");
        _level.InitLevel();
        // Neither InitLevel nor this second request may create another overlay.
        _level.SetUseSubCamera(true);

        Assert.Single(Scenes.FindComponents<SubCamera>());
        Assert.Equal(Layers.Mask("Character"), _level.GetSubCamera()!.CullingMask);
        Assert.True(Layers.Contains(Camera.Main!.CullingMask, Layers.IndexOf("EffectSkill")));
    }

    [Fact]
    public void A_second_player_and_pet_replace_the_first_and_still_walk()
    {
        // A pet needs a player: before Start the call must throw.
        Assert.Throws<InvalidOperationException>(() => _level.CreatePet("Cindram", 100, 1, Vector3.Zero, false));
        Start();
        _level.CreatePet("Cindram", 100, 1, Vector3.Zero, false);
        // Follows the first pet with no FinishLoads between them, so one pet replaces another that
        // may still be loading.
        _level.CreatePet("Bobbet", 50, 2, Vector3.Zero, false);
        _level.CreateOwnPlayer("Isla", 100, 1, "", Vector3.Zero, 0, false, false);
        _client.FinishLoads();
        Walk(new Vector3(-15, 0, 0));
        _client.RunFor(1);

        Assert.Equal(["Bobbet", "Isla"], Scenes.FindComponents<DollControl>().Select(doll => doll.ModelName).Order());
        // The controller must point at the new player's model, not at the one it replaced.
        Assert.Same(_level.GetOwnActorCtrl()!.Owner, _level.PlayerModelObj);
        Assert.InRange(Vector3.Distance(_level.PlayerPetMoveObj!.Transform.Position, _level.PlayerMoveObj!.Transform.Position), 0, 3.1f);
    }

    [Fact]
    public void A_node_is_complete_when_reported_and_raises_its_event_on_reaching_the_player()
    {
        Start();

        // The second time, the model is there at once.
        for (var load = 0; load < 2; load++)
        {
            // The callback notes whether the node can already be looked up by its number, so True
            // means it was registered before the report.
            _level.LoadNode("Ewan", 50, _client.Node("Spot").Transform, 3, true, true, (position, model, doll) =>
                _events.Add($"{position} {doll.Transform.LocalScale.X} {model == _level.GetNodeModelObj(3)}"));
            _client.FinishLoads();
        }

        _level.LetNodeStartMonsterEvent(3);
        // A script receives the out parameter as a second return value, hence two results from one
        // call.
        Assert.Equal([true, false], _client.Lua("return level:NodeMonsterMoveToPlayer(3, nil)"));
        _client.RunFor(3);
        _level.NodeDie(3, false, position => _events.Add($"died {position}"));
        // The node is already dead, so this callback must not run.
        _level.NodeDie(3, false, position => _events.Add("died again"));
        Assert.False(_level.NodeMonsterMoveToPlayer(3, out _));

        // The lookup above fails for a node that has died, and it logs this error as well as
        // returning false.
        _client.Log.ExpectError("NodeMonsterMoveToPlayer can't find 3");
        Assert.Equal(["3 1 True", "3 1 True", "enter Collider", "died 3"], _events);
    }

    [Fact]
    public void A_random_walk_needs_legs_and_room_and_is_announced()
    {
        var spot = _client.Node("Spot").Transform;
        _client.Lua("walks = {}");
        _client.Lua("EventManager.Listen('AdventureNpcRandomWalkTargetPos', function(node, to) goal = to table.insert(walks, node) end)");
        // Node 1 may not run and node 2 has a range of only 3, so node 3 alone may announce a
        // walk.
        foreach (var (node, canRun, range) in new[] { (1, false, 10), (2, true, 3), (3, true, 10) })
        {
            _level.LoadNode("Elder", 100, spot, node, true, canRun, null);
            _level.LetNpcRandomWalk(node, spot.Position, range);
        }

        Assert.Equal("3", _client.Eval<string>("table.concat(walks)"));
        // With a range of 10 the goal must lie between 2 and 5 from the spot; the extra 0.01
        // allows for rounding.
        Assert.InRange(Vector3.Distance(_client.Eval<Vector3>("goal"), spot.Position), 2, 5.01f);
        // The point is far off the ground, which ends at z = 6. The method still returns true and
        // hands back the centre unchanged.
        Assert.True(_level.RandomPoint(new Vector3(0, 0, 500), 4, out var offMesh));
        Assert.Equal(new Vector3(0, 0, 500), offMesh);
    }

    [Fact]
    public void Taps_report_every_hit_even_through_the_interface_until_the_level_is_reset()
    {
        _level.InitLevel();
        _level.ResetCameraPos(new Vector3(10, -1, 0));
        _client.Lua("require('Game.Hud').Open('Title')");
        _client.FinishLoads();
        // Covers the whole screen with an image on the UI layer, so the taps below have to work
        // through it.
        var cover = new SceneObject("Cover", _client.Node("UI_Hud_Panel").Transform) { Layer = Layers.UI }.Add<Tarn.Engine.UI.Image>();
        cover.UIRect.Stretch();
        _level.SetTapCallbackFunc(hit => _events.Add(hit.Name));
        _level.SetPanLeftCallbackFunc(start => _events.Add($"pan {start.X}"));
        // The line of sight through the range's centre also meets the top of the ground, so a
        // single tap reports both.
        var point = Camera.Main!.WorldToScreen(new Vector3(10, 0, 0)).XY;

        _client.Tap(point);
        // Follows the first tap at once and must add nothing to the list.
        _client.Tap(point);
        _client.RunFor(0.3);
        _client.Drag(new Vector2(600, 300), new Vector2(620, 300), steps: 1);
        // The second action switches clicking on again before the reset, so that silence can only
        // come from ResetAll. The wait before each tap rules out that it was ignored for coming
        // too soon.
        foreach (var shutOff in new Action[] { () => _level.CanClick = false, () => { _level.CanClick = true; _level.ResetAll(); } })
        {
            shutOff();
            _client.RunFor(0.3);
            _client.Tap(point);
        }

        Assert.Equal(["Range", "Ground", "pan 600"], _events);
    }

    [Fact]
    public void Leaving_in_mid_walk_and_mid_load_leaves_nothing_behind()
    {
        Start();
        _level.LetOwnPlayerAutoGoTo(new Vector3(-30, 0, 0), null);
        // Due after one second, while the level is left after half a second, so it must never run.
        _level.DelayCallLuaFunction(1, () => _events.Add("late"));
        _client.RunFor(0.5);
        _level.CreatePet("Cindram", 100, 1, Vector3.Zero, false);
        _level.LoadNode("Peaklet", 100, _client.Node("Spot").Transform, 1, true, true, (_, _, _) => _events.Add("loaded"));
        _level.LoadNode("Elder", 100, _client.Node("Spot").Transform, 2, true, true, (_, _, _) => _events.Add("removed"));
        // Node 2 is removed while it is still loading; its callback must not come when the load
        // ends.
        _level.RemoveNode(2);

        _level.Enabled = false;
        // Loads are finished and time runs past the delayed call only after the level is off,
        // which gives leftovers the chance to appear.
        _client.FinishLoads();
        _client.RunFor(2);
        Assert.Empty(_events);
        Assert.Empty(Scenes.FindComponents<DollControl>());
        Assert.Empty(Scenes.FindComponents<ActorCtrl>());
    }

    /// <summary>
    /// The order matters to the cases: level, camera, player, and then the wait that makes the
    /// player's model available.
    /// </summary>
    private void Start()
    {
        _level.InitLevel();
        _level.ResetCameraPos(Vector3.Zero);
        _level.CreateOwnPlayer("Ewan", 100, 1, "", Vector3.Zero, 0, false, false);
        _client.FinishLoads();
    }

    /// <summary>
    /// Returns only once the arrival callback has run, so a caller can check positions straight
    /// away.
    /// </summary>
    private void Walk(Vector3 to)
    {
        var arrived = false;
        _level.LetOwnPlayerAutoGoTo(to, (_, _, _) => arrived = true);
        _client.RunUntil(() => arrived);
    }

    private void Note(string what, SceneObject range)
    {
        // The ground touches the player too, and its reports would mix with those of the ranges.
        if (range.Name != "Ground") _events.Add($"{what} {range.Name}");
    }
}
