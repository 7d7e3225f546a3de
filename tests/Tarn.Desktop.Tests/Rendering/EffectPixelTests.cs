/*
 * Checks particles and trails by the pixels they leave in a drawn frame. Spark makes a system
 * whose burst is a single particle, and each particle test changes a few settings before it draws.
 * One unit is 10 pixels and the origin is pixel (50, 50), so a particle of size 2 covers 40 to 60
 * both ways.
 */
namespace Tarn.Desktop.Tests;

public sealed class EffectPixelTests : Stage
{
    [Fact]
    public void A_particle_flies_and_freezes_at_speed_zero()
    {
        var system = Spark(Color.Red, y: -4);
        (system.Shape, system.Speed) = (EmitterShape.Cone, new Vector2(8));
        Game.Draw().Expect(50, 10, Color.Red);

        // Half a second at speed 8 lifts it 4 units, from y -4 to 0, which is pixel 10 to 50.
        Game.RunFor(0.5);
        system.PlaybackSpeed = 0;
        Game.RunFor(5);
        var picture = Game.Draw();
        picture.Expect(50, 50, Color.Red);
        picture.Expect(50, 10, Color.Black);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Glow_adds_a_particle_to_what_it_would_otherwise_cover(float glow, float blue)
    {
        Square(Paint(Color.Blue), z: 1);
        Spark(Color.Red).Glow = glow;
        ExpectCentre(new Color(1, 0, blue));
    }

    [Fact]
    public void A_particle_that_faces_its_velocity_is_stretched_along_it()
    {
        var system = Spark(Color.Green);
        (system.Shape, system.Speed, system.Facing, system.Stretch) = (EmitterShape.Cone, Vector2.One, ParticleFacing.Velocity, 4);
        system.Transform.EulerAngles = new Vector3(0, 0, 90);
        var picture = Game.Draw();
        // Unstretched it would end at pixel 60, so green at 65 needs the stretch, and black at 65
        // above shows that it only lengthens along the velocity.
        picture.Expect(65, 50, Color.Green);
        picture.Expect(50, 65, Color.Black);
    }

    [Fact]
    public void A_trail_covers_the_way_that_its_node_came()
    {
        var trail = Place<TrailRenderer>(-4);
        (trail.Sprite, trail.Width, trail.Lifetime, trail.ColorOverLife) = (new Sprite(Texture2D.White), 2, 10, [Color.Yellow]);
        // This step runs at x -4 and gives the trail its start before the jump: 8 units at width 2
        // are 80 x 20 pixels.
        Game.Step();
        trail.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(80 * 20, Game.Draw().Count(Color.Yellow));
    }

    private static ParticleSystem Spark(Color color, float y = 0)
    {
        var system = Place<ParticleSystem>(y: y);
        (system.Burst, system.Size, system.Colors) = (1, new Vector2(2), [color]);
        return system;
    }
}
