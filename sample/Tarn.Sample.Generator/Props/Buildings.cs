/*
 * Assembles buildings from simple solids that stand on y = 0. Houses and the hall share a timbered
 * cabin with a gabled roof, and lay out their openings twice with one function: once with frames
 * for the lit shell, once with panes for the glowing node, so that the two always line up. The
 * windmill and the door keep their moving part in a node of its own, placed at the point that it
 * turns about, with clips that turn it.
 */
namespace Tarn.Sample.Generator;

/// <summary>Buildings, with their doors towards +z.</summary>
internal static class Buildings
{
    public static IEnumerable<Model> All() =>
    [
        House("House_Red", Berry, Pine, 4, 2.6f), House("House_Blue", Lake, Berry, 3.6f, 4.4f),
        House("House_Green", Pine, Ember, 5.2f, 2.8f),
        Hall(), Windmill(), Door(), Gate(), Tent(),
    ];

    public static Shape Window() => Arch(Bark, 0.8f, 1.05f, 0.12f) + Box(Bark, 0.06f, 1, 0.2f) + Box(Bark, 0.7f, 0.06f, 0.2f).Up(0.5f);

    /// <summary>
    /// Deeper than the frame's arch but shallower than its bars, so the glass comes 0.08 forwards,
    /// between 0.06 and 0.1.
    /// </summary>
    public static Shape Pane() => Arch(Lamplight, 0.62f, 0.88f, 0.16f).Up(0.08f);

    private static Model House(string name, Vector4 roof, Vector4 door, float width, float height)
    {
        const float Depth = 3.6f, Front = Depth / 2;
        var planter = Box(Tan, 0.9f, 0.2f, 0.5f).Up(-0.18f) + Ball(Blush, 0.12f, 5).Row(3, 0.26f).At(0, 0.06f, 0.17f);
        var chimney = (Box(Stone, 0.55f, width * 0.55f, 0.55f) + Box(Slate, 0.7f, 0.16f, 0.7f).Up(width * 0.55f))
            .At(width * 0.26f, height, -0.7f);
        var shell = Cabin(roof, width, height, Depth) + chimney + Doorway(door, 1.1f, 2).At(0, 0, Front);
        return new Model(name, shell + Openings(Window() + planter), Openings(Pane()));

        // Puts an opening on both sides of the door, in the gable and in both side walls. Walls
        // over 4 high get two more at 2.8, which only House_Blue, at 4.4, reaches.
        Shape Openings(Shape opening) =>
            opening.At(width * 0.31f, 1.05f, Front).BothSides() + opening.At(0, height + 0.2f, Front) +
            opening.Turn(y: 90).At(width / 2, 1.05f, 0).BothSides() +
            (height > 4 ? opening.Row(2, width * 0.45f).At(0, 2.8f, Front) : Shape.Empty);
    }

    private static Model Hall()
    {
        var wings = Cabin(Heather, 4.4f, 3, 11).Turn(y: 90).At(0, 0, -0.4f);
        var belfry = Box(Paper, 1.5f, 2.2f, 1.5f) + Cone(Heather, 1.5f, 1.9f, 4).Turn(y: 45).Faceted().Up(2.2f) + Ball(Sun, 0.2f).Up(4.2f);
        var front = Doorway(Deep, 2, 2.9f) + Street.Pennant(Berry).At(1.75f, 3.7f, 0.1f).BothSides() + Box(Stone, 3.6f, 0.14f, 1.6f);
        // The belfry starts at 6.2, below the gable's top at 4.2 + 5.2 * 0.45 = 6.54, so its foot
        // is sunk into the roof.
        var shell = wings + Cabin(Heather, 5.2f, 4.2f, 6) + belfry.Up(6.2f) + front.At(0, 0, 3);
        return new Model("Hall", shell + Openings(Window()), Openings(Pane()));

        static Shape Openings(Shape opening) =>
            opening.Row(2, 1.2f).At(4.05f, 1.2f, 1.8f).BothSides() + opening.Scale(1.3f).At(0, 4.45f, 3) +
                opening.At(0, 7.2f, 0.75f).Around(4);
    }

    private static Model Windmill()
    {
        // Half of an eighth of a turn brings a flat side to the front instead of a corner. At the
        // foot that side lies 1.8 * cos 22.5° = 1.66 out, which is where the door goes.
        var tower = (Taper(Paper, 1.8f, 1.2f, 4.6f) + Cylinder(Stone, 1.85f, 0.6f) + Cone(Berry, 1.65f, 1.8f, 8).Up(4.6f)).Turn(y: 22.5f)
            .Faceted();
        var sail = Box(Bark, 0.12f, 2.8f, 0.1f) + Box(Snow, 0.7f, 2, 0.04f).At(0.38f, 0.7f, 0);
        var sails = Many(4, i => sail.Turn(z: 90 * i + 30)) + Rod(Bark, new(0, 0, -0.7f), new(0, 0, 0.15f), 0.18f, 0.22f);
        return new Model("Windmill",
            new Node("Mesh", tower + Doorway(Pine, 1, 1.8f).At(0, 0, 1.68f)), new Node("Sails", sails) { Position = new(0, 4.7f, 1.75f) })
        {
            Clips = [new("Turn", 10, true, ("Sails", t => new(Turn: new(0, 0, 360 * t))))],
        };
    }

    private static Model Door()
    {
        var frame = Box(Stone, 0.3f, 2.5f, 0.4f).At(0.85f, 0, 0).BothSides() + Box(Slate, 2.3f, 0.35f, 0.5f).Up(2.5f);
        var planks = Box(Tan, 0.34f, 2.5f, 0.1f).Row(4, 0.35f) + Many(2, i => Box(Bark, 1.4f, 0.14f, 0.16f).Up(0.45f + 1.4f * i));
        var leaf = planks + Ball(Sun, 0.08f, 0.08f, 0.16f).At(0.48f, 1.2f, 0);
        // The leaf is shifted by 0.7 and its node by -0.7, which leaves it centred in the frame
        // but makes it turn about its edge.
        return new Model("Door", new Node("Frame", frame), new Node("Leaf", leaf.At(0.7f, 0, 0)) { Position = new(-0.7f, 0, 0) })
        {
            Clips = [Swing("DoorOpen", t => t), Swing("DoorClose", t => 1 - t)],
        };

        // The cosine eases both ends: the angle is 0, 50 and 100 degrees when open is 0, 0.5 and
        // 1.
        static Clip Swing(string name, Func<float, float> open) =>
            new(name, 0.8f, false, ("Leaf", t => new(Turn: new(0, 50 * (1 - float.CosPi(open(t))), 0))));
    }

    private static Model Gate()
    {
        var post = (Box(Stone, 0.7f, 0.7f, 0.7f) + Box(Bark, 0.36f, 3.8f, 0.36f)).At(2, 0, 0).BothSides();
        var sign = Box(Paper, 1.5f, 0.55f, 0.4f).Up(2.7f) + Slab(Lake, 0.44f, (-0.3f, 0), (0.3f, 0), (0, 0.38f)).Up(2.78f);
        return new Model("Gate", post + sign + Box(Bark, 4.6f, 0.25f, 0.3f).Up(3.15f) + Roof(Lake, 0.4f, 4.4f).Turn(y: 90).Up(3.85f));
    }

    private static Model Tent() => new("Tent",
        Slab(Ember, 2.6f, (-1.4f, 0), (1.4f, 0), (0, 1.9f)) + Slab(Plum, 0.04f, (-0.6f, 0), (0.6f, 0), (0, 1.5f)).At(0, 0, 1.3f) +
        Rod(Bark, new(0, 1.9f, -1.5f), new(0, 1.9f, 1.5f), 0.06f, 0.06f));

    /// <summary>Timber-framed walls on a stone footing, under a gable that faces the front.</summary>
    private static Shape Cabin(Vector4 roof, float width, float height, float depth)
    {
        var half = width / 2;
        // The gable rises 0.9 for each unit across, the tangent of Roof's 42 degrees, so walls and
        // roof must change together.
        var walls = Slab(Paper, depth, (-half, 0), (half, 0), (half, height), (0, height + half * 0.9f), (-half, height));
        var posts = Many(2, i => Box(Bark, 0.22f, height, 0.22f).At(half, 0, (i - 0.5f) * depth)).BothSides();
        var beam = Box(Bark, width + 0.1f, 0.18f, depth + 0.12f).Up(height - 0.18f);
        return walls + posts + beam + Box(Stone, width + 0.14f, 0.5f, depth + 0.14f) + Roof(roof, width, depth).Up(height);
    }

    private static Shape Roof(Vector4 color, float width, float depth)
    {
        const int Courses = 4;
        // 0.673 is half of 1 / cos 42°, which gives the slope from ridge to wall top; the other
        // 0.5 is the eaves. A width of 4 gives 3.19.
        var slope = width * 0.673f + 0.5f;
        // Each course is 0.1 too long and tipped by 5 degrees, so its lower edge laps over the
        // next. The shrinking depth keeps their end faces out of one plane.
        var side = Many(Courses, i =>
            Box(Mix(color, Snow, i % 2 * 0.12f), slope / Courses + 0.1f, 0.16f, depth + 0.8f - 0.02f * i).Turn(z: 5)
                .At((i + 0.5f) * slope / Courses, 0, 0));
        return (side.Turn(z: -42).BothSides() + Box(Mix(color, Ink, 0.3f), 0.34f, 0.26f, depth + 0.9f).Up(-0.06f)).Up(width * 0.45f);
    }

    private static Shape Doorway(Vector4 color, float width, float height) =>
        Arch(Bark, width + 0.24f, height + 0.12f, 0.2f) + Arch(color, width, height, 0.26f) +
            Ball(Sun, 0.07f).At(width * 0.3f, 0.95f, 0.16f);
}
