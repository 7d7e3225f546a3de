using System.Runtime.InteropServices;

namespace Tarn.Engine.UI;

/// <summary>The triangles of one graphic, in the space of its rectangle.</summary>
public sealed class UIMesh
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>The vertices, to read or rewrite. Adding to the mesh ends the span's validity.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three vertex numbers for each triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ref Vertex this[int index] => ref Vertices[index];

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVertex(Vector2 position, Color32 color, Vector2 uv = default) =>
        _vertices.Add(new Vertex { Position = new(position, 0), Color = color, Uv = uv });

    public void AddTriangle(int a, int b, int c) => _indices.AddRange(a, b, c);

    /// <summary>Adds four vertices as the triangles 0-1-2 and 2-3-0.</summary>
    public void AddQuad(ReadOnlySpan<Vertex> corners)
    {
        _vertices.AddRange(corners[..4]);
        CloseQuad();
    }

    /// <summary>Adds an upright quad, clockwise from its lower left corner.</summary>
    public void AddQuad(Rect rect, Color32 color, Rect uv)
    {
        AddVertex(rect.Min, color, uv.Min);
        AddVertex(new(rect.Min.X, rect.Max.Y), color, new(uv.Min.X, uv.Max.Y));
        AddVertex(rect.Max, color, uv.Max);
        AddVertex(new(rect.Max.X, rect.Min.Y), color, new(uv.Max.X, uv.Min.Y));
        CloseQuad();
    }

    /// <summary>Makes the mesh <paramref name="times"/> copies of itself, one after the other.</summary>
    public void Repeat(int times)
    {
        int vertices = _vertices.Count, indices = _indices.Count;
        for (var copy = 1; copy < times; copy++)
        {
            for (var i = 0; i < vertices; i++) _vertices.Add(_vertices[i]);
            for (var i = 0; i < indices; i++) _indices.Add(_indices[i] + copy * vertices);
        }
    }

    internal bool IsInvisible()
    {
        foreach (ref var vertex in Vertices)
        {
            if (vertex.Color.A > 0) return _indices.Count == 0;
        }

        return true;
    }

    internal Rect Measure()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref var vertex in Vertices) (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return VertexCount > 0 ? Rect.Between(min.AsVector2(), max.AsVector2()) : default;
    }

    private void CloseQuad()
    {
        var first = _vertices.Count - 4;
        _indices.AddRange(first, first + 1, first + 2, first + 2, first + 3, first);
    }
}
