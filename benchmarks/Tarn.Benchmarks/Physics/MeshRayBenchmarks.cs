namespace Tarn.Benchmarks;

/// <summary>A slanting ray onto hilly ground. A hundred times the triangles should cost at most five times as much.</summary>
public class MeshRayBenchmarks
{
    private TestApp _app = null!;
    private Ray[] _rays = [];
    private int _next;

    [Params(1_000, 100_000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        var (points, indices) = Terrain.Grid((int)MathF.Ceiling(MathF.Sqrt(Triangles / 2)), 100, (_, _) => true);
        var mesh = new Mesh();
        mesh.Set([.. points.Select(point => new Vertex { Position = point })], indices);
        new SceneObject().Add(new MeshCollider { Mesh = mesh });
        _rays = [.. Enumerable.Range(0, 1024)
            .Select(_ => new Ray(new Vector3(Chance.Range(0f, 70), 20, Chance.Range(0f, 70)), new Vector3(1, -1, 1)))];
    }

    [GlobalCleanup]
    public void CleanUp() => _app.Dispose();

    [Benchmark]
    public bool Raycast() => Physics.Raycast(_rays[_next++ & 1023], out _);
}
