/*
 * Plays clips on a model with one child, Arm, steps the app by eighths of a second and checks the
 * pose that results. The clips come from the Clips helpers and slide or hold x over one second, so
 * an expected value can be worked out from the number of steps. Steps of 0.125 add up exactly in
 * binary, which lets many checks compare without a tolerance. The constructor builds app, player
 * and arm afresh for each test case.
 */
using static Tarn.Engine.Tests.Clips;

namespace Tarn.Engine.Tests;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly ClipPlayer _player;
    private readonly Transform _arm;

    public ClipPlayerTests()
    {
        _player = new SceneObject("Model").Add<ClipPlayer>();
        _arm = new SceneObject("Arm", _player.Transform).Transform;
    }

    private float X => _player.Transform.LocalPosition.X;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Ten steps make 1.25 s of a one-second slide from 0 to 8. Loop is 0.25 s into its second
    /// round, at 2; PingPong is 0.25 s on its way back, at 6; ClampForever stays at 8 while its
    /// time runs on. Default and Once stop and rewind to 0 but leave the node at 8.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, 8, false, 0)]
    [InlineData(WrapMode.Once, 8, false, 0)]
    [InlineData(WrapMode.Loop, 2, true, 1.25)]
    [InlineData(WrapMode.PingPong, 6, true, 1.25)]
    [InlineData(WrapMode.ClampForever, 8, true, 1.25)]
    public void The_wrap_mode_decides_what_follows_the_end(WrapMode wrap, float x, bool playing, float time)
    {
        _player.Clips = [Sliding("a", 0, 8, wrap)];
        _player.Play();
        Assert.True(_player.IsPlayingAny);
        _app.Step(10, 0.125);
        Assert.Equal((x, playing, time), (X, _player.IsPlaying("a"), _player["a"]!.Time));
    }

    [Fact]
    public void A_cross_fade_blends_its_own_layer_and_leaves_the_one_below_playing()
    {
        // The values are far apart so that a leak shows. After 0.125 s of a 0.5 s fade, run weighs
        // a quarter, so x is 0.75 * 0 + 0.25 * 8 = 2, with nothing of idle's 100 from the layer
        // below. After 0.5 s walk has stopped, while idle still plays.
        _player.Clips = [Holding("idle", 100), Holding("walk", 0), Holding("run", 8)];
        _player["walk"]!.Layer = _player["run"]!.Layer = 1;
        _player.Play("idle");
        _player.Play("walk");
        _player.CrossFade("run", 0.5f);
        _app.Step(1, 0.125);
        Assert.Equal(2, X, 3);
        _app.Step(3, 0.125);
        Assert.Equal(8, X, 3);
        Assert.Equal([true, false, true], _player.States.Select(state => state.IsPlaying));
    }

    [Fact]
    public void A_higher_layer_overrides_only_what_it_animates_and_only_while_it_plays()
    {
        _arm.LocalPosition = new Vector3(-1, 0, 0);
        // The track for a node that does not exist is passed over and must not spoil the track for
        // Arm.
        _player.Clips = [Holding("idle", 3), new("wave", [Slide(0, 8, path: "Arm"), Slide(0, 1, path: "No/Such/Bone")])];
        _player["wave"]!.Layer = 1;
        // The fade takes 10 s, yet x is the full 3 after half a second: a clip that fades in with
        // nothing to blend against is not mixed with the rest pose.
        _player.CrossFade("idle", 10);
        _player.Play("wave");
        _app.Step(4, 0.125);
        Assert.Equal(3, X, 3);
        Assert.Equal(4, _arm.LocalPosition.X, 3);
        // Nine steps are 1.125 s, so wave has ended. Nothing below animates Arm, which goes back
        // to its rest position of -1.
        _app.Step(5, 0.125);
        Assert.Equal(-1, _arm.LocalPosition.X);
    }

    [Fact]
    public void Time_and_speed_are_the_callers_until_a_stop_rewinds()
    {
        _player.Clips = [Sliding("a", 0, 8)];
        // Play keeps the time that was set, so at speed 0 the clip stays at 0.5 s and x at 4. At
        // speed 2 one step moves it 0.25 s to 0.75 s, and x to 6, which also shows that CrossFade
        // does not restart a clip that is playing. Stop sets the time to 0 but leaves the speed
        // and the pose.
        var state = _player["a"]!;
        (state.Time, state.Speed) = (0.5f, 0);
        _player.Play("a");
        _app.Step(20, 0.125);
        Assert.Equal(4, X);

        state.Speed = 2;
        _player.CrossFade("a", 0.1f);
        _app.Step(1, 0.125);
        Assert.Equal(6, X);

        _player.Stop();
        _app.Step();
        Assert.Equal((0, 2, 6), (state.Time, state.Speed, X));
    }

    [Fact]
    public void A_queued_clip_fades_in_as_the_playing_one_ends()
    {
        // The clip born lasts 1 s and the fade 0.25 s, so idle has to start at 0.75 s for both to
        // finish together. After six steps it has not begun, after seven it is half in, at 4, and
        // after eight it stands alone at 8.
        _player.Clips = [Sliding("born", 0, 0), Holding("idle", 8)];
        _player["born"]!.Layer = 1;
        _player.Play("born");
        _player.CrossFadeQueued("idle", 0.25f, QueueMode.AfterOthers, PlayMode.StopAll);
        _app.Step(6, 0.125);
        Assert.False(_player.IsPlaying("idle"));
        _app.Step(1, 0.125);
        Assert.Equal(4, X, 3);
        _app.Step(1, 0.125);
        Assert.Equal((8, false), (X, _player.IsPlaying("born")));
    }

    [Fact]
    public void An_additive_clip_adds_its_movement()
    {
        // An additive clip counts from its first key, not from zero. After 0.25 s sway is at 12,
        // which is 2 past its start of 10, so x is 3 + 2 = 5.
        _player.Clips = [Holding("idle", 3), Sliding("sway", 10, 18)];
        (_player["sway"]!.Layer, _player["sway"]!.Blend) = (1, ClipBlend.Additive);
        _player.Play("idle");
        _player.Play("sway");
        _app.Step(2, 0.125);
        Assert.Equal(5, X, 3);
    }

    [Fact]
    public void Rotations_blend_the_short_way_whatever_the_sign_of_their_keys()
    {
        AnimationClip Facing(string name, Quaternion turn) =>
            new(name, [new Track("", Track.Rotation, 4, [0], [turn.AsVector4()])], WrapMode.Loop);
        // A quaternion and its negative are the same turn, but blending towards the negated key as
        // it stands would go the long way round. Halfway through the fade the angle must be 30,
        // midway between 10 and 50.
        _player.Clips = [Facing("left", Quaternion.Euler(0, 10, 0)), Facing("right", -Quaternion.Euler(0, 50, 0))];
        _player.Play("left");
        _player.CrossFade("right", 0.25f);
        _app.Step(1, 0.125);
        Assert.Equal(30, _player.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_clip_drives_members_of_components_and_lets_go_of_them_when_removed()
    {
        var (camera, light) = (_player.Owner.Add<Camera>(), _arm.Owner.Add<Light>());
        light.Color = Color.Red;
        // At 0.25 s the field of view is 60 - 0.25 * 40 = 50. The smooth track has covered 3 *
        // 0.25² - 2 * 0.25³ = 0.15625, which leaves an alpha of 0.84375. A rotation track of width
        // 3 holds Euler angles, so a full turn survives and a quarter of it is 90. The track for
        // an unknown member is ignored.
        _player.AddClip(new AnimationClip("shot",
        [
            new Track("", "Camera.FieldOfView", 1, [0, 1], [new(60), new(20)]),
            new Track("Arm", "Light.color.a", 1, [0, 1], [new(1), new(0)], Interpolation.Smooth),
            new Track("", Track.Rotation, 3, [0, 1], [default, new(0, 360, 0, 0)]),
            new Track("", "Camera.NoSuchMember", 1, [0], [default]),
        ]), "CameraAnim");
        _player.Play("CameraAnim");
        _app.Step(2, 0.125);
        Assert.Equal((50, Color.Red with { A = 0.84375f }), (camera.FieldOfView, light.Color));
        Assert.Equal(90, camera.Transform.LocalEulerAngles.Y, 2);

        // The new clip takes the same name but has no camera track, so 33 would be overwritten if
        // the removed clip still held the member.
        _player.RemoveClip("CameraAnim");
        camera.FieldOfView = 33;
        _player.AddClip(Holding("next", 1), "CameraAnim");
        _player.Play("CameraAnim");
        _app.Step();
        Assert.Equal((33, 1), (camera.FieldOfView, X));
    }

    [Fact]
    public void A_sampled_pose_is_not_taken_for_the_rest_pose()
    {
        // Sample moves the arm to 4 without playing anything. When idle plays, the arm returns to
        // 0, where it was before sampling, although idle has no track for it.
        _player.Clips = [Holding("idle", 3), new("wave", [Slide(0, 8, path: "Arm")])];
        _player.GetClip("wave")!.Sample(_player.Owner, 0.5f);
        Assert.Equal((4, false), (_arm.LocalPosition.X, _player.IsPlayingAny));
        _player.Play("idle");
        _app.Step();
        Assert.Equal(0, _arm.LocalPosition.X);
    }

    [Fact]
    public void Missing_and_empty_clips_give_plain_answers()
    {
        // With no clips at all, playing, fading and asking answer false and do not throw.
        Assert.False(_player.Play() || _player.CrossFade("none") || _player.IsPlaying("none"));
        // Both keys lie at time 0, so the loop has no length to wrap by and must still give its
        // pose.
        _player.Clips = [new("still", [Slide(5, 5, seconds: 0)], WrapMode.Loop)];
        _player.Play();
        _app.Step(2);
        Assert.Equal(5, X);
    }

    /// <summary>
    /// The cases are no keys, times that run backwards, a value that is not a number, and a
    /// position track of width 2 where 3 is needed.
    /// </summary>
    [Theory]
    [InlineData(3, new float[] { }, 0)]
    [InlineData(3, new float[] { 1, 0 }, 0)]
    [InlineData(3, new float[] { 0 }, float.NaN)]
    [InlineData(2, new float[] { 0 }, 0)]
    public void A_track_with_bad_keys_is_refused(int width, float[] times, float value) =>
        Assert.Throws<InvalidDataException>(() => new Track("", Track.Position, width, times, [.. times.Select(_ => new Vector4(value))]));
}
