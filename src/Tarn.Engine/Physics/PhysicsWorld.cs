namespace Tarn.Engine;

/// <summary>An application's enabled colliders and bodies.</summary>
internal sealed class PhysicsWorld
{
    /// <summary>The room that a moving solid leaves between itself and what stops it.</summary>
    private const float Skin = 0.01f;

    private const int MaxSlides = 4;

    private readonly TriggerTracker _triggers = new();

    public static PhysicsWorld Current => App.State<PhysicsWorld>();

    public List<Collider> Colliders { get; } = [];

    public List<Collider2D> Colliders2D { get; } = [];

    public List<RigidBody> Bodies { get; } = [];

    public bool RaysHitTriggers { get; set; } = true;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public void Step()
    {
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Advance(this, Time.FixedDelta);
        _triggers.Step(Colliders);
    }

    /// <summary>
    /// How far a solid gets of a motion when it slides along the solid colliders in its way, those under <paramref name="self"/>
    /// aside. Ground whose normal is at least <paramref name="floorLevel"/> high is a floor: it is climbed, and not slid down.
    /// </summary>
    public Slide Slide(Convex shape, Vector3 motion, Transform self, float floorLevel)
    {
        var result = new Slide();
        for (var i = 0; i < MaxSlides && motion.LengthSquared() > 1e-12f; i++)
        {
            var isBlocked = Sweep(shape.Moved(result.Offset), motion, self, out var share, out var normal);
            result.Offset += motion * share;
            if (!isBlocked) break;

            motion *= 1 - share;
            if (normal.Y >= floorLevel)
            {
                result.IsGrounded = true;
                motion.Y = MathF.Max(motion.Y, -(motion.X * normal.X + motion.Z * normal.Z) / normal.Y);
                continue;
            }

            // A slope too steep to climb stops a sideways push as a wall would.
            var wall = normal.Y > 0 && motion.Y >= 0 ? Vector3.Normalize(normal with { Y = 0 }) : normal;
            motion -= wall * Vector3.Dot(motion, wall);
        }

        return result;
    }

    private bool Sweep(in Convex shape, Vector3 motion, Transform self, out float share, out Vector3 normal)
    {
        (share, normal) = (1, default);
        var isBlocked = false;
        var min = shape.Min + Vector3.Min(motion, Vector3.Zero) - new Vector3(Skin);
        var max = shape.Max + Vector3.Max(motion, Vector3.Zero) + new Vector3(Skin);
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger || collider.Transform.IsWithin(self)) continue;
            foreach (ref readonly var piece in collider.PiecesNear(min, max))
            {
                if (!shape.Sweep(motion, piece, Skin, out var reached, out var away) || reached >= share) continue;
                (share, normal, isBlocked) = (reached, away, true);
            }
        }

        return isBlocked;
    }
}

internal record struct Slide(Vector3 Offset, bool IsGrounded);
