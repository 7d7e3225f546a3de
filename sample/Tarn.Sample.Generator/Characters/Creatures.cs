/*
 * Builds the creatures as Characters out of simple coloured solids. Apart from Treasure, each
 * starts from a Face, shapes its parts round it in the model's space, with y up and z to the
 * front, and hands them over as limbs with the joints they turn about. Ear, arm and leg are made
 * at positive x, and Character mirrors them; a pair within one limb needs BothSides. Character
 * applies Size afterwards, so the measures here are those before it.
 */
namespace Tarn.Sample.Generator;

/// <summary>The creatures of the lake and its mountains.</summary>
internal static class Creatures
{
    public static IEnumerable<Character> All() =>
        [Cindram(), Kilnhorn(), Bobbet(), Thistlit(), Peaklet(), Flurrin(), Cairnog(), Treasure()];

    /// <summary>A lamb with a flame in its forelock.</summary>
    private static Character Cindram() => Sheep("Cindram", new(520, 0.7f, 13), Snow, Peach, horn: 0.13f, flame: 0.3f);

    /// <summary>What Cindram grows into: a ram with a fleece of smoke and a burning back.</summary>
    public static Character Kilnhorn()
    {
        // The ram comes from the same Sheep method as the lamb. The with expressions below add to
        // the shapes of chest and head and keep their joints.
        var ram = Sheep("Kilnhorn", new(190, 0.9f, 11), Soot, Tan, horn: 0.21f, flame: 0.42f);
        // Three flames run down the back, each smaller and more tilted than the last: heights 0.4,
        // 0.33 and 0.26, tilts -15, -29 and -43 degrees, z -0.05, -0.22 and -0.39.
        var blaze = Many(3, i => Flame(0.4f - 0.07f * i).Turn(x: -15 - 14 * i).At(0, 0.76f - 0.03f * i, -0.05f - 0.17f * i));
        return ram with
        {
            Size = 1.4f,
            Chest = ram.Chest with { Shape = ram.Chest.Shape + blaze },
            Head = ram.Head with { Shape = ram.Head.Shape + SheepFace.Brows(Ink, 25, 13, 0.12f, 20) },
        };
    }

    /// <summary>
    /// Shared by Sheep and by Kilnhorn's brows, which would not sit on the skull if the two used
    /// different faces.
    /// </summary>
    private static Face SheepFace => new(new(0, 0.76f, 0.33f), new(0.28f, 0.25f, 0.25f));

    private static Character Sheep(string name, Voice voice, Vector4 wool, Vector4 skin, float horn, float flame)
    {
        var face = SheepFace;
        // The ring of five balls is made lying flat, then stood up by the turn about x, so that it
        // goes round a body that lies along z.
        var tufts = Ball(wool, 0.19f).At(0, 0, 0.19f).Around(5).Turn(x: -90);
        // Five tufts are 72 degrees apart, so the turn by 36 sets the second ring's tufts in the
        // gaps of the first.
        var fleece = tufts.At(0, 0.48f, 0.1f) + tufts.Turn(z: 36).At(0, 0.48f, -0.16f) + Ball(wool, 0.24f, 8).At(0, 0.49f, -0.28f);
        var hood = Ball(wool, 0.27f, 0.25f, 0.22f, 8).At(0, 0.8f, 0.22f);
        var forelock = Ball(wool, 0.1f, 5).Row(3, 0.11f).At(0, 0.98f, 0.4f) + Flame(flame).Turn(x: -10).At(0, 1.02f, 0.35f);
        var horns = Coil(Ember, Sun, horn, horn * 0.55f, 1.15f, 11).Turn(y: -28).At(0.17f + horn * 0.3f, 0.86f, 0.27f).BothSides();
        var muzzle = face.Put(Ball(Ink, 0.03f, 0.02f, 0.02f, 5), 0, -15) + face.Smile(-26, 0.035f) + face.Cheeks(45, -20, 0.045f);
        return new(name, Gait.FourLegs, voice)
        {
            Chest = new(new(0, 0.48f, 0), fleece),
            Head = new(new(0, 0.62f, 0.22f), face.Skull(skin) + hood + forelock + horns + muzzle),
            Eyes = face.Eyes(25, -2, 0.046f),
            Tail = new(new(0, 0.58f, -0.46f), Flame(flame * 0.9f).Turn(x: -50).At(0, 0.58f, -0.46f)),
            Arm = Hoof(0.16f),
            Leg = Hoof(-0.24f),
        };

        // The joint at 0.32 lies just below the leg's top at 0.34. Arm takes the front pair and
        // Leg the hind pair, which differ in z alone.
        Limb Hoof(float z) =>
            new(new(0.16f, 0.32f, z), Lathe(skin, 6, (0, 0), (0.075f, 0), (0.065f, 0.08f), (0.075f, 0.34f)).Paint(Plum, p => p.Y < 0.08f)
                .At(0.16f, 0, z));
    }

    /// <summary>A round fish that bobs in the air like an angler's float.</summary>
    private static Character Bobbet()
    {
        var face = new Face(new(0, 0.68f, 0), new(0.42f, 0.4f, 0.44f));
        var body = face.Skull(Mist).Paint(Lake, p => p.Y > 0.83f);
        var lips = face.Put(Ring(Berry, 0.04f, 0.025f, 8).Turn(x: 90) + Face.Spot(Plum, 0.04f, 0.04f), 0, -18);
        var mast = Rod(Snow, new(0, 1.05f, 0), new(0, 1.3f, 0), 0.035f, 0.025f) + Ball(Berry, 0.09f, 8).Up(1.35f);
        // The whole fish is a head. The chest has no shape but still needs its joint in the
        // middle, because the bones of head, fins and tail hang from the chest's.
        return new("Bobbet", Gait.Hover, new(640, 0.15f, 22))
        {
            Chest = new(face.Middle, Shape.Empty),
            Head = new(face.Middle, body + lips + mast + face.Cheeks(46, -16, 0.07f)),
            Eyes = face.Eyes(27, 0, 0.07f),
            Arm = new(new(0.38f, 0.62f, 0), Fan(Berry, 0.34f, 26).Turn(y: 20, z: -100).At(0.36f, 0.62f, 0)),
            Tail = new(new(0, 0.68f, -0.38f), Fan(Berry, 0.48f, 32).Turn(y: 90).Turn(x: -85).At(0, 0.68f, -0.36f)),
        };
    }

    /// <summary>A hare whose ears flower like thistles.</summary>
    private static Character Thistlit()
    {
        var face = new Face(new(0, 0.76f, 0.03f), new(0.31f, 0.26f, 0.27f));
        var muzzle = face.Put(Ball(Snow, 0.1f, 0.07f, 0.05f, 8) + Ball(Berry, 0.028f, 0.02f, 0.02f, 5).At(0, 0.035f, 0.045f), 0, -22);
        // Ear and thistle stand upright on the origin until they are joined. A single turn then
        // tilts both about the ear's root, and At sets that root on the joint.
        var ear = Teardrop(Meadow, 0.12f, 0.58f).Scale(1, 1, 0.55f) +
            Teardrop(Pine, 0.06f, 0.36f, 4).Scale(1, 1, 0.5f).At(0, 0.08f, 0.045f);
        // A turn of 112 degrees from upright points a leaf outward and 22 degrees below level;
        // Around then makes a collar of seven.
        var ruff = Teardrop(Pine, 0.07f, 0.22f, 4).Turn(x: 112).At(0, 0.56f, 0.08f).Around(7);
        return new("Thistlit", Gait.Hop, new(820, 0.3f, 9))
        {
            Chest = new(new(0, 0.3f, 0), Ball(Meadow, 0.23f, 0.28f, 0.21f, 9).Up(0.32f) +
                Ball(Snow, 0.15f, 0.18f, 0.1f, 8).At(0, 0.29f, 0.125f) + ruff),
            Head = new(new(0, 0.55f, 0), face.Skull(Meadow) + muzzle + face.Cheeks(48, -18, 0.05f)),
            Eyes = face.Eyes(28, 0, 0.052f),
            Ear = new(new(0.12f, 0.94f, 0), (ear + Thistle().Up(0.48f)).Turn(z: -13).At(0.12f, 0.94f, 0)),
            Arm = new(new(0.18f, 0.44f, 0.05f), Rod(Meadow, new(0.18f, 0.44f, 0.05f), new(0.27f, 0.3f, 0.12f), 0.05f, 0.055f)),
            Leg = new(new(0.14f, 0.16f, 0), Ball(Snow, 0.085f, 0.065f, 0.17f).Turn(y: 14).At(0.15f, 0.06f, 0.08f)),
            Tail = new(new(0, 0.2f, -0.17f), Thistle().Scale(1.4f).Turn(x: -65).At(0, 0.2f, -0.18f)),
        };

        // Stands on the origin, so that it can be turned about its foot before it is placed, on
        // the ear and, 1.4 times as large, as the tail.
        static Shape Thistle() =>
            Ball(Pine, 0.05f, 5) + Cone(Heather, 0.04f, 0.18f, 3).Turn(x: 28).Around(5) + Cone(Heather, 0.045f, 0.22f, 3);
    }

    /// <summary>A snail that carries a whole small mountain.</summary>
    private static Character Peaklet()
    {
        var face = new Face(new(0, 0.52f, 0.42f), new(0.25f, 0.23f, 0.22f));
        var foot = Ball(Sun, 0.32f, 0.14f, 0.64f, 10).At(0, 0.1f, -0.05f) +
            Rod(Sun, new(0, 0.12f, 0.32f), new(0, 0.42f, 0.4f), 0.22f, 0.17f, 8);
        // The mountain and the meadow go on the tail's bone, so they can move apart from the foot
        // that carries them.
        var mountain = Landscape.Peak(0.44f, 0.95f).At(0, 0.24f, -0.2f) + Landscape.Peak(0.24f, 0.55f).At(0.2f, 0.26f, -0.36f);
        var meadow = Ring(Meadow, 0.39f, 0.075f).At(0, 0.25f, -0.2f) + Nature.Fir(Pine).Scale(0.09f).At(-0.36f, 0.3f, -0.03f);
        var feeler = Rod(Sun, new(0.1f, 0.7f, 0.42f), new(0.17f, 0.92f, 0.45f), 0.03f, 0.02f, 5) +
            Ball(Ember, 0.055f).At(0.18f, 0.95f, 0.45f);
        return new("Peaklet", Gait.Crawl, new(260, 0.2f, 4))
        {
            Chest = new(new(0, 0.3f, 0), foot),
            Head = new(new(0, 0.36f, 0.38f), face.Skull(Sun) + face.Smile(-18, 0.045f) + face.Cheeks(46, -15, 0.042f)),
            Eyes = face.Eyes(25, 3, 0.042f),
            Ear = new(new(0.1f, 0.7f, 0.42f), feeler),
            Tail = new(new(0, 0.25f, -0.2f), mountain + meadow),
        };
    }

    /// <summary>A snow bird that never takes off its scarf.</summary>
    private static Character Flurrin()
    {
        var face = new Face(new(0, 0.98f, 0.05f), new(0.28f, 0.25f, 0.26f));
        var crest = Fan(Water, 0.28f, 28).Turn(x: -18).At(0, 1.18f, 0.06f);
        var beak = face.Put(Cone(Ember, 0.06f, 0.12f, 4).Turn(x: 90).At(0, 0, -0.015f), 0, -10);
        var scarf = Ring(Heather, 0.22f, 0.055f).At(0, 0.8f, 0.03f) + Box(Heather, 0.1f, 0.26f, 0.03f).Turn(x: -20).At(0.11f, 0.55f, 0.32f);
        // The foot hangs from a joint at 0.38 and ends about 0.2 above the ground, since the bird
        // hovers.
        var foot = Rod(Ember, new(0.11f, 0.36f, 0), new(0.11f, 0.24f, 0), 0.02f, 0.02f, 4) +
            Ball(Ember, 0.055f, 0.025f, 0.08f, 5).At(0.11f, 0.23f, 0.04f);
        return new("Flurrin", Gait.Hover, new(1250, 0.1f, 28))
        {
            Chest = new(new(0, 0.6f, 0), Ball(Snow, 0.3f, 0.29f, 0.31f, 10).Up(0.6f) + scarf),
            Head = new(new(0, 0.8f, 0.03f), face.Skull(Snow) + crest + beak + face.Cheeks(48, -14, 0.048f)),
            Eyes = face.Eyes(27, 4, 0.046f),
            Arm = new(new(0.24f, 0.7f, 0), Fan(Water, 0.66f, 20).Turn(y: 12, z: -82).At(0.2f, 0.68f, 0)),
            Leg = new(new(0.11f, 0.38f, 0), foot),
            Tail = new(new(0, 0.5f, -0.22f), Fan(Lake, 0.5f, 22).Turn(x: -80).At(0, 0.5f, -0.2f)),
        };
    }

    /// <summary>The boss: a cairn that has stood so long that a tree grows on it.</summary>
    private static Character Cairnog()
    {
        var face = new Face(new(0, 1.2f, 0.1f), new(0.33f, 0.23f, 0.29f));
        // The arc from 180 to 360 degrees is the lower half of a circle, so the eye is cut
        // straight at the top, and its turn by 16 degrees matches the brow's.
        var eye = Slab(Sun, 0.05f, Arc(180, 360, 4)).Scale(0.075f, 0.085f, 1).Turn(z: 16);
        var brows = face.Put(Box(Soot, 0.2f, 0.05f, 0.09f).Turn(z: 16), 25, 6).BothSides();
        // A box tilted by 22 degrees and its mirror image meet in a V about 0.12 wide. Row sets a
        // second V at that same distance, so the strokes join into a zigzag; a change to the box's
        // width or offset needs a new distance.
        var mouth = face.Put(Box(Ink, 0.07f, 0.022f, 0.04f).Turn(z: 22).At(0.03f, 0, 0).BothSides().Row(2, 0.12f), 0, -32);
        var crown = Moss(0.35f).At(0, 1.32f, 0.08f) + Nature.Fir(Pine).Scale(0.11f).At(0.13f, 1.42f, 0.02f);
        var rune = Slab(Water, 0.06f, (0, -0.11f), (0.08f, 0), (0, 0.11f), (-0.08f, 0)).At(0, 0.8f, 0.37f);
        var arm = Boulder(Stone, 0.2f, 0.17f).At(0.55f, 0.95f, 0) + Moss(0.19f).At(0.56f, 1.04f, 0) +
            Boulder(Slate, 0.13f, 0.14f).At(0.66f, 0.7f, 0.02f);
        return new("Cairnog", Gait.TwoLegs, new(70, 1, 17))
        {
            Size = 1.7f,
            Chest = new(new(0, 0.55f, 0), Boulder(Slate, 0.47f, 0.27f).Scale(1, 1, 0.85f).Up(0.8f) +
                Boulder(Stone, 0.34f, 0.17f).Up(0.46f) + rune),
            Head = new(new(0, 1.02f, 0.05f), face.Skull(Stone).Rough(0.012f).Dapple() + brows + mouth + crown),
            Eyes = new(new(0, 1.2f, 0.36f), face.Put(eye, 25, 5).BothSides()),
            Arm = new(new(0.5f, 0.95f, 0), arm + Boulder(Stone, 0.22f, 0.22f).At(0.7f, 0.4f, 0.08f)),
            Leg = new(new(0.21f, 0.38f, 0), Boulder(Slate, 0.18f, 0.19f).At(0.22f, 0.17f, 0.02f)),
        };

        // The roughness is 8 % of the radius, so the bumps keep their proportion to the stone:
        // about 0.038 for a radius of 0.47 and 0.01 for 0.13.
        static Shape Boulder(Vector4 color, float radius, float height) =>
            Ball(color, radius, height, radius, 8).Rough(radius * 0.08f).Dapple();

        // The arc starts 10 degrees below level, so the cushion's edge tucks in, and the point (0,
        // 0) closes it beneath.
        static Shape Moss(float radius) =>
            Lathe(Meadow, 9, [(0, 0), .. Arc(-10, 90, 3)]).Scale(radius, radius * 0.5f, radius * 0.9f).Rough(radius * 0.05f).Dapple();
    }

    /// <summary>A chest that stands in a level like any creature, and opens when it is beaten.</summary>
    private static Character Treasure() => new("Treasure", Gait.Lid, null)
    {
        Chest = new(new(0, 0.25f, 0), Furniture.ChestBox()),
        Head = new(Furniture.ChestHinge, Furniture.ChestLid().At(Furniture.ChestHinge)),
    };

    /// <summary>
    /// The share of the mix is -0.3 at the foot, 0 at 23 % of the height and 1 at the tip, so the
    /// change of colour starts above the foot. The flame stands on the origin, so a turn before At
    /// tilts it about its foot.
    /// </summary>
    private static Shape Flame(float height) =>
        Teardrop(Sun, height * 0.3f, height, 5)
            .Map(v => v with { Color = Mix(Sun, Mix(Ember, Berry, 0.5f), v.Position.Y / height * 1.3f - 0.3f) });

    /// <summary>Three feathers or fin rays, pointing up.</summary>
    private static Shape Fan(Vector4 color, float length, float angle) => Many(3, i =>
        Teardrop(Mix(color, Snow, i == 1 ? 0.25f : 0), length * 0.2f, i == 1 ? length : length * 0.85f, 4)
            .Turn(z: 180).Up(i == 1 ? length : length * 0.85f).Scale(1, 1, 0.4f).Turn(z: (i - 1) * angle));
}
