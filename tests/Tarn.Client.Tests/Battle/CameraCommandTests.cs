/*
 * Plays the camera commands and checks the eye, the rig that carries it, the field of view and the
 * follow camera. Commands take the camera from the follow camera and must give it back when they
 * end, pause, are stopped or are overtaken by another. Nearly every test therefore finishes with
 * AssertCameraIsHome, which compares the whole camera state with its resting values.
 */
using GameBase;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Client.Tests;

public sealed class CameraCommandTests : IDisposable
{
    /// <summary>
    /// The clip holds the eye at one point for five seconds, so any movement seen during a shot
    /// comes from the rig and not from the animation.
    /// </summary>
    private readonly BattleField _field = new(
        ("animations/Still.clip.json", "{ 'position': [[0, [2, 1, -3]], [5, [2, 1, -3]]] }"),
        ("templates/Holder.json", "{ 'ClipPlayer': 'Still' }"));

    private Transform Eye => _field.Camera.Transform;

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The clip's point (2, 1, -3) is added to the actor at x = -3, giving x = -1. An enemy actor
    /// at x = 3 turns it by half a circle to (1, 1, 3), and mirroring flips the rig's x scale so
    /// that the camera stays on the near side, at z = -3.
    /// </summary>
    [Theory]
    [InlineData(false, true, -1, 1)]
    [InlineData(true, true, 1, -1)]
    [InlineData(true, false, 1, 1)]
    public void A_shot_is_filmed_from_its_actor_and_mirrored_for_the_other_side(bool enemy, bool mirror, float x, float rigScale)
    {
        if (enemy) (_field.Hero, _field.Foe) = (_field.Foe, _field.Hero);
        var shot = Shot();
        (shot.MirrorCamera, shot.FirstTime, shot.ThirdTime) = (mirror, 0.2f, 0.3f);
        // Hidden actors must still serve as the reference points of the shot.
        _field.Hero.Show(false);
        _field.Foe.Show(false);
        _field.Play(shot);
        _field.Step(2);
        Near.Equal(new Vector3(x, 1, enemy && !mirror ? 3 : -3), Eye.Position);
        Assert.Equal((rigScale, false), (_field.Rig.LocalScale.X, _field.FollowCamera.Enabled));

        // Of the 6 units between the two, the slide leaves the last 2.
        _field.Step(26);
        Assert.Equal(enemy ? 1 : -1, _field.Rig.Position.X, 0.01);
        _field.RunFor(0.6);
        AssertCameraIsHome();
    }

    /// <summary>
    /// The first shot's window lasts until 1.8 seconds, but the second takes over at 0.3. After the
    /// second ends at 0.6, neither the rest of the first window nor a pause and resume may move the
    /// camera again.
    /// </summary>
    [Fact]
    public void A_later_shot_winds_back_an_earlier_one_which_then_leaves_the_camera_alone()
    {
        var (first, second) = (Shot(), Shot());
        (first.End, second.Start, second.End, second.StartPos) = (1.8f, 0.3f, 0.6f, CameraStartPos.TARGET);
        _field.Play(first, second);
        _field.RunFor(0.5);
        // The second shot starts from the target, so the rig stands at the foe and not at the
        // hero.
        Near.Equal(new Vector3(3, 0, 0), _field.Rig.Position);

        _field.RunFor(0.3);
        BattleEngine.Pause(true);
        BattleEngine.Pause(false);
        _field.RunFor(0.3);
        AssertCameraIsHome();
    }

    [Fact]
    public void A_skipped_shot_never_takes_the_camera()
    {
        _field.Play(BattleField.Make(60, Shot()), CameraAnimMode.SKIP);
        _field.RunFor(0.5);
        AssertCameraIsHome();
    }

    /// <summary>
    /// The way there takes 0.2 seconds and the way back the last 0.3 of the second, so 0.1 and 0.85
    /// are both halfway. The field of view goes from 45 to 30, which is 37.5 at half share.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.5f)]
    [InlineData(0.5, 1)]
    [InlineData(0.85, 0.5f)]
    public void Focus_and_zoom_go_there_hold_and_come_back(double time, float share)
    {
        _field.Play(
            new CmtCameraFocus { TargetPos = CameraTargetPos.TARGET_CENTER, FirstTime = 0.2f, ThirdTime = 0.3f },
            new CmtCameraScale { Fov = 30, FirstMotionDuration = 0.2f, LastMotionDuration = 0.3f });
        _field.Step((int)Math.Round(time * 60) + 1);
        Near.Equal(new Vector3(4, 0, 2) * share, _field.Rig.Position);
        Assert.Equal(45 - 15 * share, _field.Camera.FieldOfView, 0.01);

        BattleEngine.Pause(true);
        // A pause lends the camera back to the follow camera, and resuming takes it away again.
        Assert.True(_field.FollowCamera.Enabled);
        BattleEngine.Pause(false);
        Assert.False(_field.FollowCamera.Enabled);
        _field.RunFor(1);
        AssertCameraIsHome();
    }

    [Fact]
    public void A_near_shot_centres_on_the_two_actors()
    {
        _field.Foe.Transform.Position = new Vector3(5, 0, 0);
        _field.Play(new CmtCameraNearFar { OffsetY = 1, Distance = 3 });
        _field.Step(2);
        // The middle between x = -3 and x = 5 is 1. OffsetY adds 1 upwards and Distance moves the
        // eye 3 forward.
        Near.Equal(BattleField.CameraHome + new Vector3(1, 1, 3), Eye.Position);
    }

    /// <summary>
    /// From a heading of 10, ROTATE_TO ends at 30, ROTATE_BY adds up to 40, and the target lies
    /// diagonally ahead at 45. The window is barely longer than one frame, so the first frame must
    /// already show the full turn.
    /// </summary>
    [Theory]
    [InlineData(CameraRotateType.ROTATE_TO, 30)]
    [InlineData(CameraRotateType.ROTATE_BY, 40)]
    [InlineData(CameraRotateType.ROTATE_TO_TARGET, 45)]
    public void A_turn_finds_its_heading_and_stays_a_rotation_to_its_last_frame(CameraRotateType kind, float heading)
    {
        CameraModule.Find()!.Rot = Quaternion.Euler(0, 10, 0);
        _field.Foe.Transform.Position = BattleField.CameraHome + new Vector3(5, 0, 5);
        // Lets the follow camera apply the new resting heading before the command reads it.
        _field.Step();
        _field.Play(new CmtCameraRotate { RotateType = kind, Rotate = new(0, 30, 0), End = 1 / 60f + 0.005f });
        _field.Step();
        Assert.Equal(heading, Eye.EulerAngles.Y, 0.01);
        _field.Step(3);
        Assert.Equal(10, Eye.EulerAngles.Y, 0.01);
    }

    /// <summary>
    /// The orbit ends to the left of the foe at the resting distance, looking right and so straight
    /// at the foe.
    /// </summary>
    [Fact]
    public void An_orbit_keeps_its_distance_and_faces_the_actor()
    {
        Vector3 centre = _field.Foe.Transform.Position;
        _field.Play(new CmtCameraRotate { RotationAxis = RotationAxisType.Target, Rotate = new(0, 90, 0) });
        _field.Step(2);
        Near.Equal(centre + Vector3.Left * Vector3.Distance(centre, BattleField.CameraHome), Eye.Position);
        Near.Equal(Vector3.Right, Eye.Forward);
        _field.RunFor(1);
        AssertCameraIsHome();
    }

    /// <summary>
    /// The amplitude shrinks by 0.4 a second and is used up after 0.5 seconds. At 34 frames the
    /// plain formula would give about -0.027, so it has to stop at zero.
    /// </summary>
    [Fact]
    public void A_shake_dies_away_without_changing_sign()
    {
        _field.Play(new CmtCameraShake { Amplitude = 0.2f, Frequency = 5, Acceleration = -0.4f });
        _field.Step(4);
        Near.Equal(Vector3.Up * (0.2f - 0.4f * 4 / 60), _field.Rig.Position);
        _field.Step(30);
        Near.Equal(Vector3.Zero, _field.Rig.Position, 1e-6f);
    }

    [Fact]
    public void A_zoom_and_a_shake_that_are_cut_short_are_finished_and_do_not_wake_in_the_next_play()
    {
        var timeLine = _field.Play(
            new CmtCameraScale { Start = 0.2f, Fov = 20 }, new CmtCameraShake { Start = 0.2f },
            new CmtCameraShake { Start = 0.2f, ShakeType = eShakeType.ZoomInAndOut, Amplitude = 0.1f });
        _field.RunFor(0.5);
        timeLine.Stop();
        _field.Play(timeLine);
        // The second play is still short of the start at 0.2 seconds, so any change to the camera
        // here would be left over from the first.
        _field.RunFor(0.1);
        AssertCameraIsHome();
    }

    /// <summary>
    /// The motion of 1.1 seconds is longer than the one-second window, so the zoom never reaches
    /// its goal and must still be undone.
    /// </summary>
    [Fact]
    public void A_zoom_that_outlasts_its_window_still_snaps_back()
    {
        _field.Play(new CmtCameraScale { Fov = 20, FirstMotionDuration = 1.1f });
        _field.RunFor(2.5);
        AssertCameraIsHome();
    }

    private CmtCameraAnim Shot() => new() { m_kAnimClip = _field.LoadTemplate("Holder").Get<ClipPlayer>()!.Clips[0] };

    /// <summary>
    /// The rig's scale is included because a mirrored shot changes it, and both the follow camera
    /// and the CameraModule must be enabled again.
    /// </summary>
    private void AssertCameraIsHome()
    {
        Near.Equal(BattleField.CameraHome, Eye.Position);
        Near.Equal(Vector3.Forward, Eye.Forward);
        Assert.Equal((Vector3.One, BattleField.FieldOfView), (_field.Rig.LocalScale, _field.Camera.FieldOfView));
        Assert.True(_field.FollowCamera.Enabled && CameraModule.Find()!.Enable);
    }
}
