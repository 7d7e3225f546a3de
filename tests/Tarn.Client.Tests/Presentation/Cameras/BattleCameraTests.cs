/*
 * Tests the camera that follows a battle target and the one that a player turns and zooms by
 * touch. CameraStage supplies the client, the camera with its transform Eye, and the camera
 * module. The orbit tests set the starting pose with StartOrbit, send touches and step the client
 * before they read the pose.
 */
using TarnGame.Core;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class BattleCameraTests : CameraStage
{
    private static readonly Vector2 Middle = new(667, 375);

    [Theory]
    [InlineData(false, false, -6, 2, 0)]
    [InlineData(true, false, -8, 3, 0)]
    [InlineData(true, true, 4, 1, 0)]
    public void The_shot_is_the_evolutions_else_the_targets_own_else_the_default(bool ownShot, bool evolution, float x, float y, float z)
    {
        var follow = Camera.Owner.Add(new BattleCamera
        {
            ZephyrnDefaultOffset_ = new() { vectorOffset = new Vector3(0, -1, 6) },
            ZephyrnEvolutionOffset_ = new() { vectorOffset = new Vector3(0, 0, 4), rotationOffset = new Vector3(0, 180, 0) },
            PlayerTargetOffset = Vector3.Up,
        });
        var target = NodeAt(0, 0, 0);
        // Turned by 90 degrees, the target looks along +X. The default offset (0, -1, 6) becomes
        // (6, -1, 0) and is subtracted from the focus (0, 1, 0), which gives (-6, 2, 0). The
        // target's own shot is taken from its bare position, without PlayerTargetOffset.
        target.EulerAngles = new Vector3(0, 90, 0);
        if (ownShot) target.Owner.Add(new CamCfg { offset_config = new Vector3(0, -3, 8) });
        var (shot, focus) = (new Vector3(x, y, z), ownShot && !evolution ? Vector3.Zero : Vector3.Up);

        follow.CameraLook(target, evolution, immediate: true);
        Near.Equal(shot, Eye.Position);
        AssertLooksAt(focus);

        target.Position = Vector3.Forward;
        Client.RunFor(5);
        Near.Equal(shot + Vector3.Forward, Eye.Position);
        AssertLooksAt(focus + Vector3.Forward);
    }

    /// <summary>
    /// The radius is held within 8 to 20 and the pitch within 15 to 65. A drag turns by a tenth of
    /// a degree per pixel: 100 across gives a yaw of 10, and 100 up lowers the pitch from 40 to 30.
    /// </summary>
    [Theory]
    [InlineData(30, 80, 0, 20, 65)]
    [InlineData(12, 40, 100, 12, 30)]
    [InlineData(3, -10, 0, 8, 15)]
    public void The_orbit_starts_from_the_pose_within_its_limits(float distance, float pitch, float dragUp, float radius, float endPitch)
    {
        StartOrbit(distance, pitch);
        Client.Drag(Middle, Middle + new Vector2(100, dragUp));
        Client.Step();

        Near.Equal(new Vector3(endPitch, 10, 0), Eye.EulerAngles.WithZ(0), 0.01f);
        Near.Equal(-Eye.Forward * radius, Eye.Position);
    }

    [Fact]
    public void A_pinch_zooms_but_not_through_a_wall_and_the_finger_left_over_causes_no_jump()
    {
        StartOrbit(14, 15);
        Client.Input.PressFinger(0, Middle);
        Client.Input.PressFinger(1, Middle + new Vector2(100, 0));
        Client.Step();
        // One pixel of gap is one unit of distance, so widening from 100 to 104 goes from 14 to
        // 10.
        Assert.Equal(10, DistanceAtGap(104), tolerance: 0.01);

        // The wall's face is 12.5 / cos 15° from the centre along the line of sight.
        WallAt(-13).Layer = GameLayers.SceneObstacle;
        for (int gap = 103; gap > 94; gap--)
        {
            Client.Input.MoveFinger(1, Middle + new Vector2(gap, 0));
            Client.Step();
        }

        Assert.Equal(12.94, DistanceAtGap(94), tolerance: 0.01);
        // Without the wall, a gap of 94 would mean 20. Two pixels wider gives 12.94 - 2, so
        // zooming resumes from the stopped distance and not from 18.
        Assert.Equal(10.94, DistanceAtGap(96), tolerance: 0.01);

        Client.Input.ReleaseFinger(0, Middle);
        Client.Step(4);
        // The remaining finger is 96 pixels from the first; read as a drag, that distance would
        // swing the camera sideways.
        Assert.Equal(0, Eye.Position.X, tolerance: 0.001);

        float DistanceAtGap(float gap)
        {
            Client.Input.MoveFinger(1, Middle + new Vector2(gap, 0));
            Client.Step(3);
            return Eye.Position.Length();
        }
    }

    [Fact]
    public void Without_its_centre_the_orbit_complains_and_moves_nothing()
    {
        Camera.Owner.Add<TouchCamera>().Active(true);
        Client.Drag(Middle, Middle * 1.2f);

        Client.Log.ExpectError(@"[TouchCamera]no this node:BattleCamera\Node5_BattleTactics");
        Assert.Equal(Vector3.Zero, Eye.Position);
    }

    /// <summary>
    /// The centre and the pose must be in place before Active, which looks up the node and takes
    /// its start from the module. The camera is put behind the origin, looking at it.
    /// </summary>
    private void StartOrbit(float distance, float pitch)
    {
        NodeAt(0, 0, 0, "Node5_BattleTactics", new SceneObject("BattleCamera").Transform);
        Module.Rot = Quaternion.Euler(pitch, 0, 0);
        Module.Pos = Module.Rot * Vector3.Back * distance;
        Camera.Owner.Add<TouchCamera>().Active(true);
    }
}
