namespace Tarn.Engine;

/// <summary>
/// Walkable triangles and how they join. A <em>slot</em> is one corner of one triangle (three times the triangle plus 0, 1 or 2) and
/// also stands for the edge from that corner to the next; corners run anticlockwise seen from above.
/// </summary>
internal sealed class NavGraph
{
    public const int None = -1;

    private const int MaxSlides = 4;

    private readonly NavPoint[] _points;
    private readonly int[] _twins;
    private readonly int[] _islands;
    private readonly int[] _bends;
    private readonly TriangleTree _tree;

    public NavGraph(IReadOnlyList<NavPoint> vertices, IReadOnlyList<int> indices)
    {
        _points = [.. indices.Select(index => vertices[index])];
        _twins = FindTwins(indices);
        _islands = FindIslands();
        _bends = FindBends();
        _tree = new TriangleTree([.. Enumerable.Range(0, indices.Count / 3).Select(t =>
            new Triangle(_points[3 * t].ToVector(), _points[3 * t + 1].ToVector(), _points[3 * t + 2].ToVector()))]);
    }

    public int SlotCount => _points.Length;

    public NavPoint this[int slot] => _points[slot];

    public static int Next(int slot) => slot % 3 == 2 ? slot - 2 : slot + 1;

    public static int Previous(int slot) => slot % 3 == 0 ? slot + 2 : slot - 1;

    /// <summary>The same edge as the neighbouring triangle has it, or <see cref="None"/> at a wall.</summary>
    public int Twin(int slot) => _twins[slot];

    /// <summary>The same corner in the next triangle anticlockwise round it, or <see cref="None"/> at a wall.</summary>
    public int Around(int slot) => _twins[Previous(slot)];

    /// <summary>
    /// For a wall corner that paths can turn round, the first of the slots that meet in it; otherwise <see cref="None"/>.
    /// </summary>
    public int Bend(int slot) => _bends[slot];

    public bool AreConnected(NavSpot a, NavSpot b) => _islands[a.Triangle] == _islands[b.Triangle];

    /// <summary>Finds the place nearest to a point.</summary>
    public bool TryFindNearest(Vector3 point, float maxDistance, out NavSpot spot)
    {
        spot = default;
        var triangle = maxDistance >= 0 ? _tree.FindNearest(point, maxDistance) : None;
        if (triangle == None) return false;

        // On a slope the nearest point lies to one side; a point that has ground right under it keeps its place on the plan instead.
        var nearest = Settle(triangle, new NavPoint(_tree[triangle].At(_tree[triangle].NearestWeights(point))));
        spot = Slide(nearest, new NavPoint(point) - nearest.Point);
        if (Vector3.Distance(spot.Position, point) > maxDistance) spot = nearest;
        return true;
    }

    /// <summary>Moves over the ground by an offset on the plan, sliding along any wall in the way.</summary>
    public NavSpot Slide(NavSpot from, NavPoint offset)
    {
        if (!double.IsFinite(offset.Length)) return from;
        var rest = offset;
        for (var i = 0; i < MaxSlides; i++)
        {
            var goal = from.Point + rest;
            from = Walk(from, goal, out var wall);
            if (wall == None) break;

            var along = _points[Next(wall)] - _points[wall];
            rest = along * (NavPoint.Dot(goal - from.Point, along) / NavPoint.Dot(along, along));
            if (NavPoint.Dot(rest, offset) <= 1e-12) break;
        }

        return from;
    }

    /// <summary>Goes straight towards a point, as far as it or the first wall.</summary>
    public NavSpot Walk(NavSpot from, NavPoint goal, out int wall)
    {
        var triangle = from.Triangle;
        var offset = goal - from.Point;
        wall = None;
        for (var crossed = 0; crossed < _points.Length; crossed++)
        {
            var (exit, share) = (None, 1.0);
            for (var slot = 3 * triangle; slot < 3 * triangle + 3; slot++)
            {
                var edge = _points[Next(slot)] - _points[slot];
                var outward = NavPoint.Cross(offset, edge);
                if (outward <= 0) continue;
                var reached = NavPoint.Cross(_points[slot] - from.Point, edge) / outward;
                if (reached < share) (exit, share) = (slot, reached);
            }

            if (exit == None) break;
            if (_twins[exit] == None)
            {
                wall = exit;
                return Settle(triangle, from.Point + offset * share);
            }

            triangle = _twins[exit] / 3;
        }

        return Settle(triangle, goal);
    }

    /// <summary>Puts a point that is in or very near a triangle strictly inside it, at the height of the ground.</summary>
    public NavSpot Settle(int triangle, NavPoint point)
    {
        const double LeastShare = 1e-9;

        NavPoint a = _points[3 * triangle], b = _points[3 * triangle + 1], c = _points[3 * triangle + 2];
        var area = NavPoint.Cross(b - a, c - a);
        double u = NavPoint.Cross(c - b, point - b) / area, v = NavPoint.Cross(a - c, point - c) / area, w = 1 - u - v;
        if (u < 0) (v, w) = SharesOnEdge(b, c, point);
        else if (v < 0) (w, u) = SharesOnEdge(c, a, point);
        else if (w < 0) (u, v) = SharesOnEdge(a, b, point);

        (u, v, w) = (Math.Max(u, LeastShare), Math.Max(v, LeastShare), Math.Max(w, LeastShare));
        return new NavSpot(triangle, a + ((b - a) * v + (c - a) * w) * (1 / (u + v + w)));
    }

    private static (double From, double To) SharesOnEdge(NavPoint from, NavPoint to, NavPoint point)
    {
        var share = Math.Clamp(NavPoint.Dot(point - from, to - from) / NavPoint.Dot(to - from, to - from), 0, 1);
        return (1 - share, share);
    }

    private static int[] FindTwins(IReadOnlyList<int> indices)
    {
        var twins = new int[indices.Count];
        var unmatched = new Dictionary<(int From, int To), int>();
        for (var slot = 0; slot < twins.Length; slot++)
        {
            var (from, to) = (indices[slot], indices[Next(slot)]);
            if (unmatched.Remove((to, from), out var twin)) (twins[slot], twins[twin]) = (twin, slot);
            else (twins[slot], unmatched[(from, to)]) = (None, slot);
        }

        return twins;
    }

    private int[] FindIslands()
    {
        var islands = new int[_points.Length / 3];
        var pending = new Stack<int>();
        for (var seed = 0; seed < islands.Length; seed++)
        {
            pending.Push(seed);
            while (pending.TryPop(out var triangle))
            {
                if (islands[triangle] != 0) continue;
                islands[triangle] = seed + 1;
                foreach (var twin in _twins.AsSpan(3 * triangle, 3))
                {
                    if (twin != None) pending.Push(twin / 3);
                }
            }
        }

        return islands;
    }

    private int[] FindBends()
    {
        var bends = new int[_points.Length];
        Array.Fill(bends, None);
        for (var first = 0; first < bends.Length; first++)
        {
            if (_twins[first] != None) continue;
            var angle = 0.0;
            for (var slot = first; slot != None; slot = Around(slot))
            {
                NavPoint right = _points[Next(slot)] - _points[slot], left = _points[Previous(slot)] - _points[slot];
                angle += Math.Atan2(NavPoint.Cross(right, left), NavPoint.Dot(right, left));
            }

            // A point in a straight wall counts too: rounding may let it hide the corner at the wall's end.
            if (angle < Math.PI - 1e-6) continue;
            for (var slot = first; slot != None; slot = Around(slot)) bends[slot] = first;
        }

        return bends;
    }
}
