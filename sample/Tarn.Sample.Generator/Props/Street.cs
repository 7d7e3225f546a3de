/*
 * Builds the outdoor props of the town and the waterside as named models. Plain ones are written
 * out in All, and those with several parts have a method each. Where a part has to shine or be
 * told apart, as with lamplight, flames and the fountain's water, it is handed to the model as a
 * shape or node of its own. Two pieces come from other classes: the statue's ram from Creatures
 * and the campfire's stones from Nature.
 */
namespace Tarn.Sample.Generator;

/// <summary>What stands about in the town and by the water.</summary>
internal static class Street
{
    /// <summary>
    /// The pier's boards are 0.46 wide at a spacing of 0.5, which leaves gaps, and its posts reach
    /// from -1.4 to 0.5, well below the boards. The signpost's second finger is turned before it is
    /// moved, so it swings about the post and keeps its place in front.
    /// </summary>
    public static IEnumerable<Model> All() =>
    [
        Fountain(), Statue(), Lamp(), Stall("Stall_Red", Berry), Stall("Stall_Blue", Lake), Campfire(), Portal(), Boat(),
        new("Fence", Picket().Row(4, 0.5f) + Many(2, i => Box(Sand, 2, 0.1f, 0.06f).At(0, 0.25f + 0.35f * i, -0.06f))),
        new("Bench", Box(Tan, 1.7f, 0.09f, 0.5f).Up(0.4f) + Box(Tan, 1.7f, 0.3f, 0.07f).At(0, 0.62f, -0.25f) +
            (Box(Bark, 0.1f, 0.4f, 0.44f) + Box(Bark, 0.1f, 0.88f, 0.08f).At(0, 0, -0.3f)).Row(2, 1.3f)),
        new("Signpost", Cylinder(Bark, 0.07f, 1.8f, 6) + Finger(Sand).At(0, 1.38f, 0.08f) + Finger(Tan).Turn(y: 160).At(0, 1.02f, 0.08f)),
        new("NoticeBoard", Box(Bark, 0.14f, 2.1f, 0.14f).Row(2, 1.7f) + Box(Tan, 1.7f, 1.1f, 0.08f).Up(0.8f) +
            Box(Berry, 2.1f, 0.12f, 0.5f).Up(2.05f) +
            Many(3, i => Box(Snow, 0.38f, 0.5f, 0.02f).Turn(z: 7 - 8 * i).At(0.5f * i - 0.5f, 1.05f + i % 2 * 0.18f, 0.05f))),
        new("Banner", Cylinder(Bark, 0.06f, 3.2f, 6) + Ball(Sun, 0.12f).Up(3.25f) + Pennant(Heather).At(0, 3, 0.09f)),
        new("Barrel", Lathe(Tan, 10, (0.32f, 0), (0.42f, 0.3f), (0.42f, 0.6f), (0.32f, 0.9f), (0, 0.88f)).Faceted().Dapple() +
            Many(2, i => Ring(Soot, 0.395f, 0.03f).Up(0.24f + 0.42f * i))),
        new("Crate", Box(Tan, 0.76f, 0.8f, 0.76f) + (Box(Bark, 0.12f, 0.82f, 0.12f).At(0.35f, 0, 0.35f) +
            Many(2, i => Box(Bark, 0.6f, 0.1f, 0.1f).At(0, 0.72f * i, 0.36f))).Around(4)),
        new("Pier", Box(Tan, 0.46f, 0.1f, 2).Row(8, 0.5f).Turn(y: 90).Up(-0.08f).Dapple() +
            Cylinder(Bark, 0.11f, 1.9f, 6).Row(3, 1.8f).Turn(y: 90).At(1, -1.4f, 0).BothSides()),
        new("Pillar", (Box(Slate, 1, 0.3f, 1) + Taper(Stone, 0.4f, 0.33f, 2.7f).Faceted() + Box(Slate, 0.9f, 0.3f, 0.9f).Up(2.7f))
            .Dapple()),
    ];

    /// <summary>A cloth that hangs from a bar at y = 0.</summary>
    public static Shape Pennant(Vector4 color) =>
        Slab(color, 0.04f, (-0.4f, 0), (-0.4f, -1.2f), (0, -1.55f), (0.4f, -1.2f), (0.4f, 0)) + Box(Sun, 1, 0.08f, 0.08f) +
        Slab(Sun, 0.07f, (0, -0.95f), (0.2f, -0.65f), (0, -0.35f), (-0.2f, -0.65f));

    /// <summary>
    /// The corners of the outlines given to Slab in this class run anticlockwise as seen from +z;
    /// keep to that in a new one.
    /// </summary>
    private static Shape Picket() => Slab(Snow, 0.07f, (-0.11f, 0), (0.11f, 0), (0.11f, 0.78f), (0, 0.92f), (-0.11f, 0.78f));

    private static Shape Finger(Vector4 color) => Slab(color, 0.06f, (-0.3f, 0), (0.5f, 0), (0.68f, 0.14f), (0.5f, 0.28f), (-0.3f, 0.28f));

    private static Model Fountain()
    {
        var basin = Lathe(Stone, 12, (1.95f, 0), (1.85f, 0.4f), (2, 0.42f), (2, 0.58f), (1.65f, 0.58f), (1.65f, 0.3f));
        var bowl = Lathe(Stone, 10, (0.5f, 0.3f), (0.24f, 0.7f), (0.24f, 1.15f), (0.9f, 1.45f), (0.9f, 1.58f), (0.74f, 1.58f),
            (0.74f, 1.45f));
        var jet = Many(4, i => Rod(Mist, Spout(i), Spout(i + 1), 0.04f, 0.05f, 4)).Around(6) +
            Teardrop(Mist, 0.2f, 0.8f).Turn(z: 180).Up(2.25f);
        // Each disc is a little wider than the inner wall around it, 1.7 against 1.65 and 0.78
        // against 0.74, so its edge is hidden in the stone.
        var pools = Disc(Water, 1.7f, 12).Up(0.44f) + Disc(Water, 0.78f, 10).Up(1.53f) + Lathe(Mist, 12, (1.4f, 0.45f), (1.3f, 0.45f));
        return new Model("Fountain", new Node("Mesh", (basin + bowl).Faceted().Dapple()), new Node("Water", pools + jet, Materials.Glow));

        // A point on the falling jet. Steps 0 to 4 drop from the bowl's lip at 1.56 through 1.49,
        // 1.28 and 0.93 to 0.44, the height of the lower pool. The last lies 1.36 from the middle,
        // within the ring of foam from 1.3 to 1.4, so a change here must move that ring too.
        static Vector3 Spout(int step) => new(0, 1.56f - 0.07f * step * step, 0.88f + 0.12f * step);
    }

    private static Model Statue()
    {
        var ram = Creatures.Kilnhorn().Figure();
        // Only the red part of the ram's colour is used, as a measure of brightness between the
        // two greys, so the pattern survives as shades of stone. A change to the creature also
        // changes the statue.
        var carved = ram.Map(v => v with { Color = Mix(Slate, Mist, v.Color.X * 1.3f) });
        var plinth = Taper(Slate, 1.3f, 1.25f, 0.25f) + Taper(Stone, 1.05f, 0.95f, 0.9f);
        return new Model("Statue",
            new Node("Plinth", plinth.Turn(y: 22.5f).Faceted() + Box(Sun, 0.5f, 0.26f, 0.08f).At(0, 0.45f, 0.92f)),
            new Node("Body", carved) { Position = new(0, 0.9f, 0) });
    }

    /// <summary>
    /// The light fills the space between post and roof: it stands at 2.32 and is 0.42 high, which
    /// ends at 2.74, where the cone begins.
    /// </summary>
    private static Model Lamp() => new("Lamp",
        Lathe(Deep, 6, (0.2f, 0), (0.16f, 0.3f), (0.06f, 0.42f), (0.05f, 2.2f), (0.2f, 2.32f), (0, 2.32f)).Faceted() +
        Cone(Deep, 0.36f, 0.3f).Faceted().Up(2.74f) + Ball(Sun, 0.06f).Up(3.06f),
        Taper(Lamplight, 0.16f, 0.25f, 0.42f, 6).Up(2.32f));

    private static Model Stall(string name, Vector4 color)
    {
        // Seven strips of 0.4 sit side by side, and the odd number gives both ends the stall's
        // colour. The turn lowers the front edge by about 0.26, where the half-round flaps hang.
        var awning = Many(7, i => (Box(i % 2 == 0 ? color : Snow, 0.4f, 0.05f, 1.9f).Turn(x: 16) +
            Slab(i % 2 == 0 ? color : Snow, 0.04f, Arc(180, 360, 4)).Scale(0.2f, 0.22f, 1).At(0, -0.23f, 0.92f))
                .At(0.4f * i - 1.2f, 2.35f, 0));
        // The posts follow the awning's slope of 16 degrees: at z = -0.7 it has risen by 0.2 from
        // 2.35 to 2.55, the height of the back posts. A new tilt needs new heights.
        var posts = (Box(Bark, 0.1f, 2.2f, 0.1f).At(0, 0, 0.65f) + Box(Bark, 0.1f, 2.55f, 0.1f).At(0, 0, -0.7f)).Row(2, 2.4f);
        Vector4[] fruit = [Berry, Sun, Meadow];
        var wares = Many(3, i => (Box(Sand, 0.62f, 0.1f, 0.55f) + Ball(fruit[i], 0.12f, 5).At(0.15f, 0.18f, 0).Around(4))
            .At(0.74f * i - 0.74f, 0.8f, 0.35f));
        return new Model(name, awning + posts + wares + Box(Tan, 2.4f, 0.8f, 0.8f).At(0, 0, 0.35f));
    }

    private static Model Campfire() => new("Campfire",
        Nature.Boulder(0.17f).At(0, 0, 0.55f).Around(8) + Rod(Bark, new(0, 0.05f, 0.38f), new(0, 0.3f, 0), 0.07f, 0.06f, 5).Around(5),
        Teardrop(Sun, 0.2f, 0.75f).Up(0.15f) + Teardrop(Ember, 0.13f, 0.45f, 5).Turn(x: 16).At(0, 0.14f, 0.12f).Around(3));

    /// <summary>
    /// Nine stones stand every 30 degrees from -120 to 120 and leave the ring open at the foot. The
    /// disc's radius of 1.2 passes the stones' inner edge at 1.1 and hides its rim. It is there
    /// twice, back to back, to be seen from both sides, and is coloured by distance from its middle
    /// before it is lifted.
    /// </summary>
    private static Model Portal() => new("Portal",
        Many(9, i => Box(i % 2 == 0 ? Stone : Slate, 0.62f, 0.45f, 0.6f).Up(1.1f).Turn(z: 30 * i - 120)).Rough(0.03f).Up(1.1f) +
        Taper(Stone, 1.6f, 1.5f, 0.2f, 10).Faceted() + Box(Slate, 0.6f, 0.5f, 0.7f).Row(2, 2),
        Many(2, i => Disc(Water, 1.2f, 12).Map(v => v with { Color = Mix(Snow, Heather, v.Position.Length()) }).Turn(x: 90, y: 180 * i))
            .Up(1.1f));

    private static Model Boat()
    {
        // Painting comes before scaling because the inside is found by its distance from the
        // middle, which works only while the hull is still round. Snow goes last, over the rim's
        // top at 0.4.
        var hull = Lathe(Berry, 8, (0, -0.2f), (0.7f, -0.1f), (1, 0.4f), (0.86f, 0.4f), (0.7f, 0.12f), (0, 0.12f))
            .Paint(Tan, p => p.Y > 0.1f && new Vector2(p.X, p.Z).Length() < 0.8f).Paint(Snow, p => p.Y > 0.39f).Scale(0.75f, 1, 1.6f)
                .Faceted();
        var sail = Slab(Snow, 0.03f, (0.08f, 0.75f), (1.3f, 0.75f), (0.08f, 2.6f)).Turn(y: 70) + Cylinder(Bark, 0.05f, 2.7f, 5);
        return new Model("Boat", hull + sail.At(0, 0, 0.3f));
    }
}
