/*
 * Checks how a camera maps points and rays, which camera counts as the main one, and what gets
 * drawn. The constructor sets a 200 by 100 window and a camera at z = -10 with a 90 degree view,
 * so at depth d the view reaches d up and down and 2d to each side. The expected numbers follow
 * from that.
 */
namespace Tarn.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Camera _camera = new SceneObject("Camera").Add<Camera>();

    public CameraTests()
    {
        Screen.SetWindow(200, 100);
        (_camera.FieldOfView, _camera.NearClip, _camera.Transform.Position) = (90, 1, new Vector3(0, 0, -10));
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The point (10, 5) at depth 10 is halfway to the right and top edges, giving (150, 75). The
    /// same point behind the camera comes out mirrored with a negative depth. In the orthographic
    /// case ten pixels make one unit.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 5, 0, 150, 75, 10)]
    [InlineData(false, 10, 5, -20, 50, 25, -10)]
    [InlineData(true, 5, -2.5f, -10, 150, 25, 0)]
    public void World_and_screen_points_convert_both_ways(bool orthographic, float x, float y, float z, float px, float py, float depth)
    {
        _camera.Orthographic = orthographic;

        AssertNear(new Vector3(px, py, depth), _camera.WorldToScreen(new Vector3(x, y, z)));
        AssertNear(new Vector3(x, y, z), _camera.ScreenToWorld(new Vector3(px, py, depth)));
    }

    [Fact]
    public void A_ray_starts_on_the_near_plane()
    {
        var ray = _camera.ScreenToRay(new Vector2(100, 100));

        AssertNear(new Vector3(0, 1, -9), ray.Origin);
        AssertNear(Vector3.Normalize(new Vector3(0, 1, 1)), ray.Direction);
    }

    [Fact]
    public void The_main_camera_is_an_enabled_one_with_the_tag()
    {
        Assert.Null(Camera.Main);
        _camera.Owner.Tag = Camera.MainTag;
        Assert.Same(_camera, Camera.Main);
        _camera.Enabled = false;
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// A unit box at x = 21 begins at 20.5, and at its far side, depth 10.5, the view reaches 21,
    /// so a corner shows. At x = 22 it begins at 21.5 and is out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(21, 0, 1)]
    [InlineData(22, 0, 0)]
    [InlineData(0, -11, 0)]
    [InlineData(0, 991, 0)]
    public void What_lies_outside_the_view_is_not_drawn(float x, float z, int calls)
    {
        AddBox(new Vector3(x, 0, z));

        _app.Step();

        Assert.Equal(calls, Graphics.DrawCalls);
    }

    [Fact]
    public void Drawing_a_lit_scene_allocates_nothing()
    {
        new SceneObject("Sun").Add<Light>();
        new SceneObject("Second").Add<Camera>().Transform.Position = new Vector3(0, 0, -10);
        for (var i = 0; i < 50; i++) AddBox(new Vector3(0, 0, i % 7));
        // A few frames run first, so that what is set up once does not count as garbage of the
        // measured frame.
        _app.Step(3);

        long garbage = Garbage.Of(() => _app.Step());

        // Fifty boxes seen by two cameras make 100 draws.
        Assert.Equal((0, 100), (garbage, Graphics.DrawCalls));
    }

    private static void AddBox(Vector3 position)
    {
        var box = new SceneObject("Box").Add<MeshRenderer>();
        (box.Mesh, box.Transform.Position) = (Shapes.Box(Vector3.One), position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual}");
}
