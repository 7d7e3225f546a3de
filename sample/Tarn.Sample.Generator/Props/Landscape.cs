/*
 * Builds the ground tiles, water, islands, far hills and skies as named models. Level surfaces
 * come from Grid and Field, or from Pond where the water needs a hole; round ones are lathe
 * profiles, often drawn at unit size and scaled at the end. The order of the chained steps
 * matters: Paint and Map read positions as they are at that moment, so limits such as a snow line
 * hold for the unscaled shape.
 */
namespace Tarn.Sample.Generator;

/// <summary>Ground, water, distance and sky. Whatever can be walked on is flat, with its top at y = 0.</summary>
internal static class Landscape
{
    /// <summary>
    /// The stone ground's blocks are 0.95 wide at a spacing of 1, and the slate tile at -0.03 shows
    /// through the gaps. What lies on the ground, such as Path and Plaza, is lifted by 0.015 to
    /// keep out of its plane.
    /// </summary>
    public static IEnumerable<Model> All() =>
    [
        new("Ground_Grass", Field(Meadow, 10, 4)),
        new("Ground_Sand", Field(Sand, 5, 2)),
        new("Ground_Snow", Field(Mix(Snow, Mist, 0.5f), 10, 4)),
        new("Ground_Stone", Grid(4, 1, i => Box(Mix(Stone, Paper, i * 7 % 5 * 0.1f), 0.95f, 0.2f, 0.95f).Up(-0.2f)) +
            Tile(Slate, 4, 4).Up(-0.03f)),
        new("Path", Many(5, i =>
            Disc(Mix(Sand, Paper, i % 3 * 0.3f), 0.42f, 7).Turn(y: 40 * i).At(i % 2 * 0.5f - 0.25f, 0.015f, 0.8f * i - 1.6f))),
        new("Plaza", Paving(Sand, 6).Up(0.015f)),
        new("Arena", Arena()),
        new("Water", new Node("Mesh", Field(Water, 6, 20), Materials.Water)),

        // The horizon's lake of the town and of a battle, each with a hole under the island that stands in it (see Horizon.json).
        new("Water_Town", new Node("Mesh", Pond(new Vector2(0, -8.33f), new Vector2(15.6f, 17.2f)), Materials.Water)),
        new("Water_Battle", new Node("Mesh", Pond(new Vector2(0, -20), new Vector2(11.6f, 12)), Materials.Water)),
        new("Island", Island(Meadow, 6)),
        new("Island_Sand", Island(Sand, 4)),
        new("Island_Snow", Island(Snow, 5)),
        new("Hill", Dome(Mix(Meadow, Pine, 0.3f), 8, 4, 7, 11).Rough(0.35f).Dapple().Up(-0.4f)),
        new("Cliff", Lathe(Slate, 7, (3.2f, -0.3f), (2.9f, 1.6f), (2.7f, 3), (2.85f, 3.1f), (2.6f, 3.6f), (0, 3.7f))
            .Paint(Meadow, p => p.Y > 3).Rough(0.16f).Dapple()),
        new("Mountain", Peak(14, 20) + Peak(9, 12).At(10, 0, 3) + Peak(8, 9).At(-10, 0, 4)),
        new("Cloud", new Node("Mesh", Cloud(), Materials.Glow)),
        Sky("Sky", Rgb(0x4fb0dc), Rgb(0xdff4f2)),
        Sky("Sky_Dusk", Rgb(0x3d4288), Rgb(0xffb98a)),
    ];

    /// <summary>
    /// The profile has radius and height 1, so snow begins at half the height of a peak of any
    /// size, and the roughness grows with the scale.
    /// </summary>
    public static Shape Peak(float radius, float height) =>
        Lathe(Mix(Slate, Lake, 0.35f), 8, (1, -0.05f), (0.7f, 0.3f), (0.38f, 0.62f), (0.18f, 0.84f), (0, 1))
            .Paint(Snow, p => p.Y > 0.5f).Rough(0.05f).Scale(radius, height, radius).Dapple();

    /// <summary>
    /// Lays count by count cells around the origin, x first. With a count of 4 and a spacing of 1,
    /// cell 6 is column 2 of row 1 and lands at (0.5, 0, -0.5).
    /// </summary>
    private static Shape Grid(int count, float spacing, Func<int, Shape> cell) =>
        Many(count * count, i => cell(i).At(new Vector3(i % count - (count - 1) / 2f, 0, i / count - (count - 1) / 2f) * spacing));

    private static Shape Field(Vector4 color, int cells, float cellSize) =>
        Grid(cells, cellSize, _ => Tile(color, cellSize, cellSize)).Dapple(0.022f);

    /// <summary>
    /// The water's field, less a hole that lies within the ellipse of the given middle and radii: from the middle the field
    /// runs out to its edges in sectors, with a triangle more for each sector that holds a corner.
    /// </summary>
    private static Shape Pond(Vector2 middle, Vector2 radii)
    {
        const int sides = 32;
        // Half of the plain Water model's width of 6 * 20 = 120; keep the two in step. The hole
        // has to lie inside this square.
        const float half = 60;
        return Many(sides, i =>
        {
            var (from, to) = (Rim(i), Rim(i + 1));
            var (outFrom, outTo) = (Edge(from), Edge(to));
            var sector = Flat(from, to, outTo) + Flat(from, outTo, outFrom);
            // A sector whose outer ends lie on two different sides cuts off the corner between
            // them. Going round by rising i makes Cross negative, so two negative results mean
            // that the corner's ray runs strictly between the ends. A corner exactly on an end
            // gives zero and needs no triangle.
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-half, -half), new(half, -half), new(half, half), new(-half, half)])
                if (Cross(outFrom - middle, corner - middle) < 0 && Cross(corner - middle, outTo - middle) < 0)
                    sector += Flat(outFrom, corner, outTo);
            return sector;
        }).Dapple(0.022f);

        Vector2 Rim(int i)
        {
            // The remainder makes the last sector end on exactly the point where the first began,
            // so the ring closes without a crack.
            var (sin, cos) = float.SinCosPi(2f * (i % sides) / sides);
            return middle + radii * new Vector2(sin, cos);
        }

        // Where the ray from the middle through a point of the rim leaves the field.
        Vector2 Edge(Vector2 rim)
        {
            var way = rim - middle;
            // CopySign picks the border that the ray heads for on each axis, and the nearer of the
            // two is met first. From (0, -8.33) with a way of (0, 17.2), x never meets a border
            // and y gives 68.33 / 17.2 = 3.97, which ends at (0, 60).
            var reach = MathF.Min(
                way.X == 0 ? float.MaxValue : (MathF.CopySign(half, way.X) - middle.X) / way.X,
                way.Y == 0 ? float.MaxValue : (MathF.CopySign(half, way.Y) - middle.Y) / way.Y);
            return middle + way * reach;
        }

        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

        // A triangle of the water's face, turned to face up whichever way its corners run.
        static Shape Flat(Vector2 a, Vector2 b, Vector2 c)
        {
            // With z in the place of y, a positive Cross means a face that looks down. The corners
            // (0, 0), (1, 0), (0, 1) give 1, so the last two change places.
            if (Cross(b - a, c - a) > 0) (b, c) = (c, b);
            return new Shape([Point(a), Point(b), Point(c)]);
        }

        static Vertex Point(Vector2 p) => new(new Vector3(p.X, 0, p.Y), Vector3.UnitY, Water);
    }

    /// <summary>
    /// The painted bands match rings of the profile, as fractions of the radius; the plaza and the
    /// arena share them at radius 6 and 8.
    /// </summary>
    private static Shape Paving(Vector4 color, float radius) =>
        Lathe(color, 24, (1, 0), (0.93f, 0), (0.72f, 0), (0.5f, 0), (0.45f, 0), (0.22f, 0), (0, 0))
            .Paint(Stone, p => p.Length() is > 0.92f or (> 0.44f and < 0.5f)).Scale(radius).Dapple(0.03f);

    private static Shape Arena()
    {
        var emblem = Lathe(Snow, 24, (1.5f, 0), (1.35f, 0)) +
            Many(4, i => Disc(Water, 0.5f, 4).Scale(0.6f, 1, 1).At(0, 0, 0.62f).Turn(y: 90 * i));
        // The skirt has the paving's 24 sides and starts at its edge, radius 8 and height 0, so
        // that the two meet.
        var rim = Lathe(Slate, 24, (8.6f, -0.6f), (8.6f, -0.3f), (8.1f, -0.3f), (8, 0)).Faceted().Dapple();
        return Paving(Mix(Sand, Tan, 0.45f), 8) + emblem.Up(0.012f) + rim;
    }

    /// <summary>
    /// Coast stretches x and z alike by direction alone, so the rings bulge together and the top
    /// stays level. Sand is painted after Tan because it covers the lowest part of the same faces.
    /// </summary>
    private static Shape Island(Vector4 top, float radius) =>
        Lathe(top, 14, (1.35f, -0.3f), (1.15f, -0.16f), (1.04f, -0.14f), (1.01f, -0.04f), (0.96f, 0), (0.55f, 0), (0, 0))
            .Paint(Tan, p => p.Y < -0.04f).Paint(Sand, p => p.Y < -0.14f)
            .Map(v => v with { Position = v.Position * new Vector3(Coast(v.Position), 1, Coast(v.Position)) })
            .Scale(radius, 6, radius).Faceted().Dapple(0.03f);

    /// <summary>
    /// Swings between 0.93 and 1.07 three times in a full turn, which gives the shore three capes
    /// and three bays.
    /// </summary>
    private static float Coast(Vector3 position) => 1 + 0.07f * MathF.Sin(3 * MathF.Atan2(position.X, position.Z));

    private static Shape Cloud() =>
        (Ball(Snow, 2, 1.6f, 1.6f, 9).Up(0.5f) + Ball(Snow, 1.5f, 1.1f, 1.3f, 8).At(2.1f, 0.1f, 0) +
            Ball(Snow, 1.4f, 0.9f, 1.2f, 8).At(-2.2f, 0, 0))
            .Map(v => v with { Color = Mix(Mist, White, v.Position.Y + 0.6f) });

    /// <summary>
    /// The colour reaches the zenith's at y = 0.5, 30 degrees up. InsideOut turns the faces inward,
    /// as the dome is seen from within.
    /// </summary>
    private static Model Sky(string name, Vector4 zenith, Vector4 horizon) => new(name, new Node("Mesh",
        Lathe(horizon, 16, [.. Arc(-90, -30, 2), .. Arc(0, 90, 6)])
            .Map(v => v with { Color = Mix(horizon, zenith, v.Position.Y * 2) }).InsideOut().Scale(150), Materials.Sky));
}
