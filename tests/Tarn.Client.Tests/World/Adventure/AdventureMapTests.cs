/*
 * Drives an adventure map and its boss challenge in a small scene where both controllers want the
 * same camera. The constructor instantiates the scene, hands both controllers to Lua as globals
 * and points their tap callbacks at one shared table. The tests then pan, tap or focus through the
 * client, let simulated time pass, and read the camera or that table. xUnit builds a new instance
 * per test case, so nothing carries over between them.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class AdventureMapTests : IDisposable
{
    /// <summary>
    /// Gate, Hill and boss_1 stand one behind another on the camera's line of sight, at depths 10,
    /// 15 and 20, so a tap on the middle of the screen meets them all and the mode decides which
    /// one is reported.
    /// </summary>
    private const string Scene = """
        {
          '/Camera': { 'tag': 'MainCamera', 'Camera': {} },
          '/Quorvale': {
            'AdventureMapCtrl': {}, 'BezierCurve': { 'points': ['From', 'To'] },
            '/From': { 'BezierPoint': { 'curve': '..' } },
            '/To': { 'position': [10, 0, 0], 'BezierPoint': { 'curve': '..', 'direction': [20, 0, 0] } },
            '/Entrances': { '/Gate': { 'position': [0, 0, 10], 'BoxCollider': 2 } },
            '/Bosses': { 'active': false, '/boss_1': { 'layer': 17, 'position': [0, 0, 20], 'BoxCollider': 4 } },
            '/Hill': { 'position': [0, 0, 15], 'BoxCollider': 2 },
          },
          '/Challenge': {
            'LerpMoveCamera': { 'm_fSpeed': 0.1 },
            'AdvChallengeCtrl': { 'm_kMapCtrl': 'Quorvale', 'm_kMapFuncEnter': 'Entrances', 'm_kBossAnchors': 'Bosses', 'm_kCamLerp': '.' },
            '/CameraAnchors': { '/boss_1': { 'position': [0, 1, 12] } },
          },
        }
        """;

    private static readonly Vector3 Anchor = new(0, 1, 12);

    private readonly TestClient _client = TestClient.Bare(("templates/Map.json", Scene));
    private readonly AdventureMapCtrl _map;
    private readonly AdvChallengeCtrl _challenge;

    public AdventureMapTests()
    {
        var root = Template.Instantiate(_client.LoadTemplate("Map"));
        _client.SetGlobal("map", _map = root.GetInChildren<AdventureMapCtrl>()!);
        _client.SetGlobal("challenge", _challenge = root.GetInChildren<AdvChallengeCtrl>()!);
        // Both callbacks amount to table.insert(taps, name), so one list keeps the order of taps
        // across the two controllers.
        _client.Lua("""
            taps = {}
            map:InitCallback(table.insert, taps)
            challenge.LuaSelf, challenge.TapAction = taps, table.insert
            """);
        _client.RunFor(0.3);
    }

    private static Transform View => Camera.Main!.Transform;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Pans_move_the_target_within_the_path_and_the_camera_follows_when_allowed()
    {
        // A drag to the right at the start of the path must leave the share at 0, while the long
        // one to the left must stop at 1.
        _client.Drag(new Vector2(100, 300), new Vector2(600, 300));
        Assert.Equal(0, _map.CurvePect);
        _client.Drag(new Vector2(1300, 300), new Vector2(20, 300));
        _client.RunFor(1);
        Assert.Equal((1, Vector3.Zero), (_map.CurvePect, View.Position));

        // Until this is set only the target has moved. Afterwards the camera glides: 0.1 s later
        // it is still between the ends.
        _map.IsCanMoveCamera = true;
        _client.RunFor(0.1);
        Assert.InRange(View.Position.X, 1, 9);
        _client.RunFor(3);
        Near.Equal(new Vector3(10, 0, 0), View.Position, 0.01f);
        Assert.Equal(20, View.EulerAngles.X, 0.2f);

        Assert.Equal(20, _client.Eval<Vector3>("select(2, map:GetCurrentCamPosAndRot(Vector3.Zero, Vector3.Zero))").X, 0.2f);
        // The rotation comes second, as Euler angles or as a quaternion to match the argument. A
        // turn of 20 degrees about X has W = cos(10°), about 0.985.
        var rotation = _client.Eval<Quaternion>("select(2, map:GetCurrentCamPosAndRot(Vector3.Zero, Quaternion.Identity))");
        Assert.Equal(0.985f, rotation.W, 0.001f);
    }

    [Fact]
    public void Taps_go_to_the_map_or_to_the_bosses_by_the_mode()
    {
        // Four taps leave three names, so one of the modes must report nothing.
        foreach (var mode in new[] { "", "challenge.EnableCtrl = true", "challenge:Reset()", "challenge:Back()" })
        {
            _client.Lua(mode);
            _client.Tap(new Vector2(Screen.Width, Screen.Height) / 2);
            _client.RunFor(0.3);
        }

        Assert.Equal(["Gate", "boss_1", "Gate"], _client.Lua("return unpack(taps)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_gives_up_the_camera_from_a_focus_until_the_flight_back_has_ended(bool immediate)
    {
        _map.IsCanMoveCamera = true;
        // There is no anchor for a boss 2, so this focus must leave the map in charge.
        _challenge.Focus(2, immediate);
        Assert.True(_map.Enabled);

        _challenge.Focus(1, immediate);
        _client.RunFor(immediate ? 0.02 : 3);
        Near.Equal(Anchor, View.Position, 0.01f);

        _challenge.Back();
        // Two frames into the flight back the map must still be off, or it would move the camera
        // as well.
        _client.Step(2);
        Assert.False(_map.Enabled);
        _client.RunUntil(() => _map.Enabled);
        Near.Equal(Vector3.Zero, View.Position, 0.01f);
    }
}
