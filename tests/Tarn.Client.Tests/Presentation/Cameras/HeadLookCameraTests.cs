/*
 * Checks where a HeadLookCamera puts the main camera for a given target, curve, yaw, zoom and set
 * of walls. The constructor gives the follower a straight curve of 20 and a target, but the camera
 * moves only after CameraAniState. Most tests call Start to skip the glide and then compare Eye
 * with a multiple of Behind.
 */
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class HeadLookCameraTests : CameraStage
{
    // Half-way along a straight curve of 20, pitched by 30 degrees.
    private static readonly Vector3 Behind = new(0, 5, -8.660f);

    private readonly Transform _target;
    private readonly HeadLookCameraConfigObj _own;
    private readonly HeadLookCamera _follow;

    public HeadLookCameraTests()
    {
        (_target, _own) = (NodeAt(0, 0, 0), new SceneObject("Follow").Add<HeadLookCameraConfigObj>());
        _own.m_Config.m_YawAngle = 0;
        _follow = _own.Owner.Add<HeadLookCamera>();
        _own.LoadToCurve(Straight(20));
        _follow.SetTarget(_target, null, false);
    }

    [Fact]
    public void It_stands_still_until_started_then_glides_behind_the_target_and_keeps_up()
    {
        Client.RunFor(1);
        Assert.Equal(Vector3.Zero, Eye.Position);

        // The eye is placed by hand between the two calls, so the check after three steps shows
        // that the glide sets out from there instead of jumping.
        _follow.CameraAniState(true, false);
        Eye.Position = new Vector3(30, 10, 0);
        _follow.CameraAniState(false, false);
        Client.Step(3);
        Near.Equal(new Vector3(30, 10, 0), Eye.Position, 0.2f);

        _target.Position = new Vector3(4, 0, 0);
        Client.RunFor(12);
        Near.Equal(_target.Position + Behind, Eye.Position, 0.01f);
        AssertLooksAt(_target.Position);
    }

    [Fact]
    public void An_area_reshapes_the_curve_and_a_point_view_leaves_it_until_the_player_is_followed_again()
    {
        Start();
        // Half of 40 is 20, pitched by 30 degrees: 10 up and 17.32 back, which a yaw of 90 turns
        // towards negative x.
        _follow.SetTarget(_target, new HeadLookCameraConfig { m_YawAngle = 90, m_CameraFOV = 30, CurvePoints = Straight(40) }, true);
        Client.RunFor(12);
        Near.Equal(new Vector3(-17.32f, 10, 0), Eye.Position, 0.01f);
        Assert.Equal(30, Camera.FieldOfView, tolerance: 0.01);

        // The eye ends 5 from the target, 2.5 up and 4.33 along positive z. The last step then
        // returns to a distance of 20, half of the area's 40, so the area's curve has outlived
        // this view.
        _follow.SetTarget(_target, new HeadLookCameraConfig { m_YawAngle = 180, m_DistancePect = 25 }, false);
        Client.RunFor(12);
        Near.Equal(new Vector3(0, 2.5f, 4.33f), Eye.Position, 0.01f);

        _follow.SetTarget(_target, null, false);
        Client.RunFor(12);
        Near.Equal(Behind * 2, Eye.Position, 0.01f);
    }

    /// <summary>
    /// Zoom starts at 50 percent and 50 units of offset make one percent: 500 gives 60, 3000 would
    /// give 110 and stops at 100, and -2000 would give 10 and stops at 20.
    /// </summary>
    [Theory]
    [InlineData(500, 60)]
    [InlineData(3000, 100)]
    [InlineData(-2000, 20)]
    public void Zoom_stays_between_the_configs_minimum_and_100(float offset, float percent)
    {
        _follow.ChangeCameraDistanceByOffset(offset);
        Start();

        Near.Equal(Behind * percent / 50, Eye.Position, 0.01f);
    }

    [Fact]
    public void Only_tagged_walls_pull_the_camera_in()
    {
        _follow.IsUseCameraBlock = true;
        Start();
        // The untagged wall is nearest and must be ignored. Of the tagged ones the wall at -5
        // counts, though it is made last; its near face is at z = -4.5, hence the factor 4.5 /
        // 8.66.
        WallAt(-2);
        WallAt(-7).Tag = "Block_01";
        WallAt(-5).Tag = "Block_01";
        Client.RunFor(4);
        Near.Equal(Behind * 4.5f / 8.66f, Eye.Position, 0.01f);
    }

    [Fact]
    public void Without_a_curve_it_complains_and_stays_at_the_height_of_the_look_point()
    {
        (_own.HasCurve, _target.Position) = (false, new Vector3(5, 3, 5));
        Start();

        Client.Log.ExpectError("m_HasCurve[False]");
        Near.Equal(new Vector3(0, 3, 0), Eye.Position);
    }

    private static Vector3[] Straight(float length) => [Vector3.Zero, Vector3.Zero, new(0, 0, -length), Vector3.Zero];

    /// <summary>
    /// With the immediate switch set, a single step puts the camera in place. Zoom, curve and
    /// target must be set beforehand to count in that step.
    /// </summary>
    private void Start()
    {
        _follow.ChangeCameraImmediately = true;
        _follow.CameraAniState(true, false);
        _follow.CameraAniState(false, true);
        Client.Step();
    }
}
