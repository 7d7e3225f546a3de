/*
 * Checks particle systems and trails by their counts and bounds. Time moves in steps of an eighth
 * of a second, which floats hold exactly, so most checks can ask for equal values.
 */
namespace Tarn.Engine.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The run lasts 20 · 0.125 = 2.5 seconds and particles live for 9, so none die. A looping
    /// burst fires at 0, 1 and 2 seconds, giving 15; with a delay of 2 the last half second gives 5
    /// + 4 = 9.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, false, 500, 5)]
    [InlineData(0, 8, 0, false, 500, 8)]
    [InlineData(0, 8, 0, true, 500, 20)]
    [InlineData(5, 0, 0, true, 500, 15)]
    [InlineData(5, 8, 2, false, 500, 9)]
    [InlineData(1000, 1000, 0, true, 30, 30)]
    public void Bursts_and_rates_give_their_numbers(int burst, float rate, float delay, bool loop, int max, int expected)
    {
        var system = new SceneObject().Add<ParticleSystem>();
        (system.Burst, system.Rate, system.Delay, system.Loop, system.MaxParticles, system.Lifetime) =
            (burst, rate, delay, loop, max, new(9));
        system.Stop();
        system.Play();
        _app.Step(20, 0.125);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Particles_freeze_at_speed_zero_and_live_out_their_time_after_a_stop()
    {
        var system = Fountain();
        system.Loop = true;
        _app.Step(3, 0.125);
        system.Stop();
        system.PlaybackSpeed = 0;
        _app.Step(50, 0.125);
        // The particle does not move in the step that emits it, so three steps lift it by 4 · 0.25
        // = 1. It is then 0.25 old and has six steps left to live.
        Assert.Equal(new Vector3(0, 1, 0), system.Bounds.Center);

        system.PlaybackSpeed = 1;
        _app.Step(5, 0.125);
        Assert.True(system.IsAlive);
        _app.Step(1, 0.125);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 0)]
    public void An_effect_scales_with_its_node_and_in_world_space_stays_behind(bool worldSpace, float x)
    {
        var system = Fountain();
        (system.WorldSpace, system.Transform.LocalScale) = (worldSpace, new Vector3(0.5f));
        _app.Step(3, 0.125);
        system.Transform.Position = new Vector3(50, 0, 0);
        // The bounds are read without a step in between, so they must follow the node at once, or
        // stay put in world space.
        Assert.Equal(new Vector3(x, 0.5f, 0), system.Bounds.Center);
    }

    [Fact]
    public void A_pooled_effect_starts_afresh()
    {
        var system = Fountain();
        _app.Step(3, 0.125);
        system.Owner.SetActive(false);
        system.Owner.SetActive(true);
        _app.Step();
        // One particle at the origin shows that the old one is gone and a new burst has just been
        // fired.
        Assert.Equal((1, Vector3.Zero), (system.ParticleCount, system.Bounds.Center));
    }

    [Fact]
    public void A_trail_is_as_long_as_its_lifetime_and_a_long_lifetime_holds_it_without_a_jump()
    {
        var trail = new SceneObject().Add<TrailRenderer>();
        trail.Width = 0;
        for (var x = 1; x <= 10; x++)
        {
            trail.Transform.Position = new Vector3(x, 0, 0);
            _app.Step(1, 0.125);
        }
        // The point laid at 7 is 0.375 seconds old and still there, while the one at 6 has reached
        // 0.5 and is gone.
        Assert.Equal(7, trail.Bounds.Min.X);

        trail.Lifetime = 1000000;
        _app.Step(100, 0.125);
        trail.Lifetime = 0.5f;
        _app.Step(1, 0.125);
        // Points age by the share of life used up: 12.5 of a million seconds is next to none, so
        // the one step at the short lifetime drops just the point at 7.
        Assert.Equal(8, trail.Bounds.Min.X);
        trail.Clear();
        Assert.Equal(10, trail.Bounds.Min.X);
    }

    /// <summary>One particle that rises four units a second and lives for one.</summary>
    private static ParticleSystem Fountain()
    {
        var system = new SceneObject().Add<ParticleSystem>();
        (system.Burst, system.Shape, system.Speed) = (1, EmitterShape.Cone, new Vector2(4));
        return system;
    }
}
