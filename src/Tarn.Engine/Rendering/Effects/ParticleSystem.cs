namespace Tarn.Engine;

/// <summary>
/// Emits, moves and draws particles. Lengths are in the node's own units, so an effect scales with its node and, under a canvas, is
/// written in canvas units. A pair of numbers is a range from which each particle draws its own value.
/// </summary>
public sealed partial class ParticleSystem : EffectRenderer
{
    private Particle[] _particles = [];
    private float _clock;
    private float _owed;
    private bool _hasBurst;

    /// <summary>Whether it plays whenever it is switched on.</summary>
    public bool AutoPlay = true;

    public bool Loop;

    /// <summary>Seconds between playing and the first particle.</summary>
    public float Delay;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration = 1;

    /// <summary>Particles at the start of each cycle.</summary>
    public int Burst;

    /// <summary>Particles a second during a cycle.</summary>
    public float Rate;

    public int MaxParticles = 500;

    public EmitterShape Shape;
    public float Radius;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>Degrees by which a cone's or box's particles may stray from straight up.</summary>
    public float Spread;

    public Vector2 Lifetime = Vector2.One;
    public Vector2 Speed;
    public Vector2 Size = Vector2.One;

    /// <summary>Degrees at birth.</summary>
    public Vector2 Rotation;

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin;

    /// <summary>Each particle takes one of these at birth.</summary>
    public Color[] Colors = [];

    /// <summary>Acceleration toward the world's down; negative rises.</summary>
    public float Gravity;

    /// <summary>How fast particles lose their speed, per second.</summary>
    public float Drag;

    /// <summary>Whether particles stay behind when the node moves on.</summary>
    public bool WorldSpace;

    /// <summary>Multiplies the frame time; 0 freezes the effect.</summary>
    public float PlaybackSpeed = 1;

    public int ParticleCount { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Whether particles are still to be seen or to come.</summary>
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    public bool IsPlaying => IsAlive && !IsPaused;

    /// <summary>Resumes a paused system and starts one that is not emitting.</summary>
    public void Play()
    {
        if (!IsEmitting && !IsPaused) (IsEmitting, _clock, _owed, _hasBurst) = (true, -Delay, 0, false);
        IsPaused = false;
    }

    /// <summary>Ends the emission; the particles in flight live out their time.</summary>
    public void Stop() => (IsEmitting, IsPaused) = (false, false);

    public void Pause() => IsPaused = IsAlive;

    public void Clear() => ParticleCount = 0;

    /// <summary>Adds particles at once, as far as there is room.</summary>
    public void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - ParticleCount);
        if (count <= 0) return;
        if (ParticleCount + count > _particles.Length) Array.Resize(ref _particles, Math.Min(2 * (ParticleCount + count), MaxParticles));
        while (count-- > 0) _particles[ParticleCount++] = Spawn();
    }

    /// <summary>Moves the effect on by that much of its own time.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0)) return;
        Move(seconds);
        if (IsEmitting) RunEmission(seconds);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (AutoPlay) Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Stop();
        Clear();
    }

    protected override void OnLateFrame()
    {
        if (IsPlaying) Simulate(Time.Delta * PlaybackSpeed);
    }

    private static float Pick(Vector2 range) => Chance.Range(range.X, range.Y);

    private static Vector3 Direction(float fromUpCosine, float around)
    {
        var (sine, cosine) = MathF.SinCos(around);
        var level = MathF.Sqrt(Math.Max(1 - fromUpCosine * fromUpCosine, 0));
        return new Vector3(level * cosine, fromUpCosine, level * sine);
    }

    private void RunEmission(float seconds)
    {
        var before = Math.Max(_clock, 0);
        _clock += seconds;
        if (_clock < 0) return;

        _owed += Rate * ((Loop ? _clock : Math.Min(_clock, Duration)) - before) + (_hasBurst ? 0 : Burst);
        _hasBurst = true;
        // Frame times that add up to a whole particle fall short of it by a rounding error.
        var due = (int)(_owed + 1e-3f);
        _owed -= due;
        Emit(due);

        if (_clock < Duration) return;
        if (Loop) (_clock, _hasBurst) = (Duration > 0 ? _clock % Duration : 0, false);
        else IsEmitting = false;
    }

    private Particle Spawn()
    {
        var (position, direction) = PickStart();
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * Pick(Speed),
            Lifetime = Math.Max(Pick(Lifetime), 1e-3f),
            Size = Pick(Size),
            Rotation = Pick(Rotation),
            Spin = Pick(Spin),
            Color = Colors.Length == 0 ? Color.White : Colors[Chance.Range(0, Colors.Length)],
        };
        if (WorldSpace)
        {
            particle.Position = Vector3.Transform(particle.Position, Transform.LocalToWorld);
            particle.Velocity = Vector3.TransformNormal(particle.Velocity, Transform.LocalToWorld);
        }
        return particle;
    }

    private (Vector3 Position, Vector3 Direction) PickStart()
    {
        var around = Chance.Value * MathF.Tau;
        var outward = Direction(0, around);
        switch (Shape)
        {
            case EmitterShape.Cone:
                return (outward * Radius * MathF.Sqrt(Chance.Value), Upward());
            case EmitterShape.Box:
                return ((new Vector3(Chance.Value, Chance.Value, Chance.Value) - new Vector3(0.5f)) * BoxSize, Upward());
            case EmitterShape.Ring:
                return (outward * Radius, outward);
            case EmitterShape.Circle:
                var upright = new Vector3(outward.X, outward.Z, 0);
                return (upright * Radius, upright);
            default:
                var any = Chance.OnUnitSphere;
                return (any * Radius * MathF.Cbrt(Chance.Value), any);
        }

        Vector3 Upward() => Direction(Chance.Range(MathF.Cos(float.DegreesToRadians(Spread)), 1), around);
    }

    private void Move(float seconds)
    {
        var down = WorldSpace ? -Vector3.UnitY * UnitLength : Transform.ToLocalDirection(-Vector3.UnitY);
        var fall = down * (Gravity * seconds);
        var damping = MathF.Exp(-Drag * seconds);
        var kept = 0;
        foreach (ref var particle in _particles.AsSpan(0, ParticleCount))
        {
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime) continue;
            particle.Velocity = (particle.Velocity + fall) * damping;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            // Keeping the order keeps overlapping particles from swapping places on the screen.
            _particles[kept++] = particle;
        }
        ParticleCount = kept;
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }
}
