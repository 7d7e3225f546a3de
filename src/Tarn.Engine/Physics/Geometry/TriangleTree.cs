/*
 * Answers ray, nearest-point and box queries over a triangle array without testing every triangle.
 * The constructor sorts triangle indices into a binary tree of bounding boxes, halving the set
 * along its longest axis until a few are left. Ray and point queries share one best-first descent,
 * FindLeast, and differ only in the search struct that supplies a lower bound for a box and a
 * measure for a triangle. Box queries recurse through Collect instead.
 */
namespace Tarn.Engine;

/// <summary>A bounding-volume tree over fixed triangles. Triangles are reported by their index in the list it was built from.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;
    /// <summary>
    /// Bounds the stack in FindLeast, which holds at most one waiting sibling per level plus the
    /// current node. Halving an int count reaches a leaf in about 30 levels, well within this.
    /// </summary>
    private const int MaxDepth = 64;

    private readonly Triangle[] _triangles;
    /// <summary>
    /// Indices into _triangles, permuted by Build so that each node's triangles form one contiguous
    /// run.
    /// </summary>
    private readonly int[] _order;
    private readonly Node[] _nodes;
    private int _nodeCount;

    public TriangleTree(Triangle[] triangles)
    {
        _triangles = triangles;
        // Triangles with infinite or NaN corners are left out, since they would spoil the bounds
        // and the sort. The rest keep their original indices.
        _order = [.. Enumerable.Range(0, triangles.Length).Where(i => float.IsFinite(triangles[i].AreaNormal.LengthSquared()))];
        // A split needs at least 5 triangles, so its leaves hold 2 or more and the nodes stay
        // fewer than the triangles. The minimum of one slot lets Min and Max read zeros when the
        // tree is empty.
        _nodes = new Node[Math.Max(1, _order.Length)];
        if (_order.Length > 0) Build(_nodeCount++, 0, _order.Length, new float[_order.Length]);
    }

    public Vector3 Min => _nodes[0].Min;

    public Vector3 Max => _nodes[0].Max;

    public ref readonly Triangle this[int index] => ref _triangles[index];

    /// <summary>The first triangle that a ray meets within <paramref name="limit"/> times its direction, or -1.</summary>
    public int CastRay(Vector3 origin, Vector3 direction, float limit, out float distance)
    {
        var search = new RaySearch(origin, direction);
        return FindLeast(search, limit, out distance);
    }

    /// <summary>The triangle nearest to a point, if one is within <paramref name="limit"/>; otherwise -1.</summary>
    public int FindNearest(Vector3 point, float limit) => FindLeast(new PointSearch(point), limit * limit, out _);

    /// <summary>Adds the triangles whose bounds touch a box.</summary>
    public void Collect(Vector3 min, Vector3 max, List<int> found)
    {
        if (_nodeCount > 0) Collect(0, min, max, found);
    }

    public static bool Touch(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        Vector3.LessThanOrEqualAll(minA, maxB) && Vector3.LessThanOrEqualAll(minB, maxA);

    private void Collect(int index, Vector3 min, Vector3 max, List<int> found)
    {
        ref var node = ref _nodes[index];
        if (!Touch(node.Min, node.Max, min, max)) return;
        if (node.Count == 0)
        {
            Collect(node.First, min, max, found);
            Collect(node.First + 1, min, max, found);
        }

        // For a branch the count is 0, so this span is empty and the loop adds nothing.
        foreach (var triangle in _order.AsSpan(node.Count == 0 ? 0 : node.First, node.Count))
        {
            if (Touch(_triangles[triangle].Min, _triangles[triangle].Max, min, max)) found.Add(triangle);
        }
    }

    private int FindLeast<TSearch>(TSearch search, float limit, out float least) where TSearch : struct, ISearch
    {
        // The cap keeps an infinite limit from accepting the infinity that a miss returns. If
        // nothing is found, this capped limit is what the caller gets back.
        least = MathF.Min(limit, float.MaxValue);
        var best = -1;
        Span<(int Node, float Bound)> pending = stackalloc (int, float)[MaxDepth];
        var count = 0;
        if (_nodeCount > 0) pending[count++] = (0, search.Bound(_nodes[0]));
        while (count > 0)
        {
            var (index, bound) = pending[--count];
            // The best may have improved since this node was pushed, so its bound is checked
            // again; the negated test also drops NaN.
            if (!(bound <= least)) continue;
            ref var node = ref _nodes[index];
            if (node.Count == 0)
            {
                (int Node, float Bound) left = (node.First, search.Bound(_nodes[node.First]));
                (int Node, float Bound) right = (node.First + 1, search.Bound(_nodes[node.First + 1]));
                (pending[count], pending[count + 1]) = left.Bound < right.Bound ? (right, left) : (left, right);
                count += 2;
                continue;
            }

            foreach (var triangle in _order.AsSpan(node.First, node.Count))
            {
                var measure = search.Measure(_triangles[triangle]);
                if (measure <= least) (best, least) = (triangle, measure);
            }
        }

        return best;
    }

    private void Build(int index, int first, int count, float[] keys)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var triangle in _order.AsSpan(first, count))
        {
            min = Vector3.Min(min, _triangles[triangle].Min);
            max = Vector3.Max(max, _triangles[triangle].Max);
        }

        if (count <= LeafSize)
        {
            _nodes[index] = new Node(min, first, max, count);
            return;
        }

        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        // Minimum plus maximum is twice the box's centre, which sorts the same as the centre. Keys
        // share positions with _order, so both can be sorted over the same range.
        for (var i = first; i < first + count; i++) keys[i] = (_triangles[_order[i]].Min + _triangles[_order[i]].Max)[axis];
        Array.Sort(keys, _order, first, count);

        var children = _nodeCount;
        // Both slots are reserved before recursing, because a branch stores only its first child
        // and takes the second to be next to it. Nine triangles split into 4 and 5, then the 5
        // into 2 and 3, using nodes 0 to 4.
        _nodeCount += 2;
        _nodes[index] = new Node(min, children, max, 0);
        Build(children, first, count / 2, keys);
        Build(children + 1, first + count / 2, count - count / 2, keys);
    }

    /// <summary>A leaf of <c>Count</c> triangles from <c>First</c>, or with no count a branch whose two children start there.</summary>
    private readonly record struct Node(Vector3 Min, int First, Vector3 Max, int Count);

    private interface ISearch
    {
        /// <summary>A value that no triangle inside the node can go below.</summary>
        float Bound(in Node node);

        float Measure(in Triangle triangle);
    }

    private readonly struct PointSearch(Vector3 point) : ISearch
    {
        /// <summary>
        /// Clamping gives the box's point nearest to the query, so the bound is 0 inside it. It is
        /// squared like Measure and the limit that FindNearest passes.
        /// </summary>
        public float Bound(in Node node) => Vector3.DistanceSquared(point, Vector3.Clamp(point, node.Min, node.Max));

        public float Measure(in Triangle triangle) => Vector3.DistanceSquared(point, triangle.At(triangle.NearestWeights(point)));
    }

    private readonly struct RaySearch(Vector3 origin, Vector3 direction) : ISearch
    {
        // Boxes are grown a little, for rays that run exactly along a face; the clamp keeps zero times infinity out of the test.
        private static readonly Vector3 Margin = new(1e-4f);
        private readonly Vector3 _inverse = Vector3.Clamp(Vector3.One / direction, new Vector3(-1e30f), new Vector3(1e30f));

        public float Bound(in Node node)
        {
            Vector3 a = (node.Min - Margin - origin) * _inverse, b = (node.Max + Margin - origin) * _inverse;
            Vector3 near = Vector3.MinNative(a, b), far = Vector3.MaxNative(a, b);
            // Starting from 0 gives a box around the origin a bound of 0, and rules out a box
            // behind it, whose exit is negative.
            var entry = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
            return entry <= float.MinNative(far.X, float.MinNative(far.Y, far.Z)) ? entry : float.PositiveInfinity;
        }

        public float Measure(in Triangle triangle) =>
            triangle.CastRay(origin, direction, out var distance) ? distance : float.PositiveInfinity;
    }
}
