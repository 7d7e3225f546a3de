/*
 * Times path searches and crowd frames in the same town. Each derived setup must call BuildTown
 * first, because it creates App and reseeds Chance before any place is drawn. The path benchmark
 * cycles through stored places, while the crowd benchmark steps agents that choose a new goal
 * whenever they have no path.
 */
namespace Tarn.Benchmarks;

/// <summary>Paths and crowds in a town of 2,000 triangles and 36 houses. Neither should allocate.</summary>
public abstract class NavigationBenchmarks
{
    protected const int Size = 35;

    protected TestApp App { get; private set; } = null!;

    [GlobalCleanup]
    public void CleanUp() => App.Dispose();

    protected static Vector3 Anywhere() => new(Chance.Range(0f, Size), 0, Chance.Range(0f, Size));

    protected void BuildTown()
    {
        App = new TestApp();
        Chance.Reseed(1);
        // A cell is dropped only when both tests fail, as at (2, 1). That leaves out 36 blocks of
        // 2 by 3 cells, so 1225 - 216 = 1009 cells remain.
        var (points, indices) = Terrain.Grid(Size, Size, (x, z) => x % 6 is not (2 or 3) || z % 6 is not (1 or 2 or 3));
        new SceneObject().Add(new NavSurface { Mesh = new NavMesh(points, indices) });
    }
}

public class NavigationPathBenchmarks : NavigationBenchmarks
{
    private readonly NavPath _path = new();
    private Vector3[] _places = [];
    private int _next;

    [GlobalSetup]
    public void SetUp()
    {
        BuildTown();
        _places = [.. Enumerable.Range(0, 256).Select(_ => Anywhere())];
    }

    /// <summary>
    /// The mask wraps the index over the 256 places, even once the counter overflows. Each call
    /// takes two, so the pairs repeat after 128 calls.
    /// </summary>
    [Benchmark]
    public bool FindPath() => Navigation.FindPath(_places[_next++ & 255], _places[_next++ & 255], _path);
}

/// <summary>Agents with trigger capsules that wander among 20 volumes. Twice as many should cost at most 2.3 times as much.</summary>
public class NavigationCrowdBenchmarks : NavigationBenchmarks
{
    [Params(100, 200)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        BuildTown();
        for (var i = 0; i < 20; i++)
        {
            new SceneObject().Add(new BoxCollider { Size = new Vector3(3), IsTrigger = true }).Transform.Position = Anywhere();
        }
        for (var i = 0; i < Agents; i++)
        {
            var walker = new SceneObject();
            walker.Transform.Position = Anywhere();
            walker.Add(new RigidBody { UsesGravity = false, Frozen = FrozenAxes.All });
            walker.Add(new CapsuleCollider { IsTrigger = true });
            walker.Add(new Wanderer(walker.Add(new NavAgent { Radius = 0.01f })));
        }

        // Lets the agents spread out and get under way before timing.
        App.RunFor(60);
    }

    [Benchmark]
    public void Frame() => App.Step();

    private sealed class Wanderer(NavAgent agent) : Component, ITriggerListener
    {
        public int Touches { get; private set; }

        public void OnTriggerStay(Collider other) => Touches++;

        protected override void OnFrame()
        {
            if (!agent.HasPath) agent.SetDestination(Anywhere());
        }
    }
}
