/*
 * Compares building a tree of 50 objects in code with instantiating an equal dormant one. Fill
 * makes both the template and the baseline's tree, so the two benchmarks handle the same content.
 */
namespace Tarn.Benchmarks.Assets;

/// <summary>Fifty objects, each with a component of five stored members. Both ways destroy what they made.</summary>
public class InstantiateBenchmarks
{
    private const int Objects = 50;

    private TestApp _app = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Start()
    {
        _app = new TestApp();
        _template = Fill(SceneObject.CreateDormant("Root"));
    }

    [GlobalCleanup]
    public void Stop() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public void BuildInCode() => Fill(new SceneObject("Root")).DestroyNow();

    [Benchmark]
    public void Instantiate() => Template.Instantiate(_template).DestroyNow();

    private static SceneObject Fill(SceneObject root)
    {
        // Starts at 1 because the root is one of the fifty: 49 children follow, and the root gets
        // no Part.
        for (int i = 1; i < Objects; i++)
        {
            var child = new SceneObject("Child", root.Transform);
            child.Transform.LocalPosition = new Vector3(i, 0, 0);
            // Target points back into the same tree, and each child gets its own Steps array.
            child.Add(new Part { Speed = i, Tint = new Color(1, 0, 0), Label = "part", Target = root.Transform, Steps = [1, 2, 3] });
        }

        return root;
    }

    private sealed class Part : Behaviour
    {
        public float Speed;
        public Color Tint;
        public string Label = "";
        public Transform? Target;
        public int[] Steps = [];
    }
}
