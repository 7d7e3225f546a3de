/*
 * Turns rungs into an indexed triangle list. Begin sets the picture and empties both lists,
 * StartStrip lays a first rung without triangles, and ExtendStrip joins a new rung to the two
 * vertices added last.
 */
namespace Tarn.Engine;

/// <summary>Collects strips of quads, rung by rung. The picture runs across each rung and upward along the strip.</summary>
internal sealed class StripBuilder
{
    private Rect _picture;
    private Vector2 _uv2;

    public List<Vertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public void Begin(Rect picture, Vector2 uv2)
    {
        (_picture, _uv2) = (picture, uv2);
        Vertices.Clear();
        Indices.Clear();
    }

    public void StartStrip(Vector3 middle, Vector3 toRight, Color32 color, float v)
    {
        Vertices.Add(new Vertex(middle - toRight, color, _picture.Min + new Vector2(0, v) * _picture.Size, _uv2));
        Vertices.Add(new Vertex(middle + toRight, color, _picture.Min + new Vector2(1, v) * _picture.Size, _uv2));
    }

    public void ExtendStrip(Vector3 middle, Vector3 toRight, Color32 color, float v)
    {
        var rung = Vertices.Count;
        StartStrip(middle, toRight, color, v);
        // With 4 vertices present, rung is 4 and the triangles are 2, 4, 5 and 2, 5, 3. Without an
        // earlier rung the indices would be negative.
        Indices.AddRange((ReadOnlySpan<int>)[rung - 2, rung, rung + 1, rung - 2, rung + 1, rung - 1]);
    }
}
