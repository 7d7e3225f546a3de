/*
 * Drives the map camera and the free-gliding camera through simulated drags, taps and Lua calls.
 * StartMap wires a MapCameraCtrl with a yaw of 90 into a scene controller, whose ray actions
 * report taps and pan steps back to the test. The glide test needs no map: a LerpMoveCamera moves
 * the main camera itself.
 */
using TarnGame.Presentation;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class MapCameraTests : CameraStage
{
    private static readonly Vector2 Middle = new(667, 375);

    [Fact]
    public void A_pan_slides_the_look_point_by_the_cameras_yaw_and_stops_at_the_bounds()
    {
        var (scene, steps) = (StartMap(), new List<Vector2>());
        var map = scene.CameraCtrl!;
        scene.SetRayActions(null, (x, z) => steps.Add(new Vector2(x, z)));
        map.CameraFollowTarget(NodeAt(0, 0, 0));

        // A pixel is worth 0.008 units, and the yaw of 90 turns the drag of (100, -300) into x =
        // 2.4 and z = 0.8. The reported step is unclamped, while the look offset stops at x = 2.
        Client.Drag(Middle, Middle + new Vector2(100, -300), steps: 1);
        Near.Equal(new Vector3(2.4f, 0.8f, 0), Assert.Single(steps).WithZ(0));
        Near.Equal(new Vector3(2, 1, 0.8f), map.HeadLook.CameraLookOffset);

        bool arrived = false;
        map.MoveCameraOffset(Vector3.Left, 0.5f, () => arrived = true);
        Client.RunFor(12);
        Assert.True(arrived);
        AssertLooksAt(new Vector3(1, 1, 0.8f));
    }

    [Fact]
    public void A_tap_reports_what_it_hits_on_the_event_layers_until_the_map_ends_and_gives_the_zoom_back()
    {
        var (scene, tapped) = (StartMap(), new List<SceneObject?>());
        scene.SetRayActions(tapped.Add, null);
        Assert.Equal(0, HeadLookCamera.Patch_DistancePect);
        // EventLayer is a bit mask, so 1 selects layer 0. This wall on layer 1 is passed over: the
        // first tap reports null and the second reaches the wall behind it.
        WallAt(5).Layer = 1;
        Client.Tap(Middle);
        var wall = WallAt(9);
        Client.Tap(Middle);
        scene.Enabled = false;
        Client.Tap(Middle);

        Assert.Equal([null, wall], tapped);
        Assert.Equal(50, HeadLookCamera.Patch_DistancePect);
    }

    [Fact]
    public void A_glide_reports_its_end_once_and_the_report_may_start_the_next()
    {
        Client.SetGlobal("glide", new SceneObject().Add<LerpMoveCamera>());
        Client.SetGlobal("home", NodeAt(0, 3, -10));
        // StopMove must not count as an arrival, or the handler would already start the second
        // glide here and the eye would leave the origin. Later, reaching home starts that glide
        // from inside the callback, which makes two arrivals.
        Client.Lua("""
            arrivals = 0
            glide.OnPanFinished = function(by) swipe = by end
            glide.OnMoveFinished = function()
                arrivals = arrivals + 1
                if arrivals == 1 then glide:MoveTo(Vector3(40, 9, 25), Quaternion.Euler(0, 90, 0)) end
            end
            glide:MoveTo(home)
            glide:StopMove()
            """);
        Client.Drag(Middle, Middle + new Vector2(-200, 40));
        Assert.Equal((Vector3.Zero, new Vector3(-200, 40, 0)), (Eye.Position, Client.Eval<Vector3>("swipe")));

        Client.Lua("glide:MoveTo(home)");
        Client.RunFor(30);
        Assert.Equal(2, Client.Eval<int>("arrivals"));
        Near.Equal(new Vector3(40, 9, 25), Eye.Position, 0.01f);
        Near.Equal(Vector3.Right, Eye.Forward);
    }

    private GenericMapSceneCtrl StartMap()
    {
        var config = new SceneObject("Map").Add<HeadLookCameraConfigObj>();
        config.m_Config.m_YawAngle = 90;
        var map = new MapCameraCtrl
        {
            EventLayer = 1,
            BoundsOffset = Vector3.Right,
            _headLookObj = config,
            _camFollow = config.Owner.Add<HeadLookCamera>(),
        };
        var scene = config.Owner.Add(new GenericMapSceneCtrl { CameraCtrl = map });
        (scene._PointLB, scene._PointRT) = (NodeAt(1, 0, 5), NodeAt(-1, 0, -5));
        Client.Step();
        return scene;
    }
}
