/*
 * Builds each character from one body plan. All calls one method per person, which makes clothes
 * and headwear and hands them to Person; that adds the skull, cheeks, eyes, an arm and a leg.
 * Shapes end up in whole-body coordinates, with y up and +z to the front: the legs start at 0.42
 * and the head's middle is at 1.17. Headwear is mostly built around the origin, then turned, then
 * lifted into place, because a turn after the lift would swing it away from the head. Extra limbs
 * are added to Person's result using with.
 */
namespace Tarn.Sample.Generator;

/// <summary>The two tamers, the townsfolk and the villagers, who share one body.</summary>
internal static class People
{
    /// <summary>
    /// The skull, the eyes and the features placed with Put follow this egg, but hats, buns and
    /// beards have fixed positions. If it moves or grows, those must be moved by hand.
    /// </summary>
    private static readonly Face Face = new(new(0, 1.17f, 0), new(0.34f, 0.31f, 0.31f));

    // A darker skin than Tan, and a grey for hair.
    private static readonly Vector4 Umber = Mix(Tan, Bark, 0.55f), Grey = Mix(Stone, Snow, 0.35f);

    /// <summary>
    /// The list is written by hand, so a new person's method has no effect until it is called here.
    /// Each call builds the characters anew.
    /// </summary>
    public static IEnumerable<Character> All() =>
        [Ewan(), Isla(), Elder(), Pedlar(), Morag(), Callum(), Effie(), Rory(), Wren(), Tam(), Sorrel(), Alder(), Quartermaster()];

    private static Character Ewan()
    {
        // The bobble's middle at 0.32 sits just over the dome's top at 0.27. All three parts are
        // joined before the turn, so they tilt back as one hat.
        var hat = Dome(Berry, 0.33f, 0.27f, 0.32f) + Ring(Deep, 0.31f, 0.055f) + Ball(Sun, 0.085f).Up(0.32f);
        var pack = Ball(Tan, 0.2f, 0.22f, 0.14f).At(0, 0.66f, -0.22f) +
            Rod(Pine, new(-0.2f, 0.86f, -0.3f), new(0.2f, 0.86f, -0.3f), 0.075f, 0.075f);
        var scarf = Ring(Sun, 0.14f, 0.05f, 8).Up(0.87f) + Box(Sun, 0.08f, 0.2f, 0.03f).Turn(x: -14).At(0.08f, 0.65f, 0.21f);
        return Person("Ewan", new(300, 0.45f, 5), Peach, Lake, Deep, Coat(Lake) + scarf + pack,
            Hair(Bark) + Fringe(Bark) + Face.Smile(-24, 0.045f) + hat.Turn(x: -14).At(0, 1.37f, -0.03f));
    }

    private static Character Isla()
    {
        // Points are pairs of radius and height. The brim ends at radius 0.28, where the dome of
        // the same radius begins.
        var brim = Lathe(Sun, 12, (0, 0), (0.5f, -0.03f), (0.5f, -0.03f), (0.28f, 0.04f));
        var hat = brim + Dome(Sun, 0.28f, 0.24f, 0.28f) + Ring(Pine, 0.265f, 0.035f).Up(0.07f) + Ball(Snow, 0.065f).At(0.22f, 0.11f, 0.2f);
        // The limit of 0.38 lies between the hem's points, at 0.36 and below, and the next ring at
        // 0.39, so only the hem is Snow. Move the limit along with those heights.
        var dress = Lathe(Ember, 10, (0, 0.36f), (0.3f, 0.32f), (0.3f, 0.32f), (0.28f, 0.39f), (0.18f, 0.62f), (0.16f, 0.8f), (0.08f, 0.9f))
            .Paint(Snow, p => p.Y < 0.38f);
        // Two balls, each smaller, lower and further out than the last: radius 0.085 at height 1,
        // then 0.073 at 0.86. They go into Ear, a limb apart from the head.
        var plait = Many(2, i => Ball(Plum, 0.085f - 0.012f * i, 0.1f, 0.08f, 5).At(0.32f + 0.03f * i, 1 - 0.14f * i, -0.1f));
        var satchel = Ball(Bark, 0.14f, 0.12f, 0.08f).At(0, 0.58f, -0.22f);
        return Person("Isla", new(420, 0.35f, 6), Tan, Ember, Snow, dress + Ring(Snow, 0.13f, 0.04f, 8).Up(0.86f) + satchel,
            Hair(Plum) + Fringe(Plum) + Face.Smile(-24, 0.045f) + hat.Turn(x: -18).At(0, 1.39f, -0.03f)) with
        {
            Ear = new(new(0.3f, 1.12f, -0.1f), plait + Cone(Sun, 0.06f, 0.09f, 5).At(0.36f, 0.71f, -0.1f)),
        };
    }

    private static Character Elder()
    {
        var hat = Ring(Sun, 0.3f, 0.05f) + Lathe(Heather, 10, (0.31f, 0), (0.2f, 0.2f), (0, 0.52f));
        // A turn of 172 degrees points the tip down and slightly forward. The beard covers the
        // mouth, and no Smile is added.
        var beard = Teardrop(Snow, 0.22f, 0.5f, 8).Scale(1, 1, 0.6f).Turn(x: 172).At(0, 1.1f, 0.22f);
        // The robe reaches down to 0.1 and hides most of the legs that Person still adds. The
        // trim's limit of 0.17 stops just short of the ring at 0.18.
        var robe = Lathe(Heather, 10, (0, 0.12f), (0.31f, 0.1f), (0.31f, 0.1f), (0.3f, 0.18f), (0.22f, 0.6f), (0.17f, 0.8f), (0.08f, 0.9f))
            .Paint(Sun, p => p.Y < 0.17f);
        var features = beard + Face.Put(Ball(Blush, 0.055f), 0, -14) + Face.Brows(Snow, 25, 14, 0.14f, -12);
        var head = Hair(Snow) + features + hat.Turn(x: -16).At(0, 1.37f, -0.03f);
        return Person("Elder", new(140, 0.6f, 7), Peach, Heather, Plum, robe, head) with
        {
            Held = Rod(Bark, new(-0.33f, 0.04f, 0.06f), new(-0.44f, 1.2f, 0.2f), 0.025f, 0.035f, 5) +
                Ball(Water, 0.085f).At(-0.45f, 1.28f, 0.21f),
        };
    }

    private static Character Pedlar()
    {
        // The rims below sit at 23 and -6 degrees, the same angles that Person gives the eyes. An
        // eye's half-height is 0.048 * 1.35, about 0.065, which fits within the inner radius of
        // 0.074. Change these together.
        var hair = Hair(Ember) + Fringe(Ember) + Ball(Ember, 0.15f, 8).At(0, 1.57f, -0.1f) +
            Ring(Snow, 0.14f, 0.035f, 8).At(0, 1.49f, -0.08f);
        // Rims wide enough to be seen from across the town, and a bridge between them.
        var spectacles = Face.Put(Lathe(Bark, 12, (0.108f, 0.014f), (0.074f, 0.014f)).Turn(x: 90), 23, -6).BothSides() +
            Face.Put(Box(Bark, 0.07f, 0.022f, 0.02f), 0, -2);
        var apron = Ball(Paper, 0.17f, 0.2f, 0.09f).At(0, 0.55f, 0.165f);
        // The berry is set off the middle, repeated around the axis, and only then moved back.
        // With that move first, the berries would circle the body instead of filling the basket.
        var basket = Taper(Tan, 0.15f, 0.22f, 0.42f).At(0, 0.45f, -0.36f) +
            Ball(Berry, 0.09f, 5).At(0.1f, 0.9f, 0).Around(3).At(0, 0, -0.38f);
        return Person("Pedlar", new(340, 0.5f, 8), Peach, Pine, Plum, Coat(Pine) + apron + basket,
            hair + spectacles + Face.Smile(-25, 0.05f));
    }

    // The villagers: each has a look of their own, which their portrait shares.
    private static Character Morag()
    {
        // The bun sits behind the head at z -0.24, and the ring is tilted to wrap the place where
        // it meets the hair.
        var bun = Ball(Grey, 0.14f, 8).At(0, 1.5f, -0.24f) + Ring(Berry, 0.1f, 0.03f, 8).Turn(x: 70).At(0, 1.47f, -0.17f);
        var shawl = Ring(Paper, 0.19f, 0.07f, 10).Up(0.82f) + Cone(Paper, 0.12f, 0.2f, 5).Turn(x: 180).At(0, 0.78f, 0.2f);
        return Person("Morag", new(260, 0.4f, 9), Peach, Berry, Bark, Coat(Berry) + shawl,
            Hair(Grey) + Fringe(Grey) + bun + Face.Smile(-24, 0.045f) + Face.Brows(Grey, 25, 14, 0.1f, -6));
    }

    private static Character Callum()
    {
        // The peak is a box pushed forward to z 0.3, so the cap must be joined before it tilts, or
        // the peak would come away from the dome.
        var cap = Dome(Pine, 0.33f, 0.18f, 0.33f) + Box(Pine, 0.26f, 0.03f, 0.18f).At(0, 0.01f, 0.3f) + Ball(Sun, 0.05f).Up(0.18f);
        var satchelStrap = Rod(Bark, new(-0.2f, 0.86f, 0.12f), new(0.24f, 0.5f, 0.2f), 0.03f, 0.03f, 4);
        return Person("Callum", new(200, 0.5f, 4), Tan, Meadow, Deep, Coat(Meadow) + satchelStrap + Ball(Bark, 0.1f, 0.1f, 0.07f).At(0.26f, 0.46f, 0.14f),
            Hair(Ink) + Fringe(Ink) + Face.Smile(-24, 0.045f) + cap.Turn(x: -10).At(0, 1.39f, -0.02f));
    }

    private static Character Effie()
    {
        // The same profile as the dresses of Isla and Sorrel, written out in each, so a change of
        // cut has to be made three times.
        var dress = Lathe(Water, 10, (0, 0.36f), (0.3f, 0.32f), (0.3f, 0.32f), (0.28f, 0.39f), (0.18f, 0.62f), (0.16f, 0.8f), (0.08f, 0.9f))
            .Paint(Snow, p => p.Y < 0.38f);
        var bunch = Ball(Sun, 0.1f, 0.13f, 0.1f, 5).At(0.36f, 1.2f, -0.08f) + Ball(Berry, 0.045f, 5).At(0.33f, 1.3f, -0.05f);
        return Person("Effie", new(480, 0.3f, 5), Peach, Water, Snow, dress + Ring(Snow, 0.13f, 0.04f, 8).Up(0.86f),
            Hair(Sun) + Fringe(Sun) + Face.Smile(-24, 0.045f) + Face.Cheeks(38, -16, 0.04f)) with
        {
            Ear = new(new(0.3f, 1.12f, -0.1f), bunch),
        };
    }

    private static Character Rory()
    {
        var band = Ring(Berry, 0.33f, 0.05f, 12).Turn(x: -12).At(0, 1.33f, -0.02f) +
            Teardrop(Berry, 0.05f, 0.22f, 4).Turn(x: 120).At(0.05f, 1.33f, -0.36f);
        // Five cones share one foot and fan out sideways from -40 to 40 degrees in steps of 20,
        // while their backward tilt eases from -40 to -24.
        var spikes = Many(5, i => Cone(Ember, 0.08f, 0.2f, 5).Turn(x: -40 + i * 4, z: -40 + i * 20).At(0, 1.36f, -0.04f));
        var vest = Box(Soot, 0.36f, 0.3f, 0.04f).At(0, 0.6f, 0.2f);
        return Person("Rory", new(240, 0.55f, 3), Umber, Ember, Soot, Coat(Ember) + vest,
            Hair(Ember) + spikes + band + Face.Smile(-26, 0.04f) + Face.Brows(Bark, 25, 16, 0.13f, 12));
    }

    private static Character Wren()
    {
        var tail = Teardrop(Plum, 0.11f, 0.4f, 5).Turn(x: 160).At(0, 1.5f, -0.3f);
        var band = Ring(Sun, 0.345f, 0.035f, 12).Turn(x: 40).At(0, 1.3f, -0.05f);
        return Person("Wren", new(440, 0.4f, 7), Umber, Heather, Ink, Coat(Heather) + Ring(Sun, 0.13f, 0.04f, 8).Up(0.86f),
            Hair(Plum) + Fringe(Plum) + tail + band + Face.Smile(-24, 0.045f));
    }

    private static Character Tam()
    {
        var cap = Lathe(Bark, 10, (0, 0), (0.36f, 0), (0.34f, 0.05f), (0.2f, 0.12f), (0, 0.13f)) + Ball(Bark, 0.05f).At(0, 0.13f, 0);
        // The sides are 34, 39 and 44 degrees and the heights -14, -10 and -14, a zigzag just
        // above the cheeks that Person puts at 42 and -20. BothSides makes six of the three.
        var freckles = Many(3, i => Face.Put(Face.Spot(Tan, 0.014f, 0.014f), 34 + i * 5, -14 + i % 2 * 4)).BothSides();
        var scarf = Ring(Berry, 0.14f, 0.05f, 8).Up(0.87f);
        return Person("Tam", new(180, 0.45f, 6), Peach, Stone, Pine, Coat(Stone) + scarf,
            Hair(Ember) + Fringe(Ember) + freckles + Face.Smile(-24, 0.05f) + cap.Turn(x: -8).At(0, 1.42f, -0.02f));
    }

    private static Character Sorrel()
    {
        var dress = Lathe(Pine, 10, (0, 0.36f), (0.3f, 0.32f), (0.3f, 0.32f), (0.28f, 0.39f), (0.18f, 0.62f), (0.16f, 0.8f), (0.08f, 0.9f))
            .Paint(Meadow, p => p.Y < 0.38f);
        // This ball reaches from z -0.37 to 0.03 and down to 0.66, so the hair falls behind the
        // face and onto the back.
        var locks = Ball(Bark, 0.33f, 0.36f, 0.2f, 8).At(0, 1.02f, -0.17f);
        var flower = Ball(Blush, 0.07f, 5).At(0.26f, 1.42f, 0.1f) + Ball(Sun, 0.035f).At(0.28f, 1.43f, 0.15f);
        return Person("Sorrel", new(380, 0.35f, 8), Tan, Pine, Meadow, dress + Ring(Meadow, 0.13f, 0.04f, 8).Up(0.86f),
            Hair(Bark) + Fringe(Bark) + locks + flower + Face.Smile(-24, 0.045f));
    }

    // The guild's master and its quartermaster, who look like nobody in the town.
    private static Character Alder()
    {
        var beret = Dome(Deep, 0.41f, 0.17f, 0.39f) + Ball(Sun, 0.055f).At(0.12f, 0.16f, 0);
        var chain = Ring(Sun, 0.17f, 0.03f, 10).Turn(x: 20).At(0, 0.82f, 0.03f) + Disc(Sun, 0.07f, 8).Turn(x: 80).At(0, 0.68f, 0.215f);
        var cloak = Lathe(Deep, 10, (0, 0.1f), (0.32f, 0.08f), (0.32f, 0.08f), (0.3f, 0.16f), (0.22f, 0.6f), (0.18f, 0.82f), (0.08f, 0.9f))
            .Paint(Lake, p => p.Y < 0.15f);
        // Only one half is made, and BothSides mirrors it. It lies at -20 degrees, about where
        // others have their Smile, so none is added.
        var moustache = Face.Put(Teardrop(Grey, 0.05f, 0.16f, 4).Turn(z: 70), 12, -20).BothSides();
        return Person("Alder", new(160, 0.5f, 5), Umber, Deep, Ink, cloak + chain,
            Hair(Grey) + moustache + Face.Brows(Grey, 25, 16, 0.14f, -8) + beret.Turn(x: -12, z: 10).At(0, 1.38f, -0.03f));
    }

    private static Character Quartermaster()
    {
        // Its radii exceed those of Hair, 0.375, 0.345 and 0.345, so the cloth lies over the hair
        // instead of cutting through it. The knot is joined before the turn and stays at the back.
        var scarf = Dome(Sun, 0.395f, 0.37f, 0.385f) + Cone(Sun, 0.08f, 0.2f, 4).Turn(x: 120).At(0, 0.04f, -0.38f);
        // At height 0.44 the coat's radius is 0.24 - 0.03 / 4, about 0.233, so a ring of 0.235
        // hugs it.
        var belt = Ring(Bark, 0.235f, 0.04f, 10).Up(0.44f) + Box(Sun, 0.07f, 0.06f, 0.03f).At(0, 0.44f, 0.24f);
        var keys = Ring(Stone, 0.05f, 0.015f, 6).Turn(z: 90).At(0.25f, 0.38f, 0.06f);
        var ledger = Box(Berry, 0.2f, 0.26f, 0.06f).Turn(y: 20).At(0.3f, 0.6f, 0.22f);
        return Person("Quartermaster", new(280, 0.45f, 9), Tan, Bark, Soot, Coat(Paper) + belt + keys + ledger,
            Hair(Ink) + Face.Smile(-24, 0.045f) + Face.Brows(Ink, 25, 14, 0.12f, 4) + scarf.Turn(x: -25).At(0, 1.16f, -0.02f));
    }

    /// <summary>
    /// Skin, sleeves and trousers have the same type, so swapping them still compiles. The arm and
    /// leg are given on the +x side, and each rod starts at its limb's own point. The disc closes
    /// the shoe's underside and repeats the dome's 0.09 and 0.13.
    /// </summary>
    private static Character Person(string name, Voice voice, Vector4 skin, Vector4 sleeves, Vector4 trousers, Shape clothes, Shape head) =>
        new(name, Gait.TwoLegs, voice)
        {
            Chest = new(new(0, 0.55f, 0), clothes),
            Head = new(new(0, 0.9f, 0), Face.Skull(skin) + Face.Cheeks(42, -20, 0.05f) + head),
            Eyes = Face.Eyes(23, -6, 0.048f),
            Arm = new(new(0.17f, 0.8f, 0),
                Rod(sleeves, new(0.17f, 0.8f, 0), new(0.31f, 0.56f, 0.02f), 0.06f, 0.07f) + Ball(skin, 0.068f, 5).At(0.34f, 0.5f, 0.03f)),
            Leg = new(new(0.1f, 0.42f, 0),
                Rod(trousers, new(0.1f, 0.42f, 0), new(0.1f, 0.12f, 0), 0.08f, 0.062f) +
                    Dome(Bark, 0.09f, 0.15f, 0.13f, 6).At(0.1f, 0, 0.03f) +
                Disc(Ink, 1, 6).InsideOut().Scale(0.09f, 1, 0.13f).At(0.1f, 0, 0.03f)),
        };

    /// <summary>
    /// The hem at 0.38 hangs below the tops of the legs at 0.42 and hides where they join. The
    /// first point, with radius 0, closes the coat underneath.
    /// </summary>
    private static Shape Coat(Vector4 color) =>
        Lathe(color, 10, (0, 0.38f), (0.24f, 0.38f), (0.24f, 0.38f), (0.21f, 0.62f), (0.17f, 0.8f), (0.08f, 0.9f));

    /// <summary>
    /// Each radius is 0.035 more than the skull's, which keeps the hair outside it. The height and
    /// depth are equal, so tilting the shell back 52 degrees doesn't change that gap.
    /// </summary>
    private static Shape Hair(Vector4 color) =>
        Lathe(color, 10, Arc(-15, 90, 4)).Scale(0.375f, 0.345f, 0.345f).Turn(x: -52).At(Face.Middle);

    /// <summary>
    /// Four locks at -42, -14, 14 and 42 degrees, turned 165 to 195 so that their tips hang down
    /// and fan out. The shift of -0.06 comes before that turn, so it ends up raising them.
    /// </summary>
    private static Shape Fringe(Vector4 color) =>
        Many(4, i => Face.Put(Teardrop(color, 0.1f, 0.22f, 4).Scale(1, 1, 0.5f).Up(-0.06f).Turn(z: 165 + i * 10), i * 28 - 42, 36));
}
