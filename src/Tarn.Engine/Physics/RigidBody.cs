namespace Tarn.Engine;

/// <summary>The axes along and about which a <see cref="RigidBody"/> does not move by itself.</summary>
[Flags]
public enum FrozenAxes
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    PositionZ = 4,
    RotationX = 8,
    RotationY = 16,
    RotationZ = 32,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>
/// Marks its object as one that moves, so that the colliders on and below it raise trigger events. Unless frozen or kinematic it also
/// drifts, spins and falls, and the collider on its object stops it at solid ones. It neither bounces nor pushes anything.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Ground up to about 45 degrees holds a body.</summary>
    private const float FloorLevel = 0.7f;

    public float Mass = 1;

    /// <summary>The share of its speed that it loses in a second.</summary>
    public float Drag;

    public bool UsesGravity = true;

    /// <summary>Moved only by its node.</summary>
    public bool IsKinematic;

    public FrozenAxes Frozen;
    public Vector3 Velocity;

    /// <summary>Degrees a second about the world's axes.</summary>
    public Vector3 AngularVelocity;

    public void AddImpulse(Vector3 impulse)
    {
        if (Mass > 0) Velocity += impulse / Mass;
    }

    internal void Advance(PhysicsWorld world, float seconds)
    {
        if (IsKinematic || Frozen == FrozenAxes.All) return;
        if (UsesGravity) Velocity += world.Gravity * seconds;
        Velocity *= Free((int)Frozen) * MathF.Exp(-Drag * seconds);
        AngularVelocity *= Free((int)Frozen >> 3);
        if (!float.IsFinite(Velocity.LengthSquared() + AngularVelocity.LengthSquared())) Velocity = AngularVelocity = default;

        if (AngularVelocity != default) Transform.Rotation = Quaternion.Euler(AngularVelocity * seconds) * Transform.Rotation;
        if (Velocity == default) return;

        var offset = Velocity * seconds;
        if (Owner.Get<Collider>() is { Enabled: true, IsTrigger: false } collider)
        {
            offset = world.Slide(collider.Hull, offset, Transform, FloorLevel).Offset * Free((int)Frozen);
            Velocity = offset / seconds;
        }

        Transform.Position += offset;
    }

    protected override void OnEnabled() => PhysicsWorld.Current.Bodies.Add(this);

    protected override void OnDisabled() => PhysicsWorld.Current.Bodies.Remove(this);

    private static Vector3 Free(int frozen) => new(~frozen & 1, (~frozen >> 1) & 1, (~frozen >> 2) & 1);
}
