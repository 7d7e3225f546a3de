/*
 * Puts the isle together from the kit's models and a tower of its own, and bakes the light on it.
 * The constructor places the props by Layout, merges the shapes into ground, props and lights, and
 * builds a LightRig from the same solids and their lanterns. ToModel lays out the light map
 * coordinates, and BakeGround and BakeProps fill the maps to match.
 */
namespace Tarn.Sample.Generator;

/// <summary>The lookout's isle at dusk, as one model whose light is baked: the ground into one light map, all else into another.</summary>
internal sealed class Lookout
{
    /// <summary>
    /// The ground's map covers x and z from -20 to 20. LayOutFlat and BakeFlat must get the same
    /// side, or the light would miss the ground it belongs to.
    /// </summary>
    private const float Side = 40;

    // In the scene's coordinates, where x runs the other way.
    private static readonly (string Prop, float X, float Z, float Turn, float Scale)[] Layout =
    [
        ("Tent", -6.4f, 3.4f, 140, 1.1f), ("Campfire", -4, 0.8f, 0, 1.1f), ("Stump", -5.6f, -0.3f, 0, 1), ("Bench", -2.6f, 2.4f, 215, 1),
        ("Barrel", -8.3f, 1.6f, 0, 1), ("Crate", 2.6f, 5, 20, 1), ("Signpost", -1.6f, -5.6f, 170, 1), ("Banner", -2.4f, 6, 180, 1),
        ("Lamp", 2.6f, 2.8f, 0, 1), ("Lamp", -6.6f, -4.4f, 0, 1), ("Lamp", 5.8f, -5.2f, 0, 1),
        ("Crystal", 9, 0.4f, 0, 1.3f), ("Crystal", 8.2f, -4.8f, 70, 0.9f),
        ("Rock_Large", 8.4f, 5.2f, 30, 1), ("Rock_Small", 10.4f, -2, 0, 1),
        ("Fence", 4.4f, 8.6f, 15, 1), ("Fence", -3.4f, 9, -10, 1), ("Fence", 2.2f, -8, -8, 1), ("Fence", 4.2f, -7.6f, -16, 1),
        ("Tree_Fir", -9.6f, 5, 0, 1.2f), ("Tree_Fir", -6.2f, 7.6f, 40, 1), ("Tree_Fir", 6.2f, 7.8f, 0, 1.1f),
        ("Tree_Fir", 11.4f, 2.8f, 20, 0.9f),
        ("Tree_Autumn", -11.4f, 0.4f, 0, 1), ("Bush", -6.4f, -6.6f, 0, 1), ("Bush", 7, -7, 90, 0.8f),
        ("Mushrooms", -8, -5.2f, 0, 1), ("Flowers", 1.8f, -4.6f, 0, 1), ("Flowers", -4.2f, -7.4f, 50, 1), ("Grass", 4.6f, 1.4f, 0, 1),
    ];

    /// <summary>
    /// Positions count from the prop's foot and take neither its scale nor its turn: the campfire
    /// at x -4, z 0.8 gets its lantern at (4, 0.9, 0.8).
    /// </summary>
    private static readonly Dictionary<string, Lantern> Flames = new()
    {
        ["Campfire"] = new(new(0, 0.9f, 0), new(1.7f, 0.75f, 0.1f), 6),
        ["Lamp"] = new(new(0, 2.5f, 0), new(2.1f, 0.85f, 0.35f), 5.6f),
        ["Crystal"] = new(new(0, 1.2f, 0), new(0.2f, 0.9f, 1.7f), 4.2f),
    };

    private static readonly Vector3 TowerFoot = new(0, 0, 5.6f);

    private readonly Shape _ground, _props, _lights;
    private readonly LightRig _rig;

    public Lookout(IEnumerable<Model> kit)
    {
        var models = kit.ToDictionary(model => model.Name);
        // The solids serve twice, as visible props and as blockers of light. A blocker takes its
        // bounds from its corners and cannot be made from an empty shape, so each prop in Layout
        // needs a "Mesh" with vertices.
        Shape[] solids = [.. Placed("Mesh"), Tower().At(TowerFoot)];
        _ground = Part("Island", "Mesh").Scale(2.5f, 1, 1.9f) + Part("Plaza", "Mesh").Scale(0.33f, 1, 0.33f).At(4, 0, 0.8f) +
            Many(3, i => Part("Path", "Mesh").At(-0.6f + 0.3f * i, 0, 4 * i - 6.4f));
        _props = Many(solids.Length, i => solids[i]);
        _lights = Placed("Lights").Aggregate(Ball(Lamplight, 0.26f).At(TowerFoot).Up(4.5f), (all, next) => all + next);

        var lanterns = Layout.Where(item => Flames.ContainsKey(item.Prop))
            .Select(item => Flames[item.Prop] with { Position = Flames[item.Prop].Position + new Vector3(-item.X, 0, item.Z) })
            .Append(Flames["Lamp"] with { Position = TowerFoot with { Y = 4.5f }, Range = 4 });
        // LightRig takes the dot product of ToSun and a normal as a cosine, so it must have length
        // 1. This sun stands about 26 degrees above the horizon.
        _rig = new LightRig(solids, [.. lanterns])
        {
            ToSun = Vector3.Normalize(new(-0.8f, 0.42f, -0.3f)),
            SunColor = new(0.72f, 0.36f, 0.14f),
            SkyColor = new(0.4f, 0.42f, 0.68f),
        };

        // A prop missing from the kit throws here, while a model without the node gives an empty
        // shape, so a prop may go without "Lights".
        Shape Part(string prop, string node) => models[prop].Nodes.FirstOrDefault(part => part.Name == node)?.Shape ?? Shape.Empty;

        // Negating x mirrors the layout, which also reverses the sense of a turn, so the angle is
        // negated with it. Scale and turn come before At, while the prop still stands on the
        // origin.
        IEnumerable<Shape> Placed(string node) => Layout
            .Select(item => Part(item.Prop, node).Scale(item.Scale).Turn(y: -item.Turn).At(-item.X, 0, item.Z));
    }

    public Model ToModel() => new("Lookout_Site",
        new Node("Ground", LightMaps.LayOutFlat(_ground, Side)) { IsLightMapped = true },
        new Node("Props", LightMaps.LayOutFacets(_props)) { IsLightMapped = true },
        new Node("Lights", _lights, Materials.Glow));

    public byte[] BakeGround() => LightMaps.BakeFlat(_rig, Side);

    public byte[] BakeProps() => LightMaps.BakeFacets(_rig, _props);

    private static Shape Tower()
    {
        // One leg leans in from 1.3 at the foot to 1 at a height of 3.2; Around(4) below repeats
        // it together with one side's braces and railing.
        var legs = Rod(Bark, new(1.3f, 0, 1.3f), new(1, 3.2f, 1), 0.14f, 0.12f) + Box(Bark, 0.14f, 1.9f, 0.14f).At(1.1f, 3.2f, 1.1f);
        var side = Rod(Tan, new(-1.25f, 0.5f, 1.25f), new(1.03f, 2.9f, 1.03f), 0.06f, 0.06f).BothSides() +
            Box(Tan, 2.6f, 0.1f, 0.1f).At(0, 3.9f, 1.25f) + Box(Sand, 0.2f, 0.6f, 0.05f).Row(6, 0.42f).At(0, 3.3f, 1.25f);
        var ladder = Box(Sand, 0.08f, 3.4f, 0.08f).Row(2, 0.6f) + Many(7, i => Box(Sand, 0.6f, 0.06f, 0.06f).Up(0.4f + 0.42f * i));
        return (legs + side).Around(4) + Box(Tan, 2.8f, 0.16f, 2.8f).Up(3.15f) + ladder.Turn(x: 12).At(0, 0, -2.1f) +
            Cone(Berry, 2.2f, 1.3f, 4).Faceted().Turn(y: 45).Up(5.1f);
    }
}
