/*
 * Builds the meshes of visual effects, each with a clip made for it. Two glow and loop without a
 * jump; the third is a skinned picture whose slats each follow a joint of their own, so that one
 * mesh can come apart.
 */
namespace Tarn.Sample.Generator;

/// <summary>The solid pieces of the effects in <c>content/templates/effects</c>.</summary>
internal static class EffectParts
{
    // The client stretches a beam by the distance it must cover, divided by this.
    private const float BeamLength = 10;

    public static IEnumerable<Model> All() => [Beam(), Marker(), CutSlats()];

    /// <summary>The screen cut's picture, 100 square and facing -z, in slats that slide away up and down.</summary>
    private static Model CutSlats()
    {
        const int count = 10;
        const float size = 100, width = size / count;
        string[] joints = [.. Enumerable.Range(0, count).Select(i => $"Slat{i}")];
        // A bone is just a number here: slat i follows joints[i]. Texture coordinates come from
        // the place at rest, and u is reversed because +x is on the left when seen from -z.
        var slats = Many(count, i => Tile(White, width, size).Turn(x: -90).At(Middle(i) * width, 0, 0).On((Bone)i))
            .Map(v => v with { Uv = new Vector2(0.5f - v.Position.X / size, 0.5f - v.Position.Y / size) });
        var root = new Node("Root") { Children = [.. joints.Select(name => new Node(name))] };
        return new Model("CutSlats", root, new Node("Picture", slats, Materials.ScreenCut) { Joints = joints })
        {
            Clips = [new("Cut_Screen", 0.9f, false, [.. joints.Select((name, i) => (name, Slide(i)))])],
        };

        static float Middle(int slat) => slat - (count - 1) / 2f;

        static Func<float, Placement> Slide(int slat) => t =>
        {
            // The middle slats start first, at 0.04, and the outermost last, at 0.36, to end at
            // 0.96, within the clip. Squaring speeds them up: at t = 0.66 slat 0 is halfway in
            // time but has risen only 25 of 100.
            var gone = Math.Clamp((t - MathF.Abs(Middle(slat)) * 0.08f) / 0.6f, 0, 1);
            return new(Shift: new(0, gone * gone * size * (slat % 2 == 0 ? 1 : -1), 0));
        };
    }

    private static Model Beam()
    {
        // Twenty steps of an eighth of a turn wind each ribbon round two and a half times.
        var ribbons = Many(20, i => Rod(Sun, Winding(i), Winding(i + 1), 0.05f, 0.05f, 3)).Around(2);
        var core = Lathe(Snow, 8, (0, 0), (0.15f, 0.3f), (0.15f, BeamLength - 0.3f), (0, BeamLength));
        return new Model("Beam", new Node("Mesh", (core + ribbons).Turn(x: 90), Materials.Glow))
        {
            Clips = [new("Turn", 0.4f, true, ("Mesh", t => new(Turn: new(0, 0, 360 * t))))],
        };

        static Vector3 Winding(int step) => new(0.26f * float.SinPi(step / 4f), step * BeamLength / 20, 0.26f * float.CosPi(step / 4f));
    }

    private static Model Marker()
    {
        var arrow = (Cone(Sun, 0.3f, 0.4f, 4) + Cylinder(Sun, 0.13f, 0.3f, 4).Up(-0.3f)).Turn(x: 180).Up(0.5f)
            .Map(v => v with { Color = Mix(Ember, Sun, v.Position.Y * 2) });
        // A quarter turn is enough for a loop, since the four-sided arrow then looks the same
        // again.
        return new Model("Marker", new Node("Mesh", arrow, Materials.Glow))
        {
            Clips = [new("Bob", 0.8f, true, ("Mesh", t => new(Turn: new(0, 90 * t, 0), Shift: new(0, 0.3f * float.SinPi(t), 0))))],
        };
    }
}
