using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>Walkable triangles, as the packer bakes them. Triangles that share two vertices are joined.</summary>
public sealed class NavMesh : EngineObject
{
    /// <param name="vertices">In the space of the surface's node.</param>
    /// <param name="indices">Three vertex numbers a triangle, in either winding.</param>
    /// <exception cref="InvalidDataException">An index has no vertex.</exception>
    public NavMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Any(index => (uint)index >= vertices.Length))
        {
            throw new InvalidDataException("A navigation mesh lacks a vertex that it uses.");
        }
        (Vertices, Indices) = (vertices, indices);
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    /// <summary>The packed form: the number of vertices, the vertices, then the indices.</summary>
    public byte[] ToBytes() =>
        [.. BitConverter.GetBytes(Vertices.Length), .. MemoryMarshal.AsBytes(Vertices.AsSpan()),
            .. MemoryMarshal.AsBytes(Indices.AsSpan())];

    public static NavMesh FromBytes(byte[] bytes)
    {
        var body = bytes.AsSpan(sizeof(int));
        var vertices = MemoryMarshal.Cast<byte, Vector3>(body)[..BitConverter.ToInt32(bytes)];
        var indices = MemoryMarshal.Cast<byte, int>(body[MemoryMarshal.AsBytes(vertices).Length..]);
        return new NavMesh([.. vertices], [.. indices]);
    }

    private sealed class Kind : AssetKind<NavMesh>
    {
        protected override NavMesh Create(byte[] decoded, AssetSource source) => FromBytes(decoded);
    }
}
