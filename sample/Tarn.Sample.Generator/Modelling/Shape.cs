namespace Tarn.Sample.Generator;

internal readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector4 Color, Vector2 Uv = default, Bone Bone = default);

/// <summary>
/// Coloured triangles, three vertices each, in glTF's space: right-handed, y up, the front at +z and a character's left at +x.
/// Angles are in degrees. A shape never changes; every operation gives a new one.
/// </summary>
internal sealed class Shape(IEnumerable<Vertex> vertices)
{
    public static readonly Shape Empty = new([]);

    public IReadOnlyList<Vertex> Vertices { get; } = [.. vertices];

    public static Shape operator +(Shape a, Shape b) => new(a.Vertices.Concat(b.Vertices));

    public static Quaternion Rotation(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Shape At(Vector3 offset) => Transform(Matrix4x4.CreateTranslation(offset));

    public Shape Up(float y) => At(0, y, 0);

    public Shape Turn(float x = 0, float y = 0, float z = 0) => Transform(Matrix4x4.CreateFromQuaternion(Rotation(x, y, z)));

    public Shape Scale(float factor) => Scale(factor, factor, factor);

    public Shape Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    /// <summary>Turns the shape so that what pointed up points along <paramref name="direction"/>.</summary>
    public Shape Along(Vector3 direction) =>
        Turn(Degrees(new Vector2(direction.X, direction.Z).Length(), direction.Y), Degrees(direction.X, direction.Z));

    public Shape Mirror() => Scale(-1, 1, 1);

    public Shape BothSides() => this + Mirror();

    /// <summary>Copies spread evenly round the y axis.</summary>
    public Shape Around(int count) => Many(count, i => Turn(y: 360f * i / count));

    /// <summary>Copies in a row along x, centred on this one.</summary>
    public Shape Row(int count, float spacing) => Many(count, i => At((i - (count - 1) / 2f) * spacing, 0, 0));

    public Shape InsideOut() => new(Vertices.Reverse().Select(v => v with { Normal = -v.Normal }));

    public Shape On(Bone bone) => Map(v => v with { Bone = bone });

    public Shape Map(Func<Vertex, Vertex> change) => new(Vertices.Select(change));

    public Shape Paint(Vector4 color) => Map(v => v with { Color = color });

    /// <summary>Paints the triangles whose middle passes the test.</summary>
    public Shape Paint(Vector4 color, Func<Vector3, bool> where) =>
        MapFaces((v, middle, _) => where(middle) ? v with { Color = color } : v);

    /// <summary>Lightens and darkens whole triangles a little, so that a plain surface shows its facets.</summary>
    public Shape Dapple(float amount = 0.04f) =>
        MapFaces((v, middle, _) =>
            v with { Color = Vector4.Min(White, v.Color * new Vector4(new Vector3(1 + amount * Noise(middle).X), 1)) });

    public Shape Faceted() => MapFaces((v, _, normal) => v with { Normal = normal });

    /// <summary>Pushes the corners about by up to <paramref name="amount"/>, without opening seams.</summary>
    public Shape Rough(float amount) => Map(v => v with { Position = v.Position + amount * Noise(v.Position) }).Faceted();

    /// <summary>Three numbers from -1 to 1 that look random and depend only on the place, to the millimetre.</summary>
    public static Vector3 Noise(Vector3 place)
    {
        var cell = Vector3.Round(place * 997);
        var hash = (uint)((int)cell.X * 73856093 ^ (int)cell.Y * 19349663 ^ (int)cell.Z * 83492791) + 1;
        return new Vector3(Next(), Next(), Next());

        float Next() => (hash = (hash ^ (hash >> 15)) * 2246822519) / (float)int.MaxValue - 1;
    }

    private static float Degrees(float opposite, float adjacent) => float.RadiansToDegrees(MathF.Atan2(opposite, adjacent));

    private Shape Transform(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        var moved = Vertices.Select(v => v with
        {
            Position = Vector3.Transform(v.Position, matrix),
            Normal = Vector3.Normalize(Vector3.TransformNormal(v.Normal, forNormals)),
        });
        return new(matrix.GetDeterminant() < 0 ? moved.Reverse() : moved);
    }

    private Shape MapFaces(Func<Vertex, Vector3, Vector3, Vertex> change) => new(Vertices.Chunk(3).SelectMany(face =>
    {
        var (a, b, c) = (face[0].Position, face[1].Position, face[2].Position);
        return face.Select(v => change(v, (a + b + c) / 3, Vector3.Normalize(Vector3.Cross(b - a, c - a))));
    }));
}
