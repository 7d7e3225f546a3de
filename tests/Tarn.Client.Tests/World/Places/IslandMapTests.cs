/*
 * Checks the control of the island map on a small scene with one isle and a bank of mist before
 * it. The tests drive the control partly from script and partly through its Instance, and cover
 * dolls and their walks, drags, taps and the pointer to a target out of view. Script callbacks add
 * their text to the global 'calls', which Calls reads back, so one string shows which callbacks
 * ran and in what order. The constructor goes to the scene first, since Instance and the script
 * globals depend on it.
 */
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class IslandMapTests : IDisposable
{
    // The camera looks along +z at the origin, from as far away as the focus of a drag.
    private const string Scene = """
        {
          '/Camera': { 'tag': 'MainCamera', 'position': [0, 0, -18], 'Camera': {} },
          '/Map': {
            'HeadLookCameraConfigObj': {}, 'HeadLookCamera': {}, 'IsleOfConquestSceneControl': { 'm_dollRoot': '.', 'dragSpeed': 0.01 },
          },
          '/Isle': { '/Ground': { 'BoxCollider': 2 } },
          '/Mist': { '/Bank': { 'layer': 'Water', 'position': [0, 0, -5], 'BoxCollider': 2 } },
        }
        """;

    private readonly TestClient _client =
        new(("scenes/Scenes_Test.json", Scene), ("scripts/Places/Test.lua", "return { scene = 'Scenes_Test' }"));

    public IslandMapTests()
    {
        _client.GoTo("Test");
        // Map is the class, for its static functions, and map the instance. note(text) makes a
        // callback that adds its text to calls when it runs.
        _client.Lua("""
            Map, map, calls = IsleOfConquestSceneControl, IsleOfConquestSceneControl.Instance, ''
            function note(text) return function() calls = calls .. text end end
            """);
    }

    private static IsleOfConquestSceneControl Map => IsleOfConquestSceneControl.Instance!;

    private static Vector2 Middle => new Vector2(Screen.Width, Screen.Height) / 2;

    private static Vector3 LookOffset => Map.Get<HeadLookCameraConfigObj>()!.m_Config.m_CameraLookOffset;

    private string Calls => _client.Eval<string>("calls")!;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_doll_walks_from_where_its_model_was_put_and_turns_only_for_long_legs()
    {
        var model = CreatePlayer();
        // The second CreatePlayer for id 7 changes nothing: 'again' is never noted and the scale
        // stays 0.5. The path is read in threes, so the lone 99 at the end is ignored.
        _client.Lua("map:CreatePlayer('7', 'Isla', 1, note('again')); map:MovePlayer('7', { 9, 0, 0,  9, 0, 1.5,  99 }, note('done'))");
        _client.RunFor(0.5);
        // From x = 1 to 5 in half a second is 8 units a second. The first leg takes 1 second and
        // the second, 1.5 long, about 0.19, so the walk is over when the next second has run.
        Near.Equal(new Vector3(5, 0, 0), model.Position, 0.3f);
        _client.RunFor(1);

        Near.Equal(new Vector3(9, 0, 1.5f), model.Position);
        // The last leg runs along +z but is short, so the doll still faces along the first one.
        Near.Equal(Vector3.Right, model.Forward);
        Assert.Equal(("done", 0.5f), (Calls, model.LocalScale.X));
    }

    [Fact]
    public void A_doll_whose_model_is_loaded_already_can_be_found_from_its_callback()
    {
        _client.LoadTemplate("Ewan");
        // No frame passes before the check, so the callback runs inside CreatePlayer. The doll
        // must be listed by then, or GetBubbleInfo finds nothing.
        _client.Lua("map:CreatePlayer('7', 'Ewan', 1, function() calls = tostring(map:GetBubbleInfo('7') ~= nil) end)");
        Assert.Equal("true", Calls);
    }

    [Fact]
    public void A_doll_cleared_before_its_model_has_come_lets_go_of_its_callback()
    {
        // Counted before the callback is handed over. The same count at the end shows that the
        // control no longer holds it, though it never ran.
        int held = _client.Scripts.ReferenceCount;
        _client.Lua("map:CreatePlayer('7', 'Ewan', 1, note('loaded'))");
        Map.Clear();
        _client.FinishLoads();
        _client.Step(2);

        Assert.Equal(("", held), (Calls, _client.Scripts.ReferenceCount));
    }

    [Fact]
    public void A_walk_that_is_replaced_or_cleared_neither_moves_the_doll_nor_finishes()
    {
        var model = CreatePlayer();
        _client.Lua("map:MovePlayer('7', { 20, 0, 0 }, note('old'))");
        _client.RunFor(0.2);
        _client.Lua("map:MovePlayer('7', { 0, 0, 2 }, note('new'))");
        _client.RunFor(3);
        Near.Equal(new Vector3(0, 0, 2), model.Position);

        _client.Lua("map:MovePlayer('7', { 4, 0, 0 }, note('cleared')); map:Clear()");
        _client.RunFor(1);
        // Once cleared, id 7 is unknown. MovePlayer then calls its callback at once, so that a
        // waiting script goes on, while PlayPlayerAnime logs an error.
        _client.Lua("map:MovePlayer('7', { 4, 0, 0 }, note(' missing')); map:PlayPlayerAnime(7, AnimType.WAVE)");
        Assert.Equal("new missing", Calls);
        _client.Log.ExpectError("7 not found");
        Assert.True(_client.Log.Contains("Can't find player Doll for id=7"));
    }

    /// <summary>
    /// The drag of (100, -50) at a speed of 0.01 asks for a step of (-1, 0.5). Without a bound
    /// nothing moves. A bound of 100 by 100, its corners given in any order, allows the whole step.
    /// One of 4 by 2 cuts it to a tenth of each side, 0.4 and 0.2. In the last row x stops at the
    /// edge, -0.25, and z is brought from 0 to the nearest edge, -3.
    /// </summary>
    [Theory]
    [InlineData("nil", 0, 0)]
    [InlineData("{ 50, -50, -50, 50 }", -1, 0.5f)]
    [InlineData("{ -2, -1, 2, 1 }", -0.4f, 0.2f)]
    [InlineData("{ -0.25, -50, 50, -3 }", -0.25f, -3)]
    public void A_drag_step_stays_within_the_bound_and_a_tenth_of_its_extent(string points, float x, float z)
    {
        _client.Lua($"Map.Lua_InitSceneBound({points})");
        _client.Lua("Map.Lua_RegisterGestureEventHandlers(nil, function(...) step = { ... } end, note('end'))");
        _client.Press(Middle);
        _client.MoveTo(Middle + new Vector2(60, 0));
        // Read after the first move, which begins the drag, so only the second move is measured.
        var before = LookOffset;
        _client.MoveTo(Middle + new Vector2(160, -50));

        Near.Equal(new Vector3(x, 0, z), LookOffset - before);
        Near.Equal(new Vector3(x, 0, z), _client.Eval<Vector3>("Vector3(step[1], 0, step[2])"));
        _client.Release(Middle + new Vector2(160, -50));
        // Following a target drops the offset that the drag left behind.
        _client.Lua("Map.Lua_CameraFollowTarget(map.Transform)");
        Assert.Equal(("end", Vector3.Zero), (Calls, LookOffset));
    }

    [Fact]
    public void A_tap_reports_the_parent_of_what_it_hit_on_the_default_layer_and_only_the_last_handler_is_cleared()
    {
        _client.Lua("""
            local function first(object) calls = calls .. (object and object.Name or 'nothing') .. ' ' end
            Map.Lua_RegisterGestureEventHandlers(first, nil, nil)
            Map.Lua_RegisterGestureEventHandlers(note('second '), nil, nil)
            """);
        // The ray meets the mist's bank first, but that is on the Water layer and is passed over.
        // The ground behind it is hit, and its parent Isle is reported.
        _client.Tap(Middle);
        _client.Lua("Map.Lua_ClearGestureEventHandlers()");
        // This tap misses the ground, so the first handler gets nil and notes 'nothing'. The
        // second handler has been cleared and adds no word.
        _client.Tap(Middle / 4);

        Assert.Equal("Isle second nothing ", Calls);
    }

    /// <summary>
    /// The last target, at z = -30, is behind the camera at z = -18. Projected plainly it would
    /// come out on the left, but the pointer must still go to the right.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, 1, 0)]
    [InlineData(-100, 0, 0, -1, 0)]
    [InlineData(0, 100, 0, 0, 1)]
    [InlineData(40, 0, -30, 1, 0)]
    public void The_pointer_on_the_frame_points_at_a_target_even_behind_the_camera(float x, float y, float z, float right, float up)
    {
        var middle = Map.UiCamera!.ViewportToWorld(new Vector3(0.5f, 0.5f, 0)).WithZ(0);
        var frame = new SceneObject("Frame") { Layer = Layers.UI };
        // The pointer is placed on the edge of this 2 by 2 box, 1 unit from its middle.
        frame.Add(new BoxCollider2D { Size = new Vector2(2) }).Transform.Position = middle;
        var (target, pointer) = (new SceneObject("Target").Transform, new SceneObject("Pointer").Transform);
        var arrow = new SceneObject("Arrow", pointer).Transform;
        Assert.True(Map.IsInFrustum(target));

        target.Position = new Vector3(x, y, z);
        Map.SetPointerRot(target, pointer);

        Assert.False(Map.IsInFrustum(target));
        Near.Equal(middle + new Vector3(right, up, 0), pointer.Position, 0.01f);
        // The arrow points along its own down axis, so that axis must face outwards to the target.
        Near.Equal(new Vector3(right, up, 0), arrow.Rotation * Vector3.Down, 0.01f);
    }

    /// <summary>
    /// The callback runs only when the model has come, so the loads are finished before 'model' is
    /// read. It moves the model to (1, 0, 0), where the walks then begin.
    /// </summary>
    private Transform CreatePlayer()
    {
        _client.Lua("map:CreatePlayer('7', 'Ewan', 0.5, function(actor) model = actor.Transform; model.Position = Vector3(1, 0, 0) end)");
        _client.FinishLoads();
        _client.Step(2);
        return _client.Eval<Transform>("model")!;
    }
}
