namespace Tarn.Engine;

/// <summary>
/// The packed form of a mesh as a bundle holds it, its arrays laid out as the graphics device takes them (<c>Encode</c>,
/// <c>Decode</c>).
/// </summary>
public sealed class MeshKind : AssetKind<Mesh, MeshKind.Contents>
{
    public static byte[] Encode(Contents mesh)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.WriteArray<Vertex>(mesh.Vertices);
        writer.WriteArray<int>(mesh.Indices);
        writer.WriteArray<SubMesh>(mesh.SubMeshes);
        writer.WriteArray<BoneWeights>(mesh.Weights);
        writer.WriteArray<Matrix4x4>(mesh.BindPoses);
        return stream.ToArray();
    }

    public override bool HasStandard(string name) => name is "quad" or "box";

    public override EngineObject GetStandard(string name) => name == "quad" ? Mesh.Quad : BuiltInGraphics.Current.Box;

    protected override Contents Decode(byte[] data)
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        return new Contents(reader.ReadArray<Vertex>(), reader.ReadArray<int>(), reader.ReadArray<SubMesh>(),
            reader.ReadArray<BoneWeights>(), reader.ReadArray<Matrix4x4>());
    }

    protected override Mesh Create(Contents decoded, AssetSource source)
    {
        var mesh = new Mesh();
        mesh.Set(decoded.Vertices, decoded.Indices);
        mesh.SetSubMeshes(decoded.SubMeshes);
        if (decoded.BindPoses.Length > 0) mesh.SetSkin(decoded.Weights, decoded.BindPoses);
        return mesh;
    }

    /// <summary>A mesh without a skin has neither weights nor bind poses.</summary>
    public sealed record Contents(Vertex[] Vertices, int[] Indices, SubMesh[] SubMeshes, BoneWeights[] Weights, Matrix4x4[] BindPoses);
}
