using System.Runtime.InteropServices;

namespace Tarn.Engine.UI;

/// <summary>
/// All that consecutive graphics must share to be one draw. <paramref name="Origin"/> is the point whose distance sorts the
/// draw; in the world, a nested canvas that sorts by itself has its own.
/// </summary>
internal readonly record struct BatchStyle(
    Material Material, Texture? Texture, int Layer, int Order, Vector3 Origin, StencilState? Stencil, bool WritesColor);

/// <summary>A run of graphics joined into one mesh in the space of their root canvas.</summary>
internal sealed class CanvasBatch
{
    private readonly List<Item> _items = [];
    private readonly List<(int Vertices, int Indices)> _starts = [];
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private int _count;
    private int _unchanged;

    public BatchStyle Style { get; private set; }

    public Mesh Mesh { get; } = new() { Name = "Canvas batch" };

    public void Begin(in BatchStyle style) => (Style, _count, _unchanged) = (style, 0, 0);

    public void Add(in Item item)
    {
        if (_count == _items.Count) _items.Add(item);
        else if (_unchanged == _count && CollectionsMarshal.AsSpan(_items)[_count] == item) _unchanged++;
        else _items[_count] = item;
        _count++;
    }

    /// <summary>Joins the graphics again from the first one that differs from the last time.</summary>
    public void End()
    {
        if (_unchanged == _items.Count) return;
        CollectionsMarshal.SetCount(_items, _count);
        if (_unchanged < _starts.Count)
        {
            CollectionsMarshal.SetCount(_vertices, _starts[_unchanged].Vertices);
            CollectionsMarshal.SetCount(_indices, _starts[_unchanged].Indices);
            CollectionsMarshal.SetCount(_starts, _unchanged);
        }

        foreach (ref readonly var item in CollectionsMarshal.AsSpan(_items)[_unchanged..]) Append(item);
        Mesh.Set(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices));
    }

    private void Append(in Item item)
    {
        var first = _vertices.Count;
        _starts.Add((first, _indices.Count));
        _vertices.AddRange(item.Mesh.Vertices);
        var tinted = item.Tint != Color.White;
        foreach (ref var vertex in CollectionsMarshal.AsSpan(_vertices)[first..])
        {
            vertex.Position = Vector3.Transform(vertex.Position, item.ToRoot);
            if (tinted) vertex.Color = (Color)vertex.Color * item.Tint;
        }

        var indices = item.Mesh.Indices;
        if (item.Clip is { } clip)
        {
            for (var i = 0; i < indices.Length; i += 3)
                TriangleClipper.Add(_vertices, _indices, [first + indices[i], first + indices[i + 1], first + indices[i + 2]], clip);
        }
        else
        {
            foreach (var index in indices) _indices.Add(first + index);
        }
    }

    /// <summary>Everything that decides what a graphic adds to the batch.</summary>
    public readonly record struct Item(UIMesh Mesh, int MeshVersion, Matrix4x4 ToRoot, Color Tint, Rect? Clip);
}
