namespace Tarn.Sample.Generator;

/// <summary>An egg-shaped head, and features that lie on it at so many degrees to the side and up.</summary>
internal sealed record Face(Vector3 Middle, Vector3 Radii)
{
    /// <summary>A texture lies on it as seen from the front. The rest of a character has only the texture's corner.</summary>
    public Shape Skull(Vector4 color) =>
        Ball(color, Radii.X, Radii.Y, Radii.Z, 12).Map(v => v with { Uv = FromTheFront(v.Position / Radii) }).At(Middle);

    public Limb Eyes(float side, float up, float size)
    {
        var eye = Spot(Ink, size, size * 1.35f, 10);
        var glint = Spot(White, size * 0.4f, size * 0.4f).At(size * 0.25f, size * 0.5f, 0.004f);
        return new Limb(Surface(0, up), Put(eye + glint, side, up) + Put(eye + glint, -side, up));
    }

    public Shape Cheeks(float side, float up, float size) => Put(Spot(Blush, size, size * 0.65f), side, up).BothSides();

    public Shape Smile(float up, float size) =>
        Put(Slab(Mix(Berry, Ink, 0.45f), 0.004f, Arc(180, 360, 4)).Scale(size, size * 0.9f, 1), 0, up);

    public Shape Brows(Vector4 color, float side, float up, float width, float frown) =>
        Put(Box(color, width, width / 4, 0.02f).Turn(z: frown), side, up).BothSides();

    /// <summary>Lays a shape that faces +z on the head.</summary>
    public Shape Put(Shape shape, float side, float up)
    {
        var point = Surface(side, up);
        return shape.Turn(x: -90).Along((point - Middle) / Radii / Radii).At(point);
    }

    public static Shape Spot(Vector4 color, float width, float height, int sides = 6) =>
        Disc(color, 1, sides).Turn(x: 90).Scale(width, height, 1);

    // The back of the head is pushed out to the rim, or it would wear a second face.
    private static Vector2 FromTheFront(Vector3 onUnitBall)
    {
        var point = new Vector2(onUnitBall.X, -onUnitBall.Y);
        if (onUnitBall.Z < 0) point = point.Length() > 0.01f ? Vector2.Normalize(point) : -Vector2.UnitY;
        return (point + Vector2.One) / 2;
    }

    private Vector3 Surface(float side, float up) => Middle + Vector3.Transform(Vector3.UnitZ, Shape.Rotation(-up, side, 0)) * Radii;
}
