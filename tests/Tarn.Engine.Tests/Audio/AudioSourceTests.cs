/*
 * Plays short clips through a TestApp with a headless sound device and compares what the device
 * gives out with exact values. Playing makes a started source, a Step carries its settings to the
 * device, and Listen returns the next frames as left and right values in turn. A changed setting
 * therefore needs a Step before the Listen that checks it.
 */
namespace Tarn.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private const int Rate = 4;

    private readonly HeadlessSoundDevice _device = new();
    private readonly TestApp _app;

    public AudioSourceTests() => _app = new TestApp(options => options with { Sound = _device });

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A sample is heard as its value over 32768, so 8192 gives 0.25. Pitch 0.5 also yields values
    /// halfway between samples, such as 0.125.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { 0, 0.25f, 0.5f, 0.75f, 0, 0 })]
    [InlineData(1, true, new[] { 0, 0.25f, 0.5f, 0.75f, 0, 0.25f })]
    [InlineData(2, false, new[] { 0, 0.5f, 0, 0, 0, 0 })]
    [InlineData(0.5, false, new[] { 0, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    public void The_device_hears_the_clip_at_its_pitch(float pitch, bool loop, float[] expected)
    {
        var source = Playing(0, 8192, 16384, 24576);
        (source.Pitch, source.Loop) = (pitch, loop);
        _app.Step();
        Assert.Equal(expected, _device.Listen(6, Rate).Where((_, i) => i % 2 == 0));
    }

    [Fact]
    public void Sources_add_up_under_their_volumes_and_never_pass_full_scale()
    {
        // The first frame is (0.5 * 0.5 + 0.5) * 0.5 = 0.375. The second, from 30000, would add up
        // to about 1.37 and is held at 1.
        Playing(16384, 30000).Volume = 0.5f;
        Playing(16384, 30000);
        _app.Step();
        Audio.Volume = 0.5f;
        _app.Step();
        Assert.Equal([0.375f, 0.375f], _device.Listen(1, Rate));
        Audio.Volume = 1;
        _app.Step();
        Assert.Equal([1, 1], _device.Listen(1, Rate));
    }

    /// <summary>
    /// Between 2 and 10 the linear gain is (10 - distance) / 8, so 0.5 at 6. The logarithmic gain
    /// is 2 / distance, held at 0.2 from 10 on. The ear turned away from a source at the side gets
    /// a fifth: 0.1 against 0.5.
    /// </summary>
    [Theory]
    [InlineData(Rolloff.Linear, 0, 1, 1, 1)]
    [InlineData(Rolloff.Linear, 0, 6, 0.5, 0.5)]
    [InlineData(Rolloff.Linear, 0, 12, 0, 0)]
    [InlineData(Rolloff.Linear, 6, 0, 0.1, 0.5)]
    [InlineData(Rolloff.Logarithmic, 0, 8, 0.25, 0.25)]
    [InlineData(Rolloff.Logarithmic, -50, 0, 0.2, 0.04)]
    [InlineData(Rolloff.Logarithmic, 0, 0, 1, 1)]
    public void A_sound_in_space_is_heard_from_where_the_listener_is(Rolloff rolloff, float x, float z, float left, float right)
    {
        var ears = new SceneObject().Add<AudioListener>().Transform;
        ears.SetPose(new Vector3(100, 0, 0), Quaternion.Euler(0, 90, 0));
        new SceneObject().Add<AudioListener>().Enabled = false;
        var source = Playing(short.MaxValue);
        (source.SpatialBlend, source.Rolloff, source.MinDistance, source.MaxDistance) = (1, rolloff, 2, 10);
        source.Transform.Position = ears.ToWorldPoint(new Vector3(x, 0, z));
        _app.Step();

        var heard = _device.Listen(1, Rate);
        Assert.Equal(left, heard[0], 0.001);
        Assert.Equal(right, heard[1], 0.001);
    }

    [Fact]
    public void A_source_ends_on_unscaled_time_with_nobody_listening_and_a_pause_holds_it()
    {
        Time.Scale = 0;
        var source = Playing(1, 1, 1, 1);
        // Five steps bring Time to 0.5, not 0.625, so one of them adds nothing. Four more after
        // the pause complete the clip's one second.
        _app.Step(5, 0.125);
        source.Pause();
        _app.Step(20, 0.125);
        Assert.Equal((false, true, 0.5f), (source.IsPlaying, source.IsPaused, source.Time));

        source.Resume();
        _app.Step(3, 0.125);
        Assert.True(source.IsPlaying);
        _app.Step(1, 0.125);
        Assert.False(source.IsPlaying || source.IsPaused);
    }

    [Fact]
    public void Whatever_ends_or_holds_a_source_silences_it()
    {
        // Pausing the app comes last, because nothing here resumes it for another round.
        Action<AudioSource>[] ways =
            [s => s.Stop(), s => s.Pause(), s => s.Owner.Destroy(), s => s.Clip!.DestroyNow(), _ => _app.App.SetPaused(true)];
        Assert.All(ways, silence =>
        {
            var source = Playing(16384);
            // Without the loop the single sample would run out after one frame, and the silence
            // below would prove nothing.
            source.Loop = true;
            _app.Step();
            Assert.Equal([0.5f, 0.5f], _device.Listen(1, Rate));
            silence(source);
            _app.Step();
            Assert.Equal([0, 0], _device.Listen(1, Rate));
        });
    }

    private static AudioSource Playing(params short[] samples)
    {
        var source = new SceneObject().Add<AudioSource>();
        source.Clip = new AudioClip("tone", new Waveform(samples, 1, Rate));
        source.Play();
        return source;
    }
}
