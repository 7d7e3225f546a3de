/*
 * Checks the tutorial's helper, its mask with a hole, and its pointer on a bare client with a
 * hand-built canvas. The constructor makes two buttons, then the helper with its mask, proxy,
 * block and arrow as rectangles centred on the canvas. Tests set a target or start a search from
 * C# or Lua, run some time, and read the mask's mesh, the shared click count or the names noted by
 * Lua callbacks.
 */
using Tarn.Engine.UI;
using TarnGame.UI;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class TutorialHelperTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the client is made before the next one asks
    /// the UI manager for its canvas.
    /// </summary>
    private readonly TestClient _client = TestClient.Bare();
    private readonly Transform _canvas = UIManager.GetInst()!.UICanvasObj!.Transform;
    private readonly Button _button;
    private readonly TutorialHelper _helper;
    private readonly HollowOutMask _mask;
    /// <summary>
    /// Counts clicks on both buttons together, so a total alone does not tell which one was hit.
    /// </summary>
    private int _clicks;

    public TutorialHelperTests()
    {
        AddButton("Other", new Vector2(-400, 0));
        _button = AddButton("Wanted", new Vector2(10, 20));

        _helper = Rect("Tutorial", _canvas, new Vector2(1334, 750)).Owner.Add<TutorialHelper>();
        _mask = _helper.m_hollowMask = Rect("Mask", _helper.Transform, new Vector2(1334, 750)).Owner.Add<HollowOutMask>();
        _helper.m_transProxy = Rect("Proxy", _helper.Transform, Vector2.One);
        _helper.m_transBlock = Rect("Block", _helper.Transform, Vector2.One);
        _helper.m_arrowParent = Rect("Arrow", _helper.Transform, Vector2.One).Transform;
        _client.SetGlobal("helper", _helper);
        // A callback given nil is written down as "nothing", which makes a time-out visible next
        // to real names.
        _client.Lua("calls = {} function note(object) table.insert(calls, object and object.Name or 'nothing') end");
    }

    private string Calls => _client.Eval<string>("table.concat(calls, ' ')");

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The tap on "Other" lies outside the hole and counts in neither row, so the single click of
    /// the first row is the one on "Wanted".
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_an_open_hole_lets_a_tap_through(bool hollowEvent, int clicks)
    {
        _helper.SetTarget(_button.UIRect, hollowEvent);
        _client.Tap("Other");
        _client.Tap("Wanted");
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void The_hole_follows_moves_at_once_and_sizes_each_second_and_is_otherwise_not_rebuilt()
    {
        _helper.SetTarget(_button.UIRect, true);
        _helper.ArrowFollow(ElementSide.Bottom);
        _client.Step(2);
        // The button is 200 by 100 around (10, 20): 10 ± 100 gives x from -90 to 110, and 20 ± 50
        // gives y from -30 to 70. The arrow sits 25 below the lower edge, at -55.
        AssertHole(new(-90, -30, 0), new(110, 70, 0));
        Near.Equal(new(10, -55, 0), _helper.m_arrowParent!.LocalPosition);

        // 2.2 s includes at least two of the one-second size checks, and with nothing changed none
        // of them may rebuild the mesh.
        var version = _mask.MeshVersion;
        _client.RunFor(2.2);
        Assert.Equal(version, _mask.MeshVersion);

        (_button.UIRect.AnchoredPosition, _button.UIRect.Size) = (new(110, 20), new(100, 100));
        _client.Step(2);
        // The new position counts already but the size is still the old 200 by 100: 110 ± 100
        // gives 10 to 210. A second later the width of 100 applies and the hole runs from 60 to
        // 160.
        AssertHole(new(10, -30, 0), new(210, 70, 0));
        _client.RunFor(1);
        _client.Lua("helper:ArrowFollow(ElementSide.RightTop)");
        // The right top corner is then at (160, 70), and the arrow stands off from it by 35 and
        // 25.
        Near.Equal(new(195, 95, 0), _helper.m_arrowParent.LocalPosition, 0.01f);

        // Following stops before the button is destroyed, so the hole keeps its last place and
        // size.
        _helper.ReleaseFollow();
        _button.Owner.Destroy();
        _client.RunFor(2);
        AssertHole(new(60, -30, 0), new(160, 70, 0));

        _helper.m_transProxy!.Transform.LocalScale = Vector3.Zero;
        _client.Step(2);
        // A proxy scaled to nothing leaves no hole, and the mask is a plain rectangle of four
        // corners.
        Assert.Equal(4, _mask.Mesh.VertexCount);
    }

    [Fact]
    public void A_target_in_the_world_is_covered_where_the_main_camera_sees_it()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, 3.75f);
        var sign = Rect("Sign", null, new Vector2(2, 1));
        sign.Transform.Position = new Vector3(1, 2, 5);

        _helper.SetTarget(sign, true);
        _client.Step(2);
        AssertHole(new(0, 150, 0), new(200, 250, 0));
        Assert.Equal(Vector2.One, _helper.m_transBlock!.Size);
    }

    [Fact]
    public void A_forwarded_click_is_reported_once_and_any_click_every_time()
    {
        _helper.m_forward = _mask.Owner.Add<EventForward>();
        _helper.ForwardEvent(_button.Owner);
        _client.Lua("helper.EventAction = function() note(helper) end helper.AnyClickAction = note");
        _client.RunFor(0.3);
        _client.Tap("Other");
        _client.Tap("Other");
        // Both taps reach a button by way of the forwarder. EventAction runs for the first one
        // only and notes the helper's name, while AnyClickAction runs for both, with no object.
        Assert.Equal((2, "Tutorial nothing nothing"), (_clicks, Calls));
    }

    /// <summary>
    /// The arguments are a name, a delay, a time-out and whether inactive objects count. With a
    /// delay of 1 nothing is known at 0.5 s, but the object is reported by 1.5 s. With a time-out
    /// of 0.1 the search gives up once with "nothing" and stays silent when the object appears; a
    /// time-out of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData("'Late', 0, 0, false", "", "Late")]
    [InlineData("'Late', 0, 0, true", "Late", "Late")]
    [InlineData("'Late', 1, 0, true", "", "Late")]
    [InlineData("'Late', 0, 0.1, false", "nothing", "nothing")]
    [InlineData("'Never', 0, 0, true", "", "")]
    public void A_search_reports_its_object_or_its_time_out(string arguments, string whileInactive, string inTheEnd)
    {
        var late = new SceneObject("Late");
        late.SetActive(false);
        _client.Lua($"helper.FindAction = note helper:FindGameObject({arguments})");
        _client.RunFor(0.5);
        Assert.Equal(whileInactive, Calls);
        late.SetActive(true);
        _client.RunFor(1);
        Assert.Equal(inTheEnd, Calls);
    }

    [Fact]
    public void Copies_stand_where_their_originals_do()
    {
        // The helper is shifted by 40 so that a copy which merely took over the local position
        // would stand in the wrong place. The missing name is passed over and the other still
        // copied.
        _helper.Transform.LocalPosition = new Vector3(40, 0, 0);
        _client.Lua("helper:Wait(0.2, function() helper:CoypBatch({ 'Missing', 'Wanted' }, helper.Transform) end)");
        _client.RunFor(0.3);
        var copy = Assert.Single(_helper.Owner.GetAllInChildren<Button>());
        Near.Equal(_button.Transform.Position, copy.Transform.Position);
    }

    [Fact]
    public void A_pointer_stays_level_and_outlives_its_target()
    {
        var (pointer, target) = (new SceneObject("Pointer").Add<TutorialLookAt>(), new SceneObject("Goal"));
        target.Transform.Position = new Vector3(5, 9, 0);
        pointer.LookAt("Goal");
        // A name that is not found leaves the earlier target in force.
        pointer.LookAt("Missing");
        _client.Step();
        target.Destroy();
        _client.Step(2);
        // The goal is 9 above the pointer, yet the direction is level along x: height is ignored.
        // The last direction stays after the goal is destroyed.
        Near.Equal(Vector3.Right, pointer.Transform.Forward);
    }

    private static UIRect Rect(string name, Transform? parent, Vector2 size)
    {
        var rect = new SceneObject(name, parent) { Layer = Layers.UI }.Add<UIRect>();
        rect.Size = size;
        return rect;
    }

    private Button AddButton(string name, Vector2 at)
    {
        var image = Rect(name, _canvas, new Vector2(200, 100)).Owner.Add<Image>();
        image.UIRect.AnchoredPosition = at;
        var button = image.Owner.Add<Button>();
        button.OnClick.AddListener(() => _clicks++);
        return button;
    }

    private void AssertHole(Vector3 min, Vector3 max)
    {
        // Vertices 7 and 5 are the lower left and upper right corners of the hole, so a change to
        // the mesh's vertex order has to be followed here.
        Near.Equal(min, _mask.Mesh[7].Position, 0.1f);
        Near.Equal(max, _mask.Mesh[5].Position, 0.1f);
    }
}
