namespace Tarn.Engine;

/// <summary>An upright capsule that code moves among solid colliders: it slides along walls and walks up slopes.</summary>
public sealed class CharacterController : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2;

    /// <summary>The steepest slope that it walks up, in degrees.</summary>
    public float SlopeLimit = 45;

    /// <summary>Whether the last move ended on a floor.</summary>
    public bool IsGrounded { get; private set; }

    internal override Convex Hull => Upright(Center, Radius, Height);

    internal override SceneObject? Mover => Owner;

    /// <summary>Moves as far as it can by an offset, and returns how far that was. Gravity is the caller's to add.</summary>
    public Vector3 Move(Vector3 offset)
    {
        if (!IsRunning || !float.IsFinite(offset.LengthSquared())) return default;

        var world = PhysicsWorld.Current;
        var floorLevel = MathF.Max(float.CosPi(SlopeLimit / 180), 0.01f);
        var across = world.Slide(Hull, offset with { Y = 0 }, Transform, floorLevel);
        var upright = world.Slide(Hull.Moved(across.Offset), Vector3.UnitY * offset.Y, Transform, floorLevel);
        IsGrounded = upright.IsGrounded || (across.IsGrounded && offset.Y <= 0);
        Transform.Position += across.Offset + upright.Offset;
        return across.Offset + upright.Offset;
    }

    internal override bool CastRay(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal) =>
        CastRayOnCapsule(origin, direction, out distance, out normal);
}
