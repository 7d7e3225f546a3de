namespace Tarn.Engine;

/// <summary>Gathers baked meshes, cuts obstacles out of them and makes the graph that queries run on.</summary>
internal sealed class NavCarver
{
    /// <summary>A vertex this near to a cut counts as lying on it.</summary>
    private const double Tolerance = 1e-5;

    private readonly List<NavPoint> _vertices = [];
    private List<(int A, int B, int C)> _triangles = [];

    /// <summary>Adds triangles of either winding; those without area on the plan are left out.</summary>
    public void Add(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        var first = _vertices.Count;
        foreach (var vertex in vertices) _vertices.Add(new NavPoint(vertex));
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            var area = NavPoint.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (area != 0 && double.IsFinite(area)) _triangles.Add(area > 0 ? (a, b, c) : (a, c, b));
        }
    }

    /// <summary>Removes the ground inside a convex, anticlockwise outline and between two heights.</summary>
    public void Cut(Vector3[] outline, float bottom, float top)
    {
        var min = outline.Aggregate(Vector3.Min) with { Y = bottom };
        var max = outline.Aggregate(Vector3.Max) with { Y = top };
        var sides = outline.Select((point, i) => new Line(new NavPoint(point), new NavPoint(outline[(i + 1) % outline.Length]))).ToArray();
        foreach (var side in sides) SplitAlong(side, IsNear);
        _triangles.RemoveAll(t => IsNear(t)
            && sides.All(side => side.Offset((_vertices[t.A] + _vertices[t.B] + _vertices[t.C]) * (1.0 / 3)) > 0));

        bool IsNear((int A, int B, int C) t)
        {
            var triangle = new Triangle(_vertices[t.A].ToVector(), _vertices[t.B].ToVector(), _vertices[t.C].ToVector());
            return TriangleTree.Touch(triangle.Min, triangle.Max, min, max);
        }
    }

    public NavGraph Build() => new(_vertices, [.. _triangles.SelectMany(t => (int[])[t.A, t.B, t.C])]);

    private void SplitAlong(Line line, Func<(int A, int B, int C), bool> isNear)
    {
        var crossings = new Dictionary<(int From, int To), int>();
        foreach (var (a, b, c) in _triangles.Where(isNear))
        {
            AddCrossing(a, b);
            AddCrossing(b, c);
            AddCrossing(c, a);
        }

        // Both triangles of a crossed edge are split, near or not, so that neighbours still share whole edges.
        var whole = _triangles;
        _triangles = new List<(int, int, int)>(whole.Count + 2 * crossings.Count);
        foreach (var (a, b, c) in whole) Split(a, b, c);

        void AddCrossing(int from, int to)
        {
            double before = line.Offset(_vertices[from]), after = line.Offset(_vertices[to]);
            if (Math.Min(before, after) > -Tolerance || Math.Max(before, after) < Tolerance || crossings.ContainsKey((from, to))) return;
            crossings[(from, to)] = crossings[(to, from)] = _vertices.Count;
            _vertices.Add(_vertices[from] + (_vertices[to] - _vertices[from]) * (before / (before - after)));
        }

        void Split(int a, int b, int c)
        {
            for (var turn = 0; turn < 3; turn++, (a, b, c) = (b, c, a))
            {
                if (!crossings.TryGetValue((a, b), out var middle)) continue;
                Split(a, middle, c);
                Split(middle, b, c);
                return;
            }

            _triangles.Add((a, b, c));
        }
    }

    private readonly record struct Line(NavPoint From, NavPoint To)
    {
        /// <summary>How far to the left of the line a point is.</summary>
        public double Offset(NavPoint point) => NavPoint.Cross(To - From, point - From) / (To - From).Length;
    }
}
