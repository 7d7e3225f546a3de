namespace Tarn.Sample.Generator;

/// <summary>The shapes that everything is put together from. Balls and rings are centred; the other solids stand on y = 0.</summary>
internal static class Solids
{
    public static Shape Many(int count, Func<int, Shape> make) => new(Enumerable.Range(0, count).SelectMany(i => make(i).Vertices));

    /// <summary>Spins an outline, given from the bottom outwards and up, round the y axis. A repeated point makes a crease.</summary>
    public static Shape Lathe(Vector4 color, int sides, params (float Radius, float Y)[] outline) =>
        Skin(outline.Length, sides, (ring, around) =>
        {
            var (before, after) = (outline[Math.Max(ring - 1, 0)], outline[Math.Min(ring + 1, outline.Length - 1)]);
            var outward = new Vector3(around.X, 0, around.Y);
            var normal = outward * (after.Y - before.Y) + Vector3.UnitY * (before.Radius - after.Radius);
            return new Vertex(outward * outline[ring].Radius + Vector3.UnitY * outline[ring].Y, Vector3.Normalize(normal), color);
        });

    public static Shape Ball(Vector4 color, float radius, int sides = 6) => Ball(color, radius, radius, radius, sides);

    public static Shape Ball(Vector4 color, float x, float y, float z, int sides = 6) =>
        Lathe(color, sides, Arc(-90, 90, sides * 2 / 3)).Map(v => v with { Normal = v.Position }).Scale(x, y, z);

    /// <summary>The upper half of a ball, open below.</summary>
    public static Shape Dome(Vector4 color, float x, float y, float z, int sides = 10) => Lathe(color, sides, Arc(0, 90, 3)).Scale(x, y, z);

    public static Shape Cylinder(Vector4 color, float radius, float height, int sides = 8) => Taper(color, radius, radius, height, sides);

    public static Shape Cone(Vector4 color, float radius, float height, int sides = 6) =>
        Lathe(color, sides, (0, 0), (radius, 0), (radius, 0), (0, height));

    public static Shape Taper(Vector4 color, float bottom, float top, float height, int sides = 8) =>
        Lathe(color, sides, (0, 0), (bottom, 0), (bottom, 0), (top, height), (top, height), (0, height));

    public static Shape Ring(Vector4 color, float radius, float thickness, int sides = 10) =>
        Lathe(color, sides, (radius - thickness / 2, -thickness), (radius + thickness, -thickness / 2), (radius + thickness, thickness / 2),
            (radius - thickness / 2, thickness));

    /// <summary>A leaf, feather or flame: round below and pointed above.</summary>
    public static Shape Teardrop(Vector4 color, float radius, float height, int sides = 6) =>
        Lathe(color, sides, (0, 0), (0.8f, 0.14f), (1, 0.38f), (0.5f, 0.72f), (0, 1)).Scale(radius, height, radius);

    /// <summary>A flat circle that faces up.</summary>
    public static Shape Disc(Vector4 color, float radius, int sides = 8) => Lathe(color, sides, (radius, 0), (0, 0));

    /// <summary>A flat rectangle that faces up.</summary>
    public static Shape Tile(Vector4 color, float width, float depth) =>
        Disc(color, MathF.Sqrt(0.5f), 4).Turn(y: 45).Scale(width, 1, depth);

    public static Shape Box(Vector4 color, float width, float height, float depth) =>
        Slab(color, depth, (-width / 2, 0), (width / 2, 0), (width / 2, height), (-width / 2, height));

    /// <summary>A convex outline, counter-clockwise as seen from the front, given a depth along z.</summary>
    public static Shape Slab(Vector4 color, float depth, params (float X, float Y)[] outline)
    {
        var front = Many(outline.Length - 2, i => Triangle(Corner(0, 1), Corner(i + 1, 1), Corner(i + 2, 1)));
        var rim = Many(outline.Length, i =>
            Triangle(Corner(i, 1), Corner(i, -1), Corner(i + 1, -1)) + Triangle(Corner(i, 1), Corner(i + 1, -1), Corner(i + 1, 1)));
        return (front + front.Scale(1, 1, -1) + rim).Faceted();

        Vertex Corner(int index, int side)
        {
            var (x, y) = outline[index % outline.Length];
            return new Vertex(new Vector3(x, y, side * depth / 2), Vector3.UnitZ, color);
        }
    }

    /// <summary>A door or window with a round top.</summary>
    public static Shape Arch(Vector4 color, float width, float height, float depth) =>
        Slab(color, depth, [(-width / 2, 0), (width / 2, 0),
            .. Arc(0, 180, 6).Select(p => (p.X * width / 2, height + (p.Y - 1) * width / 2))]);

    /// <summary>An arm, a stalk or a pole between two points, with blunt ends.</summary>
    public static Shape Rod(Vector4 color, Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides = 6)
    {
        var length = Vector3.Distance(from, to);
        return Lathe(color, sides, (0, -fromRadius / 2), (fromRadius, 0), (toRadius, length), (0, length + toRadius / 2)).Along(to - from)
            .At(from);
    }

    /// <summary>A horn that winds inwards round the x axis from the top backwards, drifting to +x as it thins to a point.</summary>
    public static Shape Coil(Vector4 color, Vector4 stripe, float radius, float thickness, float turns, int steps) =>
        Skin(steps + 1, 5, (ring, around) =>
        {
            var along = (float)ring / steps;
            var (sin, cos) = MathF.SinCos(along * turns * MathF.Tau - 0.6f);
            var outward = new Vector3(0, cos, -sin);
            var normal = outward * around.Y - Vector3.UnitX * around.X;
            var middle = outward * radius * (1 - 0.55f * along) + Vector3.UnitX * along * thickness * 2.4f;
            return new Vertex(middle + normal * thickness * MathF.Sqrt(1 - along), normal, Mix(color, stripe, along * along));
        });

    /// <summary>Points on the unit circle between two angles from the x axis.</summary>
    public static (float X, float Y)[] Arc(float from, float to, int steps) =>
        [.. Enumerable.Range(0, steps + 1).Select(i => float.Lerp(from, to, (float)i / steps) / 180)
            .Select(a => (float.CosPi(a), float.SinPi(a)))];

    private static Shape Skin(int rings, int sides, Func<int, Vector2, Vertex> vertex)
    {
        return Many(rings - 1, ring => Many(sides, side =>
            Triangle(At(ring, side), At(ring, side + 1), At(ring + 1, side + 1)) +
            Triangle(At(ring, side), At(ring + 1, side + 1), At(ring + 1, side))));

        Vertex At(int ring, int side)
        {
            var (sin, cos) = float.SinCosPi(2f * (side % sides) / sides);
            return vertex(ring, new Vector2(sin, cos));
        }
    }

    // Poles and creases give triangles without an area, which are left out.
    private static Shape Triangle(Vertex a, Vertex b, Vertex c) =>
        Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Length() < 1e-7f ? Shape.Empty : new Shape([a, b, c]);
}
