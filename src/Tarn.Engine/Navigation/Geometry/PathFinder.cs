using static Tarn.Engine.NavGraph;

namespace Tarn.Engine;

/// <summary>
/// Finds the shortest path on the ground plan. Such a path turns only at wall corners, so this is an A* search over the corners, where
/// a corner's neighbours are found by spreading a cone of sight through the triangles round it.
/// </summary>
internal sealed class PathFinder(NavGraph graph)
{
    private const double Negligible = 1e-4;

    // Nodes are the graph's bends, numbered by slot, then the goal.
    private readonly Visit[] _visits = new Visit[graph.SlotCount + 1];
    private readonly int _goalNode = graph.SlotCount;
    private readonly PriorityQueue<int, double> _open = new(graph.SlotCount);
    private readonly Stack<Cone> _cones = new(256);
    private int _search;
    private NavSpot _start;
    private NavSpot _goal;

    public NavGraph Graph => graph;

    /// <summary>Replaces the contents of <paramref name="corners"/> with the path, both ends included, or with nothing.</summary>
    public bool Find(NavSpot start, NavSpot goal, List<NavSpot> corners)
    {
        corners.Clear();
        if (!graph.AreConnected(start, goal)) return false;

        (_start, _goal) = (start, goal);
        if (graph.Walk(start, goal.Point, out var wall).Triangle == goal.Triangle && wall == None)
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }

        if (!Search()) return false;
        Trace(corners);
        return true;
    }

    private bool Search()
    {
        _search++;
        _open.Clear();
        var fromStart = new Viewer(None, _start.Point, 0);
        for (var slot = 3 * _start.Triangle; slot < 3 * _start.Triangle + 3; slot++) LookThrough(fromStart, slot);

        while (_open.TryDequeue(out var node, out _))
        {
            if (node == _goalNode) return true;
            if (_visits[node].IsClosed) continue;
            _visits[node].IsClosed = true;

            var viewer = new Viewer(node, graph[node], _visits[node].Cost);
            for (var slot = node; slot != None; slot = graph.Around(slot)) LookThrough(viewer, Next(slot));
        }

        return false;
    }

    /// <summary>Reaches everything in sight through one edge of a triangle that the viewer stands in.</summary>
    private void LookThrough(in Viewer viewer, int edge)
    {
        if (edge / 3 == _goal.Triangle) Reach(viewer, _goalNode, _goal.Point);
        Reach(viewer, graph.Bend(edge), graph[edge]);
        Reach(viewer, graph.Bend(Next(edge)), graph[Next(edge)]);

        Spread(edge, graph[edge] - viewer.Point, graph[Next(edge)] - viewer.Point);
        while (_cones.TryPop(out var cone))
        {
            if (cone.Entry / 3 == _goal.Triangle && cone.Contains(_goal.Point - viewer.Point)) Reach(viewer, _goalNode, _goal.Point);

            var apex = Previous(cone.Entry);
            var toApex = graph[apex] - viewer.Point;
            double fromRight = NavPoint.Cross(cone.Right, toApex), fromLeft = NavPoint.Cross(toApex, cone.Left);
            if (fromRight >= 0 && fromLeft >= 0) Reach(viewer, graph.Bend(apex), graph[apex]);
            if (fromRight > 0) Spread(Next(cone.Entry), cone.Right, fromLeft > 0 ? toApex : cone.Left);
            if (fromLeft > 0) Spread(apex, fromRight > 0 ? toApex : cone.Right, cone.Left);
        }
    }

    private void Spread(int edge, NavPoint right, NavPoint left)
    {
        if (graph.Twin(edge) != None) _cones.Push(new Cone(graph.Twin(edge), right, left));
    }

    private void Reach(in Viewer viewer, int node, NavPoint point)
    {
        if (node == None) return;
        ref var visit = ref _visits[node];
        var cost = viewer.Cost + (point - viewer.Point).Length;
        if (visit.Search == _search && (visit.IsClosed || visit.Cost <= cost)) return;

        visit = new Visit(_search, viewer.Node, cost, false);
        _open.Enqueue(node, cost + (_goal.Point - point).Length);
    }

    private void Trace(List<NavSpot> corners)
    {
        corners.Add(_goal);
        for (var node = _visits[_goalNode].From; node != None; node = _visits[node].From)
        {
            var before = _visits[node].From == None ? _start.Point : graph[_visits[node].From];
            var shortCut = corners[^1].Point - before;
            var isTurn = Math.Abs(NavPoint.Cross(shortCut, graph[node] - before)) > Negligible * shortCut.Length;
            if (isTurn) corners.Add(graph.Settle(node / 3, graph[node]));
        }

        corners.Add(_start);
        corners.Reverse();
    }

    private record struct Visit(int Search, int From, double Cost, bool IsClosed);

    private readonly record struct Viewer(int Node, NavPoint Point, double Cost);

    /// <summary>The directions in sight, as they enter a triangle through the edge <c>Entry</c>.</summary>
    private readonly record struct Cone(int Entry, NavPoint Right, NavPoint Left)
    {
        public bool Contains(NavPoint direction) => NavPoint.Cross(Right, direction) >= 0 && NavPoint.Cross(direction, Left) >= 0;
    }
}
