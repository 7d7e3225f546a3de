/*
 * Keeps the enabled surfaces, obstacles and agents, and carves the ground from the first two only
 * when a graph or path is asked for. Invalidating merely drops the path finder together with its
 * graph, so several changes in a row cost one carving at the next query. A step first checks the
 * obstacles, then walks the agents, pushes touching ones apart and finally moves their nodes.
 */
namespace Tarn.Engine;

/// <summary>An application's walkable ground and the agents on it.</summary>
internal sealed class NavWorld
{
    private readonly List<NavSurface> _surfaces = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private readonly SweepList<NavAgent> _crowd = new();
    /// <summary>
    /// Null while the ground has to be carved again.
    /// </summary>
    private PathFinder? _finder;

    public static NavWorld Current => App.State<NavWorld>();

    /// <summary>The ground as it is now. Any change gives a new graph, on which the spots of the old one mean nothing.</summary>
    public NavGraph Graph => Finder.Graph;

    private PathFinder Finder => _finder ??= new PathFinder(Carve());

    public void Invalidate() => _finder = null;

    public void Add(NavSurface surface)
    {
        _surfaces.Add(surface);
        Invalidate();
    }

    public void Remove(NavSurface surface)
    {
        if (_surfaces.Remove(surface)) Invalidate();
    }

    public void Add(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        Invalidate();
    }

    public void Remove(NavObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle)) Invalidate();
    }

    public void Add(NavAgent agent) => _agents.Add(agent);

    public void Remove(NavAgent agent) => _agents.Remove(agent);

    public bool FindPath(NavSpot start, Vector3 to, NavPath path)
    {
        path.Spots.Clear();
        return Graph.TryFindNearest(to, Navigation.SnapDistance, out var goal) && Finder.Find(start, goal, path.Spots);
    }

    public void Step()
    {
        foreach (var obstacle in _obstacles)
        {
            // Stays true until the next carving, which records the new shape; repeated
            // invalidation costs nothing.
            if (obstacle.HasMoved) Invalidate();
        }

        var seconds = Time.Delta;
        _crowd.Clear();
        foreach (var agent in _agents)
        {
            // Walk comes first because it must run for agents without avoidance too, and because
            // Min and Max need the spot whose presence it reports.
            if (agent.Walk(seconds) && agent.Avoidance != NavAvoidance.None) _crowd.Add(agent, agent.Min, agent.Max);
        }

        foreach (var (first, second) in _crowd.FindTouchingPairs())
        {
            // Each call shifts only its receiver, so the second measures the overlap that the
            // first has left.
            first.GiveWayTo(second, seconds);
            second.GiveWayTo(first, seconds);
        }

        // By index: moving a node tells its components, and one of them may switch an agent.
        for (var i = 0; i < _agents.Count; i++) _agents[i].PlaceNode(seconds);
    }

    private NavGraph Carve()
    {
        var carver = new NavCarver();
        float radius = 0, height = 0;
        foreach (var surface in _surfaces)
        {
            if (!surface.Mesh.Exists()) continue;
            var toWorld = surface.Transform.LocalToWorld;
            carver.Add([.. surface.Mesh.Vertices.Select(vertex => Vector3.Transform(vertex, toWorld))], surface.Mesh.Indices);
            (radius, height) = (MathF.Max(radius, surface.AgentRadius), MathF.Max(height, surface.AgentHeight));
        }

        // Obstacles come last, as they are grown by the largest values of all surfaces with a
        // mesh: radii 0.3 and 0.5 give 0.5 everywhere.
        foreach (var obstacle in _obstacles) obstacle.CutFrom(carver, radius, height);
        return carver.Build();
    }
}
