/*
 * Gathers the primitives of a glTF mesh into shared vertex and index lists, and converts them to
 * the engine's space. Read takes the primitives in turn: ReadVertices supplies the vertices, with
 * AverageNormals filling in missing normals, and ReadWeights supplies bone weights if there is a
 * skin. Sub-meshes keep the order of the primitives, which the material list in ModelTemplate
 * relies on.
 */
using Gltf = SharpGLTF.Schema2;

namespace Tarn.Pack;

/// <summary>Joins the primitives of a glTF mesh into one mesh, with a sub-mesh for each.</summary>
internal static class GltfMesh
{
    public static MeshKind.Contents Read(Gltf.Mesh mesh, Gltf.Skin? skin)
    {
        if (skin?.JointsCount > Mesh.MaxBones)
            throw new InvalidDataException($"the mesh \"{mesh.Name}\" has {skin.JointsCount} bones; the most is {Mesh.MaxBones}");

        List<Vertex> vertices = [];
        List<int> indices = [];
        List<SubMesh> subMeshes = [];
        List<BoneWeights> weights = [];
        foreach (var primitive in mesh.Primitives)
        {
            // The mirroring leaves corners counter-clockwise on the screen, and the engine's front is the clockwise side.
            int[] corners = [.. primitive.GetTriangleIndices().SelectMany(triangle => new[] { triangle.A, triangle.C, triangle.B })];
            // The corners still count from the primitive's own first vertex here, as
            // AverageNormals needs them to.
            var added = ReadVertices(primitive, corners);
            subMeshes.Add(new SubMesh(indices.Count, corners.Length));
            // Corners shift by the vertices already gathered, so this must come before the new
            // ones are added: after a primitive of 24 vertices, the next one's corner 0 becomes
            // 24.
            indices.AddRange(corners.Select(corner => corner + vertices.Count));
            vertices.AddRange(added);
            if (skin is not null) weights.AddRange(ReadWeights(primitive));
        }
        // Bind poses follow the skin's joint order, as do the vertices' bone numbers and the
        // renderer's list of bones; the three must stay in step.
        var bindPoses = Enumerable.Range(0, skin?.JointsCount ?? 0).Select(joint => skin!.GetJoint(joint).InverseBindMatrix.ToEngine());
        return new MeshKind.Contents([.. vertices], [.. indices], [.. subMeshes], [.. weights], [.. bindPoses]);
    }

    private static Vertex[] ReadVertices(Gltf.MeshPrimitive primitive, int[] corners)
    {
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var secondUvs = primitive.GetVertexAccessor("TEXCOORD_1")?.AsVector2Array();
        Vertex[] vertices =
        [
            .. Required(primitive, "POSITION").AsVector3Array().Select((position, i) => new Vertex(
                position.ToEngine(), Color.From(colors?[i] ?? Vector4.One),
                uvs?[i].ToEngine() ?? default, secondUvs?[i].ToEngine() ?? default, normals?[i].ToEngine() ?? default)),
        ];
        if (normals is null) AverageNormals(vertices, corners);
        return vertices;
    }

    /// <summary>
    /// The cross product is as long as twice the triangle's area, so large triangles pull a shared
    /// corner's normal harder than small ones. The sums start from the zero normals that
    /// ReadVertices leaves, and use positions and corners that are already mirrored.
    /// </summary>
    private static void AverageNormals(Vertex[] vertices, int[] corners)
    {
        foreach (var triangle in corners.Chunk(3))
        {
            var first = vertices[triangle[0]].Position;
            var normal = Vector3.Cross(vertices[triangle[1]].Position - first, vertices[triangle[2]].Position - first);
            foreach (var corner in triangle) vertices[corner].Normal += normal;
        }
        foreach (ref var vertex in vertices.AsSpan()) vertex.Normal = vertex.Normal.Normalized;
    }

    /// <summary>
    /// Shares are scaled to a sum of one, so 2, 1, 1, 0 becomes 0.5, 0.25, 0.25, 0. A vertex whose
    /// shares sum to zero hangs wholly on its first bone.
    /// </summary>
    private static IEnumerable<BoneWeights> ReadWeights(Gltf.MeshPrimitive primitive) =>
        Required(primitive, "JOINTS_0").AsVector4Array().Zip(Required(primitive, "WEIGHTS_0").AsVector4Array(), (bones, shares) =>
            new BoneWeights((byte)bones.X, (byte)bones.Y, (byte)bones.Z, (byte)bones.W,
                Vector4.Sum(shares) > 0 ? shares / Vector4.Sum(shares) : Vector4.UnitX));

    private static Gltf.Accessor Required(Gltf.MeshPrimitive primitive, string attribute) =>
        primitive.GetVertexAccessor(attribute)
            ?? throw new InvalidDataException($"the mesh \"{primitive.LogicalParent.Name}\" has no {attribute}");
}
