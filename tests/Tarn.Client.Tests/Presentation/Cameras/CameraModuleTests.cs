/*
 * Exercises the module that owns the main camera's pose, layers and field of view, and the
 * controllers that work beside it. A test sets module properties, from Lua or directly, and steps
 * the client, since poses are applied and camera changes noticed on a step. Disabling the current
 * main camera and making another with MainCamera hands the module a new one.
 */
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class CameraModuleTests : CameraStage
{
    [Fact]
    public void Scripts_give_world_values_whatever_the_rig_does_and_offsets_come_on_top()
    {
        // Puts the rig under a distant parent, so a value written as a local position would end up
        // 100 units off.
        Rig.SetParent(NodeAt(100, 0, 0), keepWorldPose: false);
        Client.Lua("""
            module = ClientCore.LuaHelper.GetGameManager():GetGameModule("CameraModule")
            module.ParentPos, module.ParentRot, module.ParentPosOffset = Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0), Vector3(0, 0.5, 0)
            """);
        Client.Step();
        Client.Lua("""
            module.Pos, module.Rot, module.RotOffset = Vector3(1, 2, 3), Quaternion.Euler(0, 30, 0), Quaternion.Euler(20, 0, 0)
            module.Fov, module.FovOffset = 40, 5
            """);
        Client.Step();
        Module.SaveFov();

        Near.Equal(new Vector3(10, 0.5f, 0), Rig.Position);
        // Reads back the value that was set, without ParentPosOffset, although the rig itself
        // stands higher by it.
        Near.Equal(new Vector3(10, 0, 0), Module.ParentPos);
        Near.Equal(new Vector3(1, 2, 3), Eye.Position);
        Near.Equal(new Vector3(20, 30, 0), Eye.EulerAngles, 0.01f);
        // The saved value includes the offset: 40 + 5.
        Assert.Equal(45, Module.LoadFov());
    }

    [Fact]
    public void While_disabled_it_moves_the_rig_but_leaves_the_camera_to_others()
    {
        (Module.Enable, Module.Pos, Module.ParentPos, Eye.LocalPosition) = (false, Vector3.One, Vector3.Up, Vector3.Forward);
        Client.Step();

        // The rig moved up by one and the camera kept its local (0, 0, 1); the module's Pos was
        // not applied.
        Near.Equal(new Vector3(0, 1, 1), Eye.Position);
    }

    [Fact]
    public void A_camera_that_is_let_go_gets_back_its_pose_and_layers_and_the_next_keeps_its_own_pose()
    {
        Camera.Enabled = false;
        var first = MainCamera(NodeAt(0, 5, 0));
        first.Owner.Add<ResetCameraTransform>();
        (Module.Pos, Module.ParentPos, Module.ParentScale) = (Vector3.One, Vector3.One, new Vector3(-1, 1, 1));
        Module.ActiveCamera(false);
        Client.Step();
        Assert.Equal(0, first.CullingMask);

        first.Enabled = false;
        var second = MainCamera();
        second.Transform.Position = new Vector3(7, 8, 9);
        // Set while the camera is being exchanged, this must be reset and not carried over to the
        // second camera.
        Module.ParentPos = Vector3.One;
        Client.Step(2);

        Assert.Equal((Layers.Everything, Vector3.One), (first.CullingMask, first.Transform.Parent!.LocalScale));
        Near.Equal(new Vector3(0, 5, 0), first.Transform.Position);
        Near.Equal(new Vector3(7, 8, 9), second.Transform.Position);
        Assert.Equal(Vector3.Zero, Module.ParentPos);
    }

    [Fact]
    public void Blanking_twice_keeps_the_first_mask_but_a_destroyed_camera_hands_none_on()
    {
        Camera.CullingMask = 6;
        Module.ActiveCamera(false);
        // The mask is 0 by now. Saving it again would lose the 6, so the call logs an error and
        // keeps the first.
        Module.ActiveCamera(false);
        Client.Log.ExpectError("[ActiveCamera]MaskCache not zero");
        Module.ActiveCamera(true);
        Assert.Equal(6, Camera.CullingMask);

        Module.ActiveCamera(false);
        // Destroyed while blanked: its saved 6 must be dropped, or the next camera would receive a
        // mask that was never its own.
        Camera.Owner.DestroyNow();
        var next = MainCamera();
        Client.Step();
        Module.ActiveCamera(true);
        Assert.Equal(Layers.Everything, next.CullingMask);
    }

    /// <summary>
    /// The design size is about 1.7787 times as wide as high. At 4:3, tan(22.5°) * 1.7787 / 1.3333
    /// gives half of 57.85 degrees, and an upright screen gives the same. A 2:1 screen keeps 45,
    /// and the split camera narrows its view to 1.7787 / 2 = 0.88933.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 57.85, 1)]
    [InlineData(768, 1024, 57.85, 1)]
    [InlineData(1600, 800, 45, 0.88933)]
    public void Cameras_are_fitted_to_the_design_size_once(int width, int height, double fieldOfView, double splitWidth)
    {
        Screen.SetWindow(width, height);
        Client.Step();
        Camera.Owner.Add<AdjustCamFovCfg>();
        // Turns the camera off and on twice, so the module meets it again; fitting it a second
        // time would widen the angle further.
        for (int i = 0; i < 4; i++)
        {
            Camera.Enabled = !Camera.Enabled;
            Module.CheckCameraChange();
        }

        var split = new SceneObject().Add(new Camera { FieldOfView = 45 });
        split.Owner.Add<AdjustSplitCamera>();
        Client.Step();

        Assert.All([Camera, split], camera => Assert.Equal(fieldOfView, camera.FieldOfView, tolerance: 0.01));
        Assert.Equal(splitWidth, split.Viewport.Width, tolerance: 1e-4);
        Assert.Equal(0.5, split.Viewport.Center.X, tolerance: 1e-4);
    }

    [Fact]
    public void Turning_the_device_tilts_the_camera_for_a_moment()
    {
        Camera.Enabled = false;
        var camera = MainCamera();
        camera.Owner.Add<GravityCameraCfg>();
        Client.Step();

        Client.Input.Acceleration = new Vector3(-0.4f, 0.2f, -1);
        Client.Step();
        Near.Equal(new Vector3(1, 3, 0), camera.Transform.EulerAngles.WithZ(0), 0.01f);
        // The device stays turned, yet the camera comes back, so the tilt follows the change and
        // not the position held.
        Client.RunFor(4);
        Near.Equal(Vector3.Forward, camera.Transform.Forward);
    }

    [Fact]
    public void A_newer_animation_stops_the_older_one_once_even_if_that_unregisters_itself()
    {
        List<int> stopped = [];
        foreach (int id in (int[])[1, 2])
        {
            Module.StartCameraAnim(id, () =>
            {
                stopped.Add(id);
                // Calls back into the module while it is stopping this very animation, which must
                // not run the callback a second time.
                Module.StopCameraAnim(id);
            });
        }

        // Animation 1 was already stopped when 2 started, so this adds nothing.
        Module.StopCameraAnim(1);
        Assert.Equal([1], stopped);
        Module.StopCameraAnim(2);
        Assert.Equal([1, 2], stopped);
    }

    [Fact]
    public void The_black_camera_takes_the_characters_from_the_main_one_while_it_is_shown()
    {
        int layers = Layers.Mask("Character", "EffectSkill", "Bubble3DUI", "ShadowCaster");
        Module.CreateBlackCamera();
        Module.CreateBlackCamera();
        // Single fails on a second child, so the repeated creation must have made no new camera.
        var overlay = Assert.Single(Eye.Children.ToArray()).Get<Camera>()!;
        Assert.False(overlay.Owner.IsActive);

        Module.ShowBlackCamera(true);
        // Showing twice must not take the reduced mask for the original one, or hiding could not
        // restore all layers.
        Module.ShowBlackCamera(true);
        Assert.Equal((~layers, layers, 1, ClearMode.Nothing), (Camera.CullingMask, overlay.CullingMask, overlay.Depth, overlay.ClearMode));
        Module.ShowBlackCamera(false);
        Assert.Equal((Layers.Everything, false), (Camera.CullingMask, overlay.Owner.IsActive));
    }

    [Fact]
    public void Only_points_behind_the_near_plane_are_pushed_onto_it()
    {
        (Eye.EulerAngles, Camera.NearClip) = (new Vector3(0, 90, 0), 2);
        var plane = new CameraNearPlane(Camera);

        // The camera looks along +X from the origin, so its near plane is at x = 2. Only x changes
        // for the point behind it; the one at 9 is in front and left alone.
        Assert.True(plane.ProjectPoint(new Vector3(-1, 3, 4), out var point));
        Near.Equal(new Vector3(2, 3, 4), point);
        Assert.False(plane.ProjectPoint(new Vector3(9, 0, 0), out _));
    }

    [Fact]
    public void Controllers_outlive_their_camera_and_make_no_garbage()
    {
        var (owner, target) = (new SceneObject(), NodeAt(0, 0, 0));
        owner.Add<HeadLookCameraConfigObj>();
        owner.Add(new HeadLookCamera { IsUseCameraBlock = true, tempCameraChangeSpeed = 1 }).SetTarget(target, null, false);
        owner.Add<BattleCamera>().CameraLook(target, false, false);
        // At speed 0 it never arrives, so the controller stays at work during the measurement.
        owner.Add(new LerpMoveCamera { m_fSpeed = 0 }).MoveTo(NodeAt(50, 0, 0));
        WallAt(-3).Tag = "Block_01";
        // Lets one-time allocations happen before garbage is measured. The limit of 199 over 200
        // steps allows less than one per step.
        Client.Step(50);

        Assert.InRange(Garbage.Of(() => Client.Step(200)), 0, 199);

        Rig.Owner.DestroyNow();
        Client.Step(5);
        Assert.Null(Module.GetCamera());
        // Also fails if the controllers turned the position into NaN, as no comparison with NaN is
        // true.
        Assert.True(Module.Pos.Length() < 100);
    }
}
