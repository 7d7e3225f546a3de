/*
 * Builds each face from its normal: two axes across it are derived, four unshared corners are laid
 * out in a unit cube, and the size stretches them.
 */
namespace Tarn.Engine;

/// <summary>Makes simple white meshes, centred on the origin.</summary>
public static class Shapes
{
    /// <summary>
    /// The zero depth cancels the half-unit shift along the normal, so the square lies at z = 0.
    /// </summary>
    public static Mesh Quad() => Faces("Quad", new Vector3(1, 1, 0), [-Vector3.UnitZ]);

    public static Mesh Box(Vector3 size) =>
        Faces("Box", size, [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitY, Vector3.UnitY]);

    private static Mesh Faces(string name, Vector3 size, ReadOnlySpan<Vector3> normals)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        foreach (var normal in normals)
        {
            // Crossing a normal with a parallel up would give zero, so faces along y use z.
            var up = normal.Y == 0 ? Vector3.UnitY : Vector3.UnitZ;
            // Normal -z with up y gives +x, so the corners below run clockwise seen from outside.
            var right = Vector3.Cross(normal, up);
            var first = vertices.Count;
            indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
            foreach (var uv in (ReadOnlySpan<Vector2>)[new(0, 0), new(0, 1), new(1, 1), new(1, 0)])
            {
                var position = (normal / 2 + right * (uv.X - 0.5f) + up * (uv.Y - 0.5f)) * size;
                vertices.Add(new Vertex(position, Color.White, uv, uv, normal));
            }
        }
        var mesh = new Mesh { Name = name };
        mesh.Set([.. vertices], [.. indices]);
        return mesh;
    }
}
