/*
 * Draws a lit scene through the graphics device, with the number of characters and the sample
 * count as parameters. Start opens the bundles before it loads any model from them, then sets up
 * camera, sun, ground and props. With a Count of 0 the props and ground remain, which gives the
 * cost of the scene without characters.
 */
namespace Tarn.Benchmarks;

/// <summary>Whole frames of 1334 x 750: animated characters among houses and trees, with sun, fog and sky.</summary>
public class LitSceneBenchmarks
{
    private static readonly string[] Characters = ["Ewan", "Isla", "Cindram", "Bobbet", "Thistlit", "Kilnhorn", "Peaklet"];
    private static readonly string[] Props = ["House_Red", "Tree_Round", "Hall", "Tree_Fir", "House_Blue"];

    private GraphicsTestApp _app = null!;

    [Params(0, 50)]
    public int Count { get; set; }

    [Params(0, 2)]
    public int Samples { get; set; }

    [GlobalSetup]
    public void Start()
    {
        _app = new GraphicsTestApp(configure: PackedSample.Configure);
        PackedSample.OpenBundles();
        Quality.Samples = Samples;
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 42 }).Transform;
        (camera.Position, camera.EulerAngles) = (new Vector3(0, 8, 19), new Vector3(20, 180, 0));
        var sun = new SceneObject("Sun").Add<Light>();
        sun.Transform.EulerAngles = new Vector3(48, 215, 0);
        sun.Owner.Add(new SceneLighting { Fog = true, Sky = new Material(Shader.Find("TarnGame/Scene/Sky")!) });

        Place("Ground_Grass", 0, 0);
        // The five props stand at x = -14, -7, 0, 7 and 14, in a row behind the characters.
        for (var i = 0; i < Props.Length; i++) Place(Props[i], i * 7 - 14, -12);
        // Rows of ten run from x = -7 to 7.4, each 2.5 further back. Character 49 is in row 4 at z
        // = -4, and 49 % 7 = 0 makes it the first model again.
        for (var i = 0; i < Count; i++)
            Place($"{Characters[i % Characters.Length]}_Model", i % 10 * 1.6f - 7, 6 - i / 10 * 2.5f).Get<ClipPlayer>()!.Play();
    }

    [GlobalCleanup]
    public void Stop() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.DrawFrame();

    private static SceneObject Place(string model, float x, float z)
    {
        var placed = Template.Instantiate(PackedSample.Load<SceneObject>(model));
        placed.Transform.Position = new Vector3(x, 0, z);
        return placed;
    }
}
