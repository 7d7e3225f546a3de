namespace Tarn.Sample.Generator;

internal readonly record struct Lantern(Vector3 Position, Vector3 Color, float Range);

/// <summary>Works out the light that reaches a point from the sun, the sky and some lanterns, past the shapes in its way.</summary>
internal sealed class LightRig(IEnumerable<Shape> blockers, IReadOnlyList<Lantern> lanterns)
{
    private const int SkyRays = 8;
    private const float SkyReach = 2.5f;
    private const float SunReach = 100;

    // Rays start this far off a surface, and end this far short of a flame, so that neither shades itself.
    private const float SurfaceGap = 0.04f;
    private const float FlameRadius = 0.55f;

    private readonly Blocker[] _blockers = [.. blockers.Select(shape => new Blocker(shape))];

    public required Vector3 ToSun { get; init; }

    public required Vector3 SunColor { get; init; }

    public required Vector3 SkyColor { get; init; }

    /// <summary>White is full light.</summary>
    public Vector3 LightAt(Vector3 point, Vector3 normal)
    {
        point += normal * SurfaceGap;
        var open = 0;
        for (var i = 0; i < SkyRays; i++)
        {
            var way = Vector3.Normalize(normal * 1.1f + Shape.Noise(point + new Vector3(i)));
            if (IsClear(point, way, SkyReach)) open++;
        }

        var light = SkyColor * (0.55f + 0.45f * open / SkyRays) + SunColor * Falling(ToSun, SunReach);
        foreach (var (position, color, range) in lanterns)
        {
            var distance = Vector3.Distance(position, point);
            if (distance >= range) continue;
            light += color * MathF.Pow(1 - distance / range, 1.5f) * Falling((position - point) / distance, distance - FlameRadius);
        }
        return light;

        // Like the toon shading of the characters, a surface is nearly fully lit as soon as it faces the light at all.
        float Falling(Vector3 way, float reach) =>
            Vector3.Dot(normal, way) is > 0 and var facing && IsClear(point, way, reach) ? MathF.Sqrt(facing) : 0;
    }

    private bool IsClear(Vector3 from, Vector3 way, float reach)
    {
        foreach (var blocker in _blockers)
        {
            if (blocker.Stops(from, way, reach)) return false;
        }
        return true;
    }

    private sealed class Blocker
    {
        private readonly Vector3[] _corners;
        private readonly Vector3 _center;
        private readonly float _radius;

        public Blocker(Shape shape)
        {
            _corners = [.. shape.Vertices.Select(v => v.Position)];
            _center = (_corners.Aggregate(Vector3.Min) + _corners.Aggregate(Vector3.Max)) / 2;
            _radius = _corners.Max(corner => Vector3.Distance(corner, _center));
        }

        public bool Stops(Vector3 from, Vector3 way, float reach)
        {
            var nearest = from + way * Math.Max(0, Math.Min(Vector3.Dot(_center - from, way), reach));
            if (Vector3.Distance(nearest, _center) > _radius) return false;
            for (var i = 0; i < _corners.Length; i += 3)
            {
                var (edge1, edge2, offset) = (_corners[i + 1] - _corners[i], _corners[i + 2] - _corners[i], from - _corners[i]);
                var across = Vector3.Cross(way, edge2);
                var scale = 1 / Vector3.Dot(edge1, across);
                var u = Vector3.Dot(offset, across) * scale;
                if (u is not (>= 0 and <= 1)) continue;
                var up = Vector3.Cross(offset, edge1);
                var (v, distance) = (Vector3.Dot(way, up) * scale, Vector3.Dot(edge2, up) * scale);
                if (v >= 0 && u + v <= 1 && distance > 0 && distance < reach) return true;
            }
            return false;
        }
    }
}
