using System.Runtime.InteropServices;

namespace Tarn.Engine;

// Draws the sky only where opaque rectangles do not cover it.
internal sealed partial class RenderPipeline
{
    // Screen-space pixels by which a cover's outline is pulled in, so that the sky reaches under the edge of each cover.
    private const float CoverMargin = 2;

    // The sides of the clip space as the device clips: a point is inside where its dot product with each is at least 0.
    private static readonly Vector4[] ClipPlanes =
        [new(1, 0, 0, 1), new(-1, 0, 0, 1), new(0, 1, 0, 1), new(0, -1, 0, 1), new(0, 0, 1, 1), new(0, 0, -1, 1)];

    private readonly List<Vector4> _clipped = [], _clipping = [];
    private readonly List<Vector2> _outline = [], _inset = [], _rest = [], _restNext = [], _piece = [];
    private readonly List<Vector2> _pieces = [], _piecesNext = [];
    private readonly List<int> _pieceEnds = [], _pieceEndsNext = [];
    private readonly List<Vertex> _skyVertices = [];
    private readonly List<int> _skyIndices = [];
    private readonly Mesh?[] _skyMeshes = new Mesh?[3];
    private int _skyMeshIndex;

    /// <summary>Level opaque rectangles behind which the sky is not drawn.</summary>
    public List<SkyCover> SkyCovers { get; } = [];

    private void DrawSky(Camera camera, Material? sky, PixelRect area)
    {
        if (!sky.Exists()) return;
        var mesh = SkyMesh(camera, area);
        if (mesh.Indices.Length == 0) return;
        Painter.SetLights(Light.Choose(Lights, 1, Vector3.Zero, withFill: false));
        Painter.Paint(new Draw(mesh, sky, Matrix4x4.Identity), sky.Shader);
    }

    // The screen less what the covers hide, in pieces that do not overlap, or the whole screen's quad when no cover is seen. The
    // pieces run anticlockwise on the screen, and their triangles clockwise, as the quad's do.
    private Mesh SkyMesh(Camera camera, PixelRect area)
    {
        var half = new Vector2(area.Width, area.Height) / 2;
        _pieces.Clear();
        _pieceEnds.Clear();
        _pieces.Add(-half);
        _pieces.Add(new Vector2(half.X, -half.Y));
        _pieces.Add(half);
        _pieces.Add(new Vector2(-half.X, half.Y));
        _pieceEnds.Add(4);

        var (worldToClip, covered) = (camera.ViewMatrix * camera.ProjectionMatrix, false);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var cover in SkyCovers)
        {
            if (!cover.TryGetCorners(camera, corners) || !Outline(corners, worldToClip, half) || !Inset()) continue;
            covered = true;
            Subtract();
        }
        if (!covered) return Mesh.Quad;

        _skyVertices.Clear();
        _skyIndices.Clear();
        var start = 0;
        foreach (var end in _pieceEnds)
        {
            var first = _skyVertices.Count;
            for (var i = start; i < end; i++)
            {
                var uv = (_pieces[i] / half + Vector2.One) / 2;
                _skyVertices.Add(new Vertex(new Vector3(uv - new Vector2(0.5f), 0), Color32.White, uv));
                if (i < start + 2) continue;
                _skyIndices.Add(first);
                _skyIndices.Add(first + i - start);
                _skyIndices.Add(first + i - start - 1);
            }
            start = end;
        }
        // Refilled only when it changes, and then the next of a few in turn: the renderer may still be reading the one that the
        // last frame drew, and a buffer that it is reading is not rewritten without a wait.
        var vertices = CollectionsMarshal.AsSpan(_skyVertices);
        var indices = CollectionsMarshal.AsSpan(_skyIndices);
        var mesh = _skyMeshes[_skyMeshIndex];
        if (mesh.Exists() && MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(mesh.Vertices)) &&
            indices.SequenceEqual(mesh.Indices))
            return mesh;

        _skyMeshIndex = (_skyMeshIndex + 1) % _skyMeshes.Length;
        mesh = _skyMeshes[_skyMeshIndex];
        if (!mesh.Exists()) mesh = _skyMeshes[_skyMeshIndex] = new Mesh { Name = "Sky" };
        mesh.Set(vertices, indices);
        return mesh;
    }

    // The cover as the camera draws it, in pixels from the middle of the area, anticlockwise; false if none of it is seen.
    private bool Outline(ReadOnlySpan<Vector3> corners, Matrix4x4 worldToClip, Vector2 half)
    {
        _clipped.Clear();
        foreach (var corner in corners) _clipped.Add(Vector4.Transform(new Vector4(corner, 1), worldToClip));
        foreach (var plane in ClipPlanes)
        {
            _clipping.Clear();
            for (var i = 0; i < _clipped.Count; i++)
            {
                var (before, after) = (_clipped[i == 0 ? _clipped.Count - 1 : i - 1], _clipped[i]);
                var (from, to) = (Vector4.Dot(before, plane), Vector4.Dot(after, plane));
                if ((from >= 0) != (to >= 0)) _clipping.Add(Vector4.Lerp(before, after, from / (from - to)));
                if (to >= 0) _clipping.Add(after);
            }
            _clipped.Clear();
            _clipped.AddRange(_clipping);
            if (_clipped.Count < 3) return false;
        }

        _outline.Clear();
        foreach (var point in _clipped) _outline.Add(new Vector2(point.X, point.Y) / point.W * half);
        var area = 0f;
        for (var i = 0; i < _outline.Count; i++) area += Cross(_outline[i == 0 ? _outline.Count - 1 : i - 1], _outline[i]);
        if (!(MathF.Abs(area) > 1)) return false;
        if (area < 0) _outline.Reverse();
        return true;
    }

    // Pulls the outline in by the margin; false if nothing is left.
    private bool Inset()
    {
        _inset.Clear();
        _inset.AddRange(_outline);
        for (var i = 0; i < _outline.Count && _inset.Count >= 3; i++)
        {
            if (!EdgeOf(_outline, i, out var normal, out var offset)) continue;
            Clip(_inset, normal, offset + CoverMargin, _piece);
            _inset.Clear();
            _inset.AddRange(_piece);
        }
        return _inset.Count >= 3;
    }

    // Takes the inset outline out of each piece: what lies beyond each of its edges in turn becomes a piece of its own.
    private void Subtract()
    {
        _piecesNext.Clear();
        _pieceEndsNext.Clear();
        var start = 0;
        foreach (var end in _pieceEnds)
        {
            _rest.Clear();
            for (var i = start; i < end; i++) _rest.Add(_pieces[i]);
            start = end;
            for (var i = 0; i < _inset.Count && _rest.Count >= 3; i++)
            {
                if (!EdgeOf(_inset, i, out var normal, out var offset)) continue;
                Clip(_rest, -normal, -offset, _piece);
                if (_piece.Count >= 3)
                {
                    _piecesNext.AddRange(_piece);
                    _pieceEndsNext.Add(_piecesNext.Count);
                }
                Clip(_rest, normal, offset, _restNext);
                _rest.Clear();
                _rest.AddRange(_restNext);
            }
        }
        _pieces.Clear();
        _pieces.AddRange(_piecesNext);
        _pieceEnds.Clear();
        _pieceEnds.AddRange(_pieceEndsNext);
    }

    // The inward normal of an anticlockwise polygon's edge from point i, and where its line lies along that normal.
    private static bool EdgeOf(List<Vector2> polygon, int i, out Vector2 normal, out float offset)
    {
        var (from, to) = (polygon[i], polygon[(i + 1) % polygon.Count]);
        var along = to - from;
        var length = along.Length();
        normal = new Vector2(-along.Y, along.X) / length;
        offset = Vector2.Dot(normal, from);
        return length > 1e-3f;
    }

    // The part of a convex polygon where the dot product with the normal is at least the offset.
    private static void Clip(List<Vector2> polygon, Vector2 normal, float offset, List<Vector2> kept)
    {
        kept.Clear();
        for (var i = 0; i < polygon.Count; i++)
        {
            var (before, after) = (polygon[i == 0 ? polygon.Count - 1 : i - 1], polygon[i]);
            var (from, to) = (Vector2.Dot(before, normal) - offset, Vector2.Dot(after, normal) - offset);
            if ((from >= 0) != (to >= 0)) kept.Add(Vector2.Lerp(before, after, from / (from - to)));
            if (to >= 0) kept.Add(after);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
