/*
 * Checks the enter, stay and exit calls that overlapping colliders send to listeners. A body sits
 * on the player and its capsule on a child, while each test gives the volume a collider of its
 * own. StepAt moves the player and runs one physics step, and the two Listener components write
 * down what they hear, in order.
 */
namespace Tarn.Engine.Tests;

public sealed class TriggerTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _player = new("Player");
    private readonly SceneObject _volume = new("Volume");
    private readonly Listener _playerHears;
    private readonly Listener _volumeHears;

    public TriggerTests()
    {
        // Without gravity and with all axes frozen, the body moves only when StepAt places it.
        _player.Add(new RigidBody { UsesGravity = false, Frozen = FrozenAxes.All });
        new SceneObject("Capsule", _player.Transform).Add(new CapsuleCollider { IsTrigger = true });
        (_playerHears, _volumeHears) = (_player.Add<Listener>(), _volume.Add<Listener>());
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Both_sides_hear_enter_a_stay_every_step_and_exit()
    {
        _volume.Add(new BoxCollider { IsTrigger = true });
        // Touching begins at 0.9, where enter and stay come in the same step. The first step back
        // at 3 brings the exit, and the second must bring nothing.
        foreach (var x in (float[])[3, 0.9f, 0, 3, 3]) StepAt(new Vector3(x, 0, 0));

        Assert.Equal(["enter Volume", "stay Volume", "stay Volume", "exit Volume"], _playerHears.Events);
        Assert.Equal(["enter Capsule", "stay Capsule", "stay Capsule", "exit Capsule"], _volumeHears.Events);
    }

    /// <summary>
    /// Box corner case: at 0.85 the capsule's axis is 0.35 · √2 = 0.495 from the edge, inside its
    /// radius of 0.5, and at 0.86 it is 0.509 away. Their bounds would still overlap there. For the
    /// sphere the limit is 1, between 0.70 · √2 = 0.99 and 0.72 · √2 = 1.02.
    /// </summary>
    [Theory]
    [InlineData("box", 0.85f, 0, 0.85f, true)]
    [InlineData("box", 0.86f, 0, 0.86f, false)]
    [InlineData("box", 0, 1.49f, 0, true)]
    [InlineData("box", 0, 1.51f, 0, false)]
    [InlineData("sphere", 0.70f, 0.3f, 0.70f, true)]
    [InlineData("sphere", 0.72f, 0.3f, 0.72f, false)]
    [InlineData("mesh", 0.85f, 0, 0.85f, true)]
    [InlineData("mesh", 0.86f, 0, 0.86f, false)]
    public void Overlap_goes_by_the_shapes_not_their_bounds(string shape, float x, float y, float z, bool overlaps)
    {
        _volume.Add<Collider>(shape switch
        {
            "box" => new BoxCollider(),
            "sphere" => new SphereCollider(),
            _ => new MeshCollider { Mesh = Shapes.Box(Vector3.One) },
        });
        StepAt(new Vector3(x, y, z));
        Assert.Equal(overlaps, _playerHears.Events.Count > 0);
    }

    [Fact]
    public void Without_a_body_nothing_is_reported()
    {
        // The capsule and the volume still overlap as triggers, so only the lack of a body can
        // explain the silence.
        _player.Get<RigidBody>()!.DestroyNow();
        _volume.Add(new BoxCollider { IsTrigger = true });
        StepAt(Vector3.Zero);
        Assert.Empty(_volumeHears.Events);
    }

    [Fact]
    public void A_volume_switched_off_is_left_and_one_destroyed_by_a_listener_falls_silent()
    {
        var box = _volume.Add<BoxCollider>();
        StepAt(Vector3.Zero);
        box.Enabled = false;
        StepAt(Vector3.Zero);
        box.Enabled = true;
        // The volume is destroyed in the middle of its own enter call, so neither the stay of that
        // step nor an exit in the next may follow.
        _playerHears.Entered = _volume.DestroyNow;
        StepAt(Vector3.Zero);
        StepAt(Vector3.Zero);

        Assert.Equal(["enter Volume", "stay Volume", "exit Volume", "enter Volume"], _playerHears.Events);
    }

    private void StepAt(Vector3 position)
    {
        _player.Transform.Position = position;
        PhysicsWorld.Current.Step();
    }

    private sealed class Listener : Component, ITriggerListener
    {
        public List<string> Events { get; } = [];

        public Action? Entered { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            Events.Add($"enter {other.Name}");
            Entered?.Invoke();
        }

        public void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name}");

        public void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    }
}
