namespace Tarn.Engine;

/// <summary>Walkable triangles, as the packer bakes them. Triangles that share two vertices are joined.</summary>
public sealed class NavMesh : EngineObject
{
    /// <param name="vertices">In the space of the surface's node.</param>
    /// <param name="indices">Three vertex numbers a triangle, in either winding.</param>
    /// <exception cref="InvalidDataException">An index has no vertex.</exception>
    public NavMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Any(index => (uint)index >= vertices.Length)) throw new InvalidDataException("A navigation mesh lacks a vertex that it uses.");
        (Vertices, Indices) = (vertices, indices);
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }
}
