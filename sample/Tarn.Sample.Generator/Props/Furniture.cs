/*
 * Builds the indoor props by adding up coloured boxes, arches, lathes and other simple shapes, and
 * hands them out as named models. SampleGenerator writes each one to a file of that name, so a
 * name must not recur among all the props. Only the chest here has a moving part: ChestBox and
 * ChestLid are separate shapes, which Chest joins as two nodes through ChestHinge.
 */
namespace Tarn.Sample.Generator;

/// <summary>The insides of the home and the guild hall.</summary>
internal static class Furniture
{
    public static readonly Vector3 ChestHinge = new(0, 0.45f, -0.32f);

    /// <summary>
    /// Floor and wall share a width of 4: eight boards of 0.5 have their middles from -1.75 to
    /// 1.75. The rug lies at 0.015 because faces in one plane with the floor would flicker. Its
    /// profile is level throughout; the radii only cut the disc into the rings that Paint colours,
    /// so change the two together.
    /// </summary>
    public static IEnumerable<Model> All() =>
    [
        Chest(), Bookcase(), Fireplace(),
        new("Floor_Wood", Many(8, i => Box(Mix(Tan, Sand, i * 3 % 5 * 0.09f), 0.5f, 0.2f, 4).At(0.5f * i - 1.75f, -0.2f, 0))),
        new("Wall", Wall()),
        new("Wall_Window", Wall() + Buildings.Window().Scale(1.3f, 1.3f, 2).Up(1.2f),
            Buildings.Pane().Paint(Mist).Scale(1.3f, 1.3f, 2).Up(1.2f)),
        new("Table", Cylinder(Tan, 0.75f, 0.08f, 12).Up(0.66f) + Lathe(Bark, 6, (0.4f, 0), (0.1f, 0.15f), (0.12f, 0.66f)) +
            Disc(Snow, 0.45f, 12).Up(0.75f) + Teardrop(Lake, 0.1f, 0.3f).Up(0.74f) + Ball(Sun, 0.08f).Up(1.08f)),
        new("Table_Long", Box(Tan, 3.6f, 0.1f, 1.2f).Up(0.66f) + Box(Bark, 0.16f, 0.66f, 0.9f).Row(2, 2.8f) +
            Box(Heather, 3.62f, 0.12f, 0.5f).Up(0.65f) +
            (Taper(Snow, 0.12f, 0.22f, 0.1f) + Ball(Ember, 0.12f).Up(0.13f)).Row(3, 1.1f).Up(0.77f)),
        new("Chair", Box(Tan, 0.52f, 0.07f, 0.52f).Up(0.36f) + Box(Bark, 0.07f, 0.36f, 0.07f).At(0.2f, 0, 0.2f).Around(4) +
            Arch(Tan, 0.52f, 0.6f, 0.06f).At(0, 0.4f, -0.23f) + Ball(Berry, 0.23f, 0.05f, 0.22f, 8).Up(0.45f)),
        new("Bed", Box(Bark, 1.3f, 0.3f, 2.2f) + Arch(Tan, 1.4f, 1.2f, 0.1f).At(0, 0, -1.1f) + Box(Snow, 1.2f, 0.2f, 2.1f).Up(0.3f) +
            Box(Lake, 1.34f, 0.3f, 1.4f).At(0, 0.24f, 0.38f) + Box(Mist, 1.36f, 0.3f, 0.24f).At(0, 0.26f, -0.3f) +
            Ball(Paper, 0.42f, 0.12f, 0.25f, 8).At(0, 0.56f, -0.75f)),
        new("Rug", Lathe(Berry, 20, (1.5f, 0), (1.3f, 0), (1.15f, 0), (0.6f, 0), (0, 0))
            .Paint(Paper, p => p.Length() is > 1.15f and < 1.28f).Paint(Sun, p => p.Length() < 0.6f).Up(0.015f)),
        new("PotPlant", Taper(Ember, 0.18f, 0.27f, 0.4f) + Disc(Bark, 0.22f).Up(0.405f) + Teardrop(Pine, 0.13f, 0.85f, 5).Up(0.35f) +
            Teardrop(Meadow, 0.13f, 0.7f, 5).Scale(1, 1, 0.4f).Turn(x: 30).Around(5).Up(0.35f)),
    ];

    /// <summary>
    /// The heap of gold starts at 0.44, just under the box's top at 0.45, so the closed lid covers
    /// it.
    /// </summary>
    public static Shape ChestBox() =>
        Box(Tan, 0.9f, 0.45f, 0.62f) + Box(Sun, 0.1f, 0.44f, 0.66f).Row(2, 0.6f) + Box(Bark, 0.94f, 0.08f, 0.68f) +
        Dome(Sun, 0.38f, 0.12f, 0.24f, 7).Rough(0.02f).Up(0.44f);

    /// <summary>The lid, with its hinge at the origin.</summary>
    public static Shape ChestLid()
    {
        var barrel = Arch(Bark, 0.64f, 0.34f, 0.94f).Turn(y: 90) + Arch(Sun, 0.68f, 0.36f, 0.1f).Turn(y: 90).Row(2, 0.6f).Up(0.002f);
        // The barrel is 0.64 deep, so moving it forward by 0.32 puts its back edge on the origin,
        // the axis it swings about. The node's position takes the 0.32 back and sets the lid on
        // the box.
        return (barrel + Box(Sun, 0.16f, 0.22f, 0.06f).At(0, -0.12f, 0.33f) + Ball(Ink, 0.03f, 5).At(0, -0.02f, 0.355f))
            .At(0, 0, -ChestHinge.Z);
    }

    private static Model Chest() => new("Chest", new Node("Mesh", ChestBox()), new Node("Lid", ChestLid()) { Position = ChestHinge })
    {
        // The sine starts the lid fast and slows it towards t = 1, where the turn is -105.
        Clips = [new("Open", 0.5f, false, ("Lid", t => new(Turn: new(-105 * float.SinPi(t / 2), 0, 0))))],
    };

    private static Shape Wall() =>
        Box(Paper, 3.9f, 3, 0.2f) + Box(Tan, 3.9f, 0.9f, 0.26f) + Box(Bark, 4, 0.2f, 0.32f).Up(2.9f) +
            Box(Bark, 0.12f, 2.9f, 0.32f).Row(2, 3.88f);

    private static Model Bookcase()
    {
        Vector4[] covers = [Berry, Lake, Sun, Pine, Heather, Paper, Ember];
        var frame = Box(Bark, 1.5f, 2, 0.06f).At(0, 0, -0.2f) + Box(Tan, 0.08f, 2.04f, 0.48f).Row(2, 1.5f) +
            Many(4, i => Box(Tan, 1.5f, 0.08f, 0.46f).Up(0.65f * i));
        // Six books to a shelf, on the lower three of four boards. Book 8 gets cover 24 % 7 = 3,
        // Pine, and stands third on the second shelf at y = 0.73. As 3 and 7 share no factor,
        // seven books in a row show all seven covers.
        var books = Many(18, i =>
            Box(covers[i * 3 % 7], 0.17f, 0.34f + i * 5 % 4 * 0.05f, 0.3f).At(i % 6 * 0.2f - 0.55f, 0.08f + i / 6 * 0.65f, 0));
        return new Model("Bookcase", frame + books);
    }

    private static Model Fireplace() => new("Fireplace",
        (Box(Stone, 1.9f, 1.4f, 0.7f) + Box(Stone, 1.2f, 3, 0.55f)).Dapple() + Box(Bark, 2.1f, 0.14f, 0.9f).Up(1.4f) +
            Arch(Ink, 1.1f, 1.1f, 0.74f) +
        Box(Slate, 1.9f, 0.08f, 1.4f) + Rod(Bark, new(-0.35f, 0.15f, 0.5f), new(0.35f, 0.15f, 0.5f), 0.08f, 0.08f),
        (Teardrop(Sun, 0.16f, 0.62f) + Teardrop(Ember, 0.12f, 0.42f).Row(2, 0.36f)).At(0, 0.18f, 0.46f));
}
