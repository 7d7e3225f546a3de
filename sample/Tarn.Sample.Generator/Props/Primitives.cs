namespace Tarn.Sample.Generator;

/// <summary>Plain white shapes of unit size, centred on the origin, for a material to colour.</summary>
internal static class Primitives
{
    public static IEnumerable<Model> All() =>
    [
        new("Cube", Box(White, 1, 1, 1).Up(-0.5f)),
        new("Sphere", Ball(White, 0.5f, 16)),
        new("Cylinder", Cylinder(White, 0.5f, 1, 16).Up(-0.5f)),
        new("Cone", Cone(White, 0.5f, 1, 16).Up(-0.5f)),
        new("Plane", Sheet()),
        new("Quad", Sheet().Turn(x: -90)),
    ];

    // The picture reads upright from above with +z away from the viewer, and so on the quad for a camera that looks along +z.
    private static Shape Sheet() => Tile(White, 1, 1).Map(v => v with { Uv = new Vector2(0.5f - v.Position.X, 0.5f - v.Position.Z) });
}
