/*
 * Runs the client's mirrors, water fog, fog volumes, shadow projector and lighting components with
 * the sample's packed shaders, and judges them by pixels and by the state they leave behind. The
 * constructor opens the bundles before a test loads a shader and sets up the camera. Node, Box and
 * Glass build the scene, while StageShadow turns the camera straight down and adds the nodes for
 * the shadow tests. Many tests draw, change one thing and draw again, so the order of their steps
 * matters.
 */
using TarnGame.Core;
using TarnGame.Presentation;

namespace Tarn.Desktop.Tests;

/// <summary>
/// The client's scene effects with the sample's shaders, on 100 x 100 pixels. The camera stands at (0, 2, -10) and looks along +z with
/// a view of 90 degrees, so the point (x, y, 0) is the pixel (50 + 5 x, 40 + 5 y).
/// </summary>
public sealed class SceneEffectPixelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the app is configured for the sample
    /// by the time the bundles are opened.
    /// </summary>
    private readonly GraphicsTestApp _game = new(100, 100, PackedSample.Configure);
    private readonly Camera _camera;

    public SceneEffectPixelTests()
    {
        PackedSample.OpenBundles();
        _camera = Node("Camera", new Vector3(0, 2, -10)).Add(new Camera { FieldOfView = 90, FarClip = 100, BackgroundColor = Color.Black });
        _camera.Owner.Tag = Camera.MainTag;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(typeof(Mirror))]
    [InlineData(typeof(MirrorReflection))]
    public void A_mirror_shows_the_sky_and_what_is_above_it_upside_down_and_leaves_nothing_behind(Type kind)
    {
        Box(Color.Red, new Vector3(4, 3, 0), new Vector3(2, 2, 0.1f));
        // This box lies under the glass, in line with pixel (30, 25). The glass must hide it and
        // show the reflected sky there.
        Box(Color.Green, new Vector3(-4, -3, 0), new Vector3(2, 2, 0.1f));
        var sky = _camera.Sky = new Material(PackedSample.Load<Shader>("Sky"));
        // With the bands the same blue, the expected reflection does not depend on which part of
        // the sky is mirrored.
        foreach (string band in (string[])["_Zenith", "_Horizon"]) sky.SetColor(band, Color.Blue);
        // Counted after the boxes but before the mirrors, so helper objects that a mirror leaves
        // behind would show in the last check.
        int objects = Scenes.CountObjects();
        SceneObject[] mirrors = [Glass(kind, Vector3.Zero), Glass(kind, new Vector3(0, -0.5f, 0))];

        var picture = _game.Draw();
        picture.Expect(70, 55, Color.Red);
        // The box at height 3 is mirrored to -3, which is pixel 40 - 15 = 25.
        picture.Expect(70, 25, Color.Red);
        picture.Expect(30, 25, Color.Blue);
        Assert.Equal(0, picture.Count(Color.Green));

        foreach (var mirror in mirrors) mirror.Destroy();
        // Destroy does not act at once as DestroyNow does, so the count waits for two frames.
        _game.Step(2);
        Assert.Equal(objects, Scenes.CountObjects());
    }

    [Fact]
    public void The_plain_mirror_is_spared_on_weak_devices_and_the_waters_never_shows_water()
    {
        var box = Box(Color.Red, new Vector3(4, 3, 0), new Vector3(2, 2, 0.1f));
        var plain = Glass(typeof(Mirror), Vector3.Zero);
        Shader.MaximumDetail = 199;
        // Below detail 200 the plain mirror supplies no reflection, and the glass shows white for
        // its unset texture.
        _game.Draw().Expect(70, 25, Color.White);

        plain.SetActive(false);
        Glass(typeof(MirrorReflection), Vector3.Zero);
        box.Layer = GameLayers.Water;
        // Black rather than white means that this mirror still renders at the low limit; black
        // rather than red means that it leaves out the box on the water layer.
        _game.Draw().Expect(70, 25, Color.Black);
    }

    [Fact]
    public void Under_water_things_fade_with_the_stretch_of_water_before_them_and_above_it_they_do_not()
    {
        Box(Color.Red, Vector3.Zero, new Vector3(40, 40, 0.01f));
        var fog = _camera.Owner.Add(new UnderWaterFog { fogColor = Color.Blue, height = 3 });
        _camera.Owner.Add<FogControl>();

        // The shader's density is 0.1 a unit here. Ahead lie 10 units of water; the ray to y = 10 leaves it after 1.6.
        var picture = _game.Draw();
        // The share of fog is 1 - exp(-0.1 * 10) = 0.632 straight ahead and 1 - exp(-0.1 * 1.6),
        // about 0.147, for the rising ray.
        picture.Expect(50, 50, new Color(0.368f, 0, 0.632f, 1));
        picture.Expect(50, 90, new Color(0.853f, 0, 0.147f, 1));

        // The camera at height 2 is now above the surface. The component turns itself off, and
        // even a ray that ends below the water stays clear.
        fog.height = 1;
        _game.Draw().Expect(50, 10, Color.Red);
        Assert.False(fog.Enabled);
    }

    [Fact]
    public void A_fog_volume_fogs_its_box_as_far_as_the_nearest_solid_and_also_from_inside()
    {
        var owner = Node("Fog", new Vector3(0, 2, 0));
        owner.Transform.LocalScale = new Vector3(4);
        var volume = owner.Add(new FogVolume { FogColor = Color.White, Visibility = 4, SlyCollision = 0 });
        var picture = _game.Draw();
        // The ray crosses 4 units of the box at visibility 4, so the fog covers 1 - exp(-4 / 4).
        // Pixel 70 passes beside the box, whose near face ends at about 62.
        picture.Expect(50, 50, Grey(1 - MathF.Exp(-1)));
        picture.Expect(70, 50, Color.Black);

        // A black wall through the middle of the box stops the ray after 2 units, which halves the
        // exponent.
        Box(Color.Black, Vector3.Zero, new Vector3(40, 40, 0.01f));
        _game.Draw().Expect(50, 50, Grey(1 - MathF.Exp(-0.5f)));

        // The box now reaches past the camera, so the fog starts at the eye and runs 10 units to
        // the wall: 10 / 4 = 2.5.
        volume.fogVolumeScale = new Vector3(60);
        _game.Draw().Expect(50, 50, Grey(1 - MathF.Exp(-2.5f)));
    }

    [Fact]
    public void A_fog_volume_on_an_unscaled_object_is_a_box_of_one_unit()
    {
        var volume = Node("Fog", new Vector3(0, 2, 0)).Add(new FogVolume { FogColor = Color.White, Visibility = 4, SlyCollision = 0 });
        var picture = _game.Draw();

        // Read after the draw, once the component has taken its size from the object. One unit of
        // fog gives the exponent 1 / 4, and the near face ends before pixel 53.
        Assert.Equal(Vector3.One, volume.fogVolumeScale);
        picture.Expect(50, 50, Grey(1 - MathF.Exp(-0.25f)));
        picture.Expect(53, 50, Color.Black);
    }

    [Fact]
    public void With_every_switch_on_the_fog_is_tinted_and_its_noise_drifts()
    {
        var owner = Node("Fog", Vector3.Zero);
        owner.Transform.LocalScale = new Vector3(12);
        owner.Add(new FogVolume
        {
            EnableNoise = true,
            _3DNoiseScale = 30,
            Speed = Vector3.Right * 4,
            _ShadeNoise = true,
            DoubleLayer = true,
            EnableInscattering = true,
            EnableGradient = true,
            Gradient = Plain(Color.Green),
        });
        var before = _game.Draw();
        _game.RunFor(0.5);

        Assert.True(before.Count(pixel => pixel is { R: 0, G: > 30, B: 0 }) > 500);
        // Nothing but time has passed between the two pictures, so the changed pixels come from
        // the drifting noise.
        Assert.True(_game.Draw().CountChangesFrom(before) > 500);
    }

    [Fact]
    public void Casters_darken_receivers_away_from_the_light_until_they_are_removed()
    {
        var caster = StageShadow();
        Assert.True(ShadowProjector.AddShadowCasterList(caster, true));
        // The child named Shadow is switched off while the projector casts for its parent.
        Assert.False(caster.Transform.Find("Shadow")!.Owner.IsActive);

        // Light from the left at 45 degrees puts the shadow of a box 4 up by 4 to its right.
        var picture = _game.Draw();
        picture.Expect(70, 50, Grey(0.5f), tolerance: 8);
        picture.Expect(30, 50, Color.White);

        var projector = ShadowProjector.GetInstance()!;
        projector.ShadowFactor = 1;
        // The caster moves from x 0 to -8 and its shadow from 4 to -4, which is pixel 30. Factor 1
        // makes it fully black.
        caster.Transform.Position += Vector3.Left * 8;
        picture = _game.Draw();
        picture.Expect(70, 50, Color.White);
        picture.Expect(30, 50, Color.Black);

        ShadowProjector.RemoveAllShadowCasterList();
        _game.Draw().Expect(30, 50, Color.White);
        // Removal puts the caster on the Character layer, which StageShadow never set, and turns
        // its Shadow child back on.
        Assert.Equal((GameLayers.Character, true), (caster.Layer, caster.Transform.Find("Shadow")!.Owner.IsActive));
    }

    [Fact]
    public void The_shadow_is_fitted_to_the_casters_that_are_left_and_a_lost_projector_still_gives_them_back()
    {
        var (caster, gone) = (StageShadow(), Box(Color.Red, new Vector3(0, 0, 80), Vector3.One));
        caster.Transform.Position += Vector3.Forward * 30;
        var (pooled, reused) = (Box(Color.Red, Vector3.Left * 50, Vector3.One), Box(Color.Red, Vector3.Down * 200, Vector3.One));
        // The caster is passed in twice on purpose; the second entry must not disturb the fit.
        foreach (var root in (SceneObject[])[gone, pooled, reused, caster, caster]) ShadowProjector.AddShadowCasterList(root, true);
        // The other three each drop out in a different way: destroyed, deactivated, or moved to
        // another layer while still in the list. They stand far apart, so counting any of them
        // would enlarge the fit.
        gone.DestroyNow();
        pooled.SetActive(false);
        reused.Layer = GameLayers.UIRT;
        _game.Step();
        var light = ShadowProjector.GetInstance()!.m_lightCamera!;
        var texture = light.TargetTexture!;
        // Seen at 45 degrees, a box of 2 units is 2.828 high and as deep, and 2 wide. That gives
        // the half height 1.414, the aspect 2 / 2.828 = 0.707 and the far clip 2.828.
        Near.Equal(new Vector3(1.414f, 0.707f, 2.828f), new Vector3(light.OrthographicSize, light.Aspect, light.FarClip));

        // Without its camera the projector refuses new casters, but removal must still reset the
        // layer and release the texture.
        light.Owner.DestroyNow();
        Assert.False(ShadowProjector.AddShadowCasterList(caster, true));
        ShadowProjector.RemoveAllShadowCasterList();
        Assert.Equal((GameLayers.Character, false), (caster.Layer, texture.Exists()));
    }

    [Fact]
    public void Lighting_components_set_what_they_hold_and_put_back_what_they_found()
    {
        var (ambient, box) = (RenderSettings.AmbientColor, Box(Color.White, Vector3.Zero, Vector3.One));
        box.Add(new MeshLightmapSetting { lightmapIndex = 3 });
        _camera.DepthTextureMode = DepthTextureMode.DepthNormals;
        _camera.Owner.Add<EnableDepthBuffer>();
        var updater = box.Add(new EnvLightingUpdater { AmbientColor = Color.Red, ResetWhenDisable = true });
        _game.Step();
        Assert.Equal((Color.Red, 3), (RenderSettings.AmbientColor, box.Get<Renderer>()!.LightMapIndex));
        // The component hands its index to the renderer and then removes itself.
        Assert.Null(box.Get<MeshLightmapSetting>());
        // EnableDepthBuffer adds its flag to the mode already set instead of replacing it.
        Assert.Equal(DepthTextureMode.Depth | DepthTextureMode.DepthNormals, _camera.DepthTextureMode);

        // The assignment runs from right to left: CameraDepthMode is added and disabled first,
        // then the updater. The ambient colour returns to what it was, while the depth mode ends
        // as None and not as the flags set before.
        updater.Enabled = _camera.Owner.Add<CameraDepthMode>().Enabled = false;
        Assert.Equal((ambient, DepthTextureMode.None), (RenderSettings.AmbientColor, _camera.DepthTextureMode));
    }

    /// <summary>
    /// White fog over black has the same level in each channel as its share, so the expected value
    /// can be given as one number.
    /// </summary>
    private static Color Grey(float level) => new(level, level, level, 1);

    private static Texture2D Plain(Color color)
    {
        var texture = new Texture2D(1, 1, TextureFormat.Rgba32);
        texture.SetPixel(0, 0, color);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The nested initialiser sets the position on the Transform that the object already has; it
    /// does not assign a new one.
    /// </summary>
    private static SceneObject Node(string name, Vector3 position) => new(name) { Transform = { Position = position } };

    private static SceneObject Box(Color color, Vector3 position, Vector3 size)
    {
        var paint = new Material(PackedSample.Load<Shader>("Flat")) { Color = color };
        // The size goes into the mesh and the object's scale is left alone, so children and
        // components do not inherit it.
        return Node("Box", position).Add(new MeshRenderer { Mesh = Shapes.Box(size), SharedMaterial = paint }).Owner;
    }

    private static SceneObject Glass(Type kind, Vector3 position)
    {
        // A flat sheet with no height, 40 wide and 18 deep, ends 1 unit in front of the camera.
        var glass = Box(Color.White, position, new Vector3(40, 0, 18));
        // The shader shows the reflection texture at the pixel's own place on the screen, so a
        // test reads straight from the picture what the mirror rendered.
        glass.Get<Renderer>()!.SharedMaterial = new Material(new Shader("""
            #pragma shader Glass
            uniform sampler2D _ReflectionTex;
            #pragma fragment
            void main() { emit(texture(_ReflectionTex, screenUv())); }
            """));
        glass.Add(kind);
        return glass;
    }

    /// <summary>Looks down on a white floor, 5 pixels to a unit, and gives a caster above its middle.</summary>
    private SceneObject StageShadow()
    {
        (_camera.Orthographic, _camera.OrthographicSize, _camera.CullingMask) = (true, 10, 1 << GameLayers.ShadowReceive);
        _camera.Transform.SetPose(new Vector3(0, 20, 0), Quaternion.Euler(90, 0, 0));
        Box(Color.White, Vector3.Zero, new Vector3(40, 0, 40)).Layer = GameLayers.ShadowReceive;

        var scene = new SceneObject("Scene").Transform;
        // This node has no Light and gives only a direction: 45 degrees down and towards +x, so a
        // shadow falls as far to the right as its caster is high.
        new SceneObject("Parkour_light_Cha", scene).Transform.EulerAngles = new Vector3(45, 90, 0);
        var projector = new SceneObject("ShadowProjector", scene);
        projector.Add(new Projector { Material = new Material(PackedSample.Load<Shader>("ShadowProjector")) { Color = Color.Black } });
        projector.Add(new ShadowProjector { shadowReplaceShader = PackedSample.Load<Shader>("ShadowCaster"), ShadowFactor = 0.5f });

        var caster = Box(Color.Red, new Vector3(0, 4, 0), new Vector3(2));
        // An empty child is enough, since the tests only look at whether it is active.
        _ = new SceneObject("Shadow", caster.Transform);
        return caster;
    }
}
