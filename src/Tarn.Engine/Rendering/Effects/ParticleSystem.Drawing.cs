/*
 * Turns each living particle into a strip of two cross-sections, bottom and top, whenever the base
 * class builds the mesh for a camera. Bounds and Build both read the first ParticleCount entries,
 * which Move keeps packed, and both take sizes from SizeOf. ToWorld is the identity for particles
 * that already live in the world.
 */
namespace Tarn.Engine;

// Builds the quads of the living particles, turned and sized as they are at their age.
public sealed partial class ParticleSystem
{
    public ParticleFacing Facing;

    /// <summary>How many times taller than wide a particle is.</summary>
    public float Stretch = 1;

    public override Bounds Bounds
    {
        get
        {
            if (ParticleCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var (min, max, size) = (_particles[0].Position, _particles[0].Position, 0f);
            foreach (ref readonly var particle in _particles.AsSpan(0, ParticleCount))
            {
                (min, max) = (Vector3.Min(min, particle.Position), Vector3.Max(max, particle.Position));
                size = Math.Max(size, SizeOf(particle));
            }
            var centres = Bounds.Between(min, max).Transformed(ToWorld);
            // A quad reaches half its diagonal from its centre at any rotation, so the whole
            // diagonal is added to each side: size 1 and stretch 1 add about 1.41.
            return centres with { Size = centres.Size + new Vector3(size * UnitLength * new Vector2(1, Stretch).Length()) };
        }
    }

    private Matrix4x4 ToWorld => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    private protected override void Build(StripBuilder strips, Transform eye)
    {
        var (toWorld, unit, forward) = (ToWorld, UnitLength, eye.Forward);
        var plane = Facing == ParticleFacing.Ground ? (Right: Vector3.UnitX, Up: Vector3.UnitZ) : (eye.Right, eye.Up);
        foreach (ref readonly var particle in _particles.AsSpan(0, ParticleCount))
        {
            var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(particle.Rotation));
            var (right, up) = (plane.Right * cosine - plane.Up * sine, plane.Right * sine + plane.Up * cosine);
            // Up becomes the part of the flight at right angles to the view. A particle at rest or
            // flying straight along the view has none, and keeps the rotated axes.
            if (Facing == ParticleFacing.Velocity
                && Vector3.Cross(Vector3.TransformNormal(particle.Velocity, toWorld), forward).Normalized is var across
                && across != Vector3.Zero)
            {
                (right, up) = (across, Vector3.Cross(forward, across));
            }

            // Size stays in the node's units even when positions are in the world, hence the
            // scaling in both cases.
            var half = SizeOf(particle) * unit / 2;
            var centre = Vector3.Transform(particle.Position, toWorld);
            Color32 color = particle.Color * Ramp.At(ColorOverLife, particle.Age / particle.Lifetime);
            strips.StartStrip(centre - up * (half * Stretch), right * half, color, 0);
            strips.ExtendStrip(centre + up * (half * Stretch), right * half, color, 1);
        }
    }

    /// <summary>
    /// With stops 1 and 0, a particle at half its lifetime has half its size.
    /// </summary>
    private float SizeOf(in Particle particle) => particle.Size * Ramp.At(SizeOverLife, particle.Age / particle.Lifetime);
}
