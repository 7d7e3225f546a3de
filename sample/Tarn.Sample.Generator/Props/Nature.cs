/*
 * Builds trees, small plants, stones and crystals from cones, balls and lathes. Fir and Broadleaf
 * give the shapes that Tree wraps with a shadow node, while the other plants are plain models.
 * Clumps vary by arithmetic on the index and not by chance, which keeps the output the same on
 * every run.
 */
namespace Tarn.Sample.Generator;

/// <summary>Plants and stones.</summary>
internal static class Nature
{
    /// <summary>
    /// In the clumps a stalk is moved off the middle first and turned about y afterwards; the other
    /// way round it would spin on the spot and all would stand in one line. The flowers' step of
    /// 137 degrees gives 0, 137, 274, 51 and 188, so no two are closer than 51.
    /// </summary>
    public static IEnumerable<Model> All() =>
    [
        Tree("Tree_Fir", Fir(Pine)),
        Tree("Tree_Snow", Fir(Mix(Mist, Pine, 0.25f))),
        Tree("Tree_Round", Broadleaf(Meadow)),
        Tree("Tree_Blossom", Broadleaf(Blush)),
        Tree("Tree_Autumn", Broadleaf(Mix(Ember, Sun, 0.4f))),
        new("Bush", Foliage(Mix(Meadow, Pine, 0.5f), 0.55f).Up(0.35f) + Foliage(Meadow, 0.38f).At(0.5f, 0.25f, 0.15f) +
            Ball(Berry, 0.06f, 4).At(0, 0.62f, 0.42f).Around(5)),
        new("Rock_Small", Boulder(0.4f) + Boulder(0.2f).At(0.45f, 0, 0.2f)),
        new("Rock_Large", Boulder(1.2f).Scale(1, 1.3f, 0.9f) + Boulder(0.65f).At(1.05f, 0, 0.45f)),
        new("Flowers", Many(5, i =>
            Flower(i % 2 == 0 ? Snow : Blush).Scale(1 + i % 3 * 0.2f).At(0, 0, 0.15f + 0.08f * i).Turn(y: 137 * i))),
        new("Grass", Many(6, i =>
            Cone(Mix(Meadow, Pine, i % 3 * 0.2f), 0.05f, 0.3f + i % 3 * 0.08f, 3).Turn(x: 18).At(0, 0, 0.07f).Turn(y: 60 * i))),
        new("Reeds", Many(5, i =>
            (Cone(Pine, 0.03f, 1.3f, 3) + Ball(Bark, 0.045f, 0.14f, 0.045f, 5).Up(1)).Scale(1 - i % 3 * 0.15f).Turn(x: 9)
            .At(0, 0, 0.12f).Turn(y: 72 * i))),
        new("Mushrooms", Mushroom(Ember) + Mushroom(Heather).Scale(0.6f).At(0.35f, 0, 0.15f)),
        new("Stump", Lathe(Bark, 8, (0.55f, 0), (0.4f, 0.15f), (0.38f, 0.5f), (0, 0.5f)).Faceted() + Disc(Sand, 0.32f).Up(0.51f)),
        new("LilyPad", Disc(Meadow, 0.4f).Up(0.02f) + Teardrop(Blush, 0.06f, 0.2f, 4).Turn(x: 50).Around(6).Up(0.03f) +
            Ball(Sun, 0.05f, 5).Up(0.09f)),
        new("Crystal", Boulder(0.45f).Scale(1, 0.5f, 1), Shard(1.3f) + Shard(0.8f).Turn(x: 30).Around(3)),
    ];

    /// <summary>
    /// Each cone begins below the tip of the one beneath: the first ends at 2.4 and the second
    /// starts at 1.65. The turn of 25 degrees is about half of a seven-sided cone's step, so the
    /// edges do not line up.
    /// </summary>
    public static Shape Fir(Vector4 color) => Cylinder(Bark, 0.2f, 0.9f, 5) +
        Many(3, i => Cone(Mix(color, Meadow, 0.14f * i), 1.3f - 0.32f * i, 1.7f - 0.15f * i, 7).Turn(y: 25 * i).Up(0.7f + 0.95f * i))
            .Faceted();

    /// <summary>
    /// All measures follow the radius, so a stone looks alike at any size. Before roughening, its
    /// lowest point is 0.4 of the radius below the ground, which beds it in.
    /// </summary>
    public static Shape Boulder(float radius) =>
        Ball(Stone, radius, radius * 0.75f, radius).Rough(radius * 0.16f).Dapple().Up(radius * 0.35f);

    private static Model Tree(string name, Shape shape) => new(name, new Node("Mesh", shape), Node.Shadow(1.4f));

    private static Shape Broadleaf(Vector4 color) =>
        Lathe(Bark, 6, (0.36f, 0), (0.2f, 0.35f), (0.16f, 1.9f)).Faceted() + Foliage(color, 1.15f).Up(2.5f) +
        Foliage(Mix(color, Ink, 0.08f), 0.72f).At(0.85f, 1.95f, 0.2f) + Foliage(Mix(color, Snow, 0.15f), 0.66f).At(-0.8f, 2.05f, 0.3f);

    private static Shape Foliage(Vector4 color, float radius) =>
        Ball(color, radius, radius * 0.9f, radius, 8).Rough(radius * 0.09f).Dapple();

    private static Shape Flower(Vector4 color) =>
        Cone(Pine, 0.02f, 0.26f, 3) + (Disc(color, 0.05f, 5).At(0, 0, 0.06f).Around(5) + Cone(Sun, 0.04f, 0.03f, 5)).Turn(x: 15).Up(0.26f);

    /// <summary>
    /// The leading (0, 0) closes the cap from below. The cap starts at 0.27, so the stem's top at
    /// 0.3 is hidden inside it.
    /// </summary>
    private static Shape Mushroom(Vector4 cap) =>
        Taper(Paper, 0.1f, 0.07f, 0.3f, 6) + Lathe(cap, 8, [(0, 0), .. Arc(0, 90, 3)]).Scale(0.26f, 0.2f, 0.26f).Up(0.27f);

    /// <summary>
    /// Painted before scaling, so the pale tip begins at the ring at 0.72 of any height.
    /// </summary>
    private static Shape Shard(float height) =>
        Lathe(Water, 5, (0.1f, 0), (0.16f, 0.72f), (0, 1)).Paint(Mist, p => p.Y > 0.72f).Scale(height).Faceted().Dapple(0.14f);
}
