/*
 * Drops a rigid body and walks a character over a thin floor at height 0, which the constructor
 * lays before each case. Both tests compare final positions with hand-worked ones, within
 * tolerances that leave room for stepping.
 */
namespace Tarn.Engine.Tests;

public sealed class MovingSolidTests : IDisposable
{
    private readonly TestApp _app = new();

    public MovingSolidTests() => new SceneObject("Floor").Add(new MeshCollider { Mesh = Shapes.Box(new Vector3(40, 0.001f, 40)) });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_body_falls_within_its_free_axes_and_comes_to_rest_on_the_floor()
    {
        var body = new SceneObject().Add(new RigidBody { Frozen = FrozenAxes.PositionZ, Mass = 2 });
        body.Owner.Add<BoxCollider>();
        body.Transform.Position = new Vector3(0, 10, 0);
        // An impulse of 2 on a mass of 2 gives 1 unit a second along x, hence x = 3 after three
        // seconds, while the frozen z axis takes up none of it.
        body.AddImpulse(new Vector3(2, 0, 2));

        _app.RunFor(1);
        Assert.Equal(10 - 9.81f / 2, body.Transform.Position.Y, 0.25f);
        _app.RunFor(2);
        Assert.Equal(0, Vector3.Distance(new Vector3(3, 0.5f, 0), body.Transform.Position), 0.05f);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(60, false)]
    [InlineData(90, false)]
    public void A_character_climbs_gentle_slopes_and_slides_along_steep_ones(float degrees, bool climbs)
    {
        var slope = new SceneObject().Add(new BoxCollider { Size = new Vector3(40, 0.1f, 40) });
        slope.Transform.SetPose(new Vector3(2, 0, 0), Quaternion.Euler(0, 0, degrees));
        var character = new SceneObject().Add(new CharacterController { Center = Vector3.UnitY });
        character.Transform.Position = new Vector3(0, 0.2f, 0);

        // The moves add up to 5 along x and z. The slope crosses the floor near x = 2, so at 30
        // degrees the climb is about 3 · tan 30° = 1.73, while a steep slope stops x at its foot
        // and leaves z free.
        for (var i = 0; i < 100; i++) character.Move(new Vector3(0.05f, -0.05f, 0.05f));

        Assert.True(character.IsGrounded);
        Assert.Equal(5, character.Transform.Position.Z, 0.05f);
        Assert.InRange(character.Transform.Position.X, climbs ? 4.9f : 1.3f, climbs ? 5.1f : 1.8f);
        Assert.InRange(character.Transform.Position.Y, climbs ? 1.7f : 0, climbs ? 2 : 0.05f);
    }
}
