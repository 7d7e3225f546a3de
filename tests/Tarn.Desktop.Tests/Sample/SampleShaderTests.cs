/*
 * Draws the sample's packed shaders, materials, creatures and particles offscreen and judges them
 * by draw calls, log entries and changed pixels. The constructor opens the bundles after the app
 * exists, and the tests load from them. Motion is measured by PixelsChangedIn, which compares
 * pictures taken before and after some game time.
 */
namespace Tarn.Desktop.Tests;

public sealed class SampleShaderTests : IDisposable
{
    private readonly GraphicsTestApp _game = new(100, 100, PackedSample.Configure);

    public SampleShaderTests() => PackedSample.OpenBundles();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_shader_and_material_draws_on_plain_and_skinned_meshes_without_an_error()
    {
        var shaders = All<Shader>().Select(shader => new Material(shader)).ToList();
        // These are copies, so the keywords set below leave the plain materials in their default
        // variants.
        var allKeywords = shaders.ConvertAll(material => new Material(material));
        foreach (var keyword in (string[])["_ORTHOGRAPHIC", "_TEXTURED", "_NO_FOG", "_REFLECTIVE"])
            allKeywords.ForEach(material => material.SetKeyword(keyword, true));
        var skin = Shapes.Quad();
        // The quad's four vertices hang wholly on bone 0 with an identity bind pose, so the
        // skinned path runs without deforming the shape.
        skin.SetSkin([.. Enumerable.Repeat(new BoneWeights(0, 0, 0, 0, Vector4.UnitX), 4)], [Matrix4x4.Identity]);
        new SceneObject("Camera").Add<Camera>().Transform.Position = new Vector3(0, 0, -5);
        new SceneObject("Plain").Add(new MeshRenderer { Mesh = Mesh.Quad, SharedMaterials = [.. shaders, .. All<Material>()] });
        new SceneObject("Skinned").Add(new SkinnedMeshRenderer { Mesh = skin, SharedMaterials = [.. allKeywords] });

        _game.DrawFrame();

        Assert.Contains(shaders, material => material.Shader.Name == "TarnGame/Character/Standard_Toon_Hair_light");
        // Each shader is due on both meshes, once plain and once with the keywords, so 10 shaders
        // would need at least 20 calls.
        Assert.True(Graphics.DrawCalls >= 2 * shaders.Count);
        // Anything above plain information counts, so a warning from a shader fails the test too.
        Assert.DoesNotContain(_game.Log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void An_animated_creature_changes_the_picture_until_its_clip_is_frozen()
    {
        // The camera stands at positive z and is turned by 180 degrees to look back at the
        // creature at the origin.
        var camera = new SceneObject("Camera").Add<Camera>().Transform;
        (camera.Position, camera.EulerAngles) = (new Vector3(0, 0.7f, 2), new Vector3(0, 180, 0));
        var player = Template.Instantiate(PackedSample.Load<SceneObject>("Bobbet_Model")).Get<ClipPlayer>()!;
        player.Play();

        Assert.True(PixelsChangedIn(0.3) > 50);
        // Speed 0 holds the pose while game time goes on, so the two pictures must match exactly.
        foreach (var state in player.States) state.Speed = 0;
        Assert.Equal(0, PixelsChangedIn(0.3));
    }

    [Fact]
    public void Particles_stay_in_the_picture_but_stop_moving_at_speed_0()
    {
        new SceneObject("Camera").Add<Camera>().Transform.Position = new Vector3(0, 1, -3);
        var empty = _game.Draw();
        var effect = Template.Instantiate(PackedSample.Load<SceneObject>("Fx_Heal"));

        Assert.True(PixelsChangedIn(0.3) > 50);
        foreach (var system in effect.GetAllInChildren<ParticleSystem>()) system.PlaybackSpeed = 0;
        Assert.Equal(0, PixelsChangedIn(0.3));
        // No change between frames would also hold for an effect that had vanished; the comparison
        // with the empty picture rules that out.
        Assert.True(_game.Draw().CountChangesFrom(empty) > 50);
    }

    [Fact]
    public void The_glow_over_a_model_among_the_panels_lies_on_the_whole_model_and_nowhere_else()
    {
        // As the interface's camera sees a model that stands among its panels.
        const float halfHeight = 2, distance = 10;
        var camera = new SceneObject("Camera").Add(new Camera { Orthographic = true, OrthographicSize = halfHeight });
        camera.Transform.Position = new Vector3(0, 0, -distance);
        // This angle makes the perspective view as tall as the orthographic one at the model's
        // distance: 2 x atan(2 / 10) is about 22.6 degrees, which spans 4 units at distance 10.
        var fieldOfView = 2 * MathF.Atan2(halfHeight, distance) * Maths.RadiansToDegrees;
        Shader.Globals.SetMatrix("_PerspCamProj", Projection.Perspective(fieldOfView, 1, camera.NearClip, camera.FarClip));
        var body = new Material(Shader.Find("TarnGame/Character/Standard_Toon_light")!) { Color = new Color(0.4f, 0.4f, 0.4f) };
        body.SetKeyword("_ORTHOGRAPHIC", true);
        var empty = _game.Draw();
        var model = new SceneObject("Model").Add(new MeshRenderer { Mesh = Shapes.Box(Vector3.One), SharedMaterials = [body] });
        (model.Transform.LocalScale, model.Transform.EulerAngles) = (new Vector3(2.2f), new Vector3(20, 35, 0));
        var plain = _game.Draw();

        // The second material draws the same mesh once more, over the body.
        model.SharedMaterials = [body, Builtin.Load<Material>("Material/Hologram")!];
        var glowing = _game.Draw();

        var (onModel, glowOnModel, glowElsewhere) = (0, 0, 0);
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                // A pixel belongs to the model if the body changed it from the empty picture, and
                // glows if the second material changed it from the plain one.
                bool isModel = plain[x, y] != empty[x, y], glows = glowing[x, y] != plain[x, y];
                onModel += isModel ? 1 : 0;
                glowOnModel += isModel && glows ? 1 : 0;
                glowElsewhere += !isModel && glows ? 1 : 0;
            }
        }
        // The view shows 4 units on 100 pixels, so an edge of 2.2 units is 55 pixels and a face
        // 3025. A turned cube covers between 1 and 1.73 times its face, at most about 5240 pixels.
        Assert.InRange(onModel, 2000, 8000);
        // The small tolerances, 3% missing on the model and 1% beside it, leave room for
        // differences along the silhouette.
        Assert.InRange(glowOnModel, onModel * 0.97, onModel);
        Assert.InRange(glowElsewhere, 0, onModel * 0.01);
    }

    /// <summary>
    /// Tries each name in the open bundles as a T and adds the built-in ones; OfType drops the
    /// nulls among the loaded results.
    /// </summary>
    private static List<T> All<T>() where T : EngineObject =>
        [.. Bundle.AllOpen.SelectMany(bundle => bundle.AssetNames.Select(bundle.Load<T>)).OfType<T>(), .. Builtin.LoadAll<T>("")];

    /// <summary>
    /// Advances the game as a side effect, so successive calls measure successive stretches of
    /// time.
    /// </summary>
    private int PixelsChangedIn(double seconds)
    {
        var before = _game.Draw();
        _game.RunFor(seconds);
        return _game.Draw().CountChangesFrom(before);
    }
}
