namespace Tarn.Desktop.Tests;

public sealed class LightingPixelTests : Stage
{
    [Theory]
    [InlineData(0, -1, 0.8f)]
    [InlineData(60, -1, 0.5f)]
    [InlineData(0, 2, 0.2f)]
    public void A_directional_light_adds_to_the_ambient_by_its_angle_on_its_own_layers(float yaw, int mask, float brightness)
    {
        // The expected brightness is 0.2 + 0.6 * cos(yaw): 0.8 head on and 0.2 + 0.3 = 0.5 at 60
        // degrees. Mask 2 holds layer 1 alone, which the square is not on, so only the ambient 0.2
        // is left.
        RenderSettings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        var light = Place<Light>();
        (light.Intensity, light.CullingMask, light.Transform.EulerAngles) = (0.6f, mask, new Vector3(0, yaw, 0));
        Square(Material.Default);

        ExpectCentre(new Color(brightness, brightness, brightness));
    }

    [Theory]
    [InlineData(FogMode.Linear, 0.25f)]
    [InlineData(FogMode.Exponential, 0.393f)]
    [InlineData(FogMode.ExponentialSquared, 0.221f)]
    public void A_scene_s_fog_thickens_with_distance_and_leaves_with_the_scene(FogMode mode, float share)
    {
        Camera.Orthographic = false;
        // The square is 10 units away. Linear fog gives (10 - 5) / (25 - 5) = 0.25, exponential 1
        // - exp(-0.05 * 10) = 0.393, and squared 1 - exp(-0.5 * 0.5) = 0.221.
        var air = Place<SceneLighting>();
        (air.Fog, air.FogMode, air.FogColor, air.FogStart, air.FogEnd, air.FogDensity) = (true, mode, Color.Blue, 5, 25, 0.05f);
        Square(Paint(Color.Red));
        ExpectCentre(new Color(1 - share, 0, share));

        air.Owner.DestroyNow();

        ExpectCentre(Color.Red);
    }

    [Fact]
    public void The_sky_fills_what_the_scene_leaves_open()
    {
        (Camera.Orthographic, Camera.FieldOfView) = (false, 90);
        // Blue is 1 in every direction and green only from the horizon up, so cyan above and blue
        // below show that the sky follows the view direction.
        RenderSettings.Sky = Emitting("vec4(0, step(0.0, vNormal.y), 1, 1)", "#pragma vertex\nvoid main() { skyVertex(); }");
        Square(Paint(Color.Red));

        var picture = Game.Draw();

        picture.Expect(50, 50, Color.Red);
        picture.Expect(50, 90, new Color(0, 1, 1));
        picture.Expect(50, 10, Color.Blue);
    }

    [Theory]
    [InlineData(0, 0, 0, -1)]
    [InlineData(25, 30, 10, -1)]
    [InlineData(70, -20, 0, -1)]
    [InlineData(-30, 180, 0, -1)]
    [InlineData(0, 0, 0, ~(1 << 3))]
    public void The_sky_is_left_out_behind_a_level_cover_and_the_picture_stays_the_same(float pitch, float yaw, float roll, int mask)
    {
        (Camera.Orthographic, Camera.FieldOfView, Camera.CullingMask) = (false, 70, mask);
        Camera.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        // The colour changes with the direction, so a gap or a shift in the sky would change
        // pixels. The cases look level, down with a roll, steeply down and up; the last hides
        // layer 3 from the camera, where a ground that is not drawn must not take the sky away
        // either.
        RenderSettings.Sky = Emitting("vec4(normalize(vNormal) * 0.5 + 0.5, 1)", "#pragma vertex\nvoid main() { skyVertex(); }");
        var ground = Ground(Paint(Color.Green));
        ground.Owner.Layer = 3;
        var before = Game.Draw();

        ground.Owner.Add<SkyCover>();
        var after = Game.Draw();

        Assert.Equal(0, after.CountChangesFrom(before));
    }

    [Fact]
    public void The_sky_is_drawn_only_beyond_what_a_cover_hides()
    {
        (Camera.Orthographic, Camera.FieldOfView) = (false, 90);
        RenderSettings.Sky = Emitting("vec4(0, 0, 1, 1)", "#pragma vertex\nvoid main() { skyVertex(); }");

        // Drawn without its depth, so that a sky drawn over it would show.
        var ground = Ground(Emitting("vec4(0, 1, 0, 1)", "#pragma write color"));
        // Without the cover the sky paints over the ground, which left no depth. This proves that
        // the green further down comes from the cover.
        Game.Draw().Expect(50, 10, Color.Blue);
        ground.Owner.Add<SkyCover>();

        var picture = Game.Draw();
        picture.Expect(50, 10, Color.Green);
        picture.Expect(50, 90, Color.Blue);

        // Looking up, the lowest row sees above the horizon.
        Camera.Transform.EulerAngles = new Vector3(-40, 0, 0);
        // Row 10 looks about 38 degrees below the middle of the view, so a pitch of 40 up lifts it
        // just over the horizon, past the cover.
        Game.Draw().Expect(50, 10, Color.Blue);
        Camera.Transform.EulerAngles = Vector3.Zero;
        // The SkyCover stays on the object, but with its renderer off it must no longer hold back
        // the sky.
        ground.Enabled = false;
        Game.Draw().Expect(50, 10, Color.Blue);
    }

    // A level square of 40 units under the camera, from 10 units behind it to 30 in front.
    private static MeshRenderer Ground(Material material)
    {
        var mesh = new Mesh();
        mesh.Set(
            [
                new(new Vector3(-20, 0, -20), Color.White), new(new Vector3(-20, 0, 20), Color.White),
                new(new Vector3(20, 0, 20), Color.White), new(new Vector3(20, 0, -20), Color.White),
            ],
            [0, 1, 2, 0, 2, 3]);
        // The camera is at height 0, so the ground lies 2 units below it and the horizon falls in
        // the middle of the picture.
        var ground = Place<MeshRenderer>(0, -2, 0);
        (ground.Mesh, ground.SharedMaterial) = (mesh, material);
        return ground;
    }

    [Fact]
    public void A_light_map_takes_the_place_of_the_lights()
    {
        var baked = new Texture2D(2, 1) { Filter = TextureFilter.Point };
        baked.SetPixel(1, 0, new Color(0.5f, 0.25f, 0));
        RenderSettings.LightMaps = [default, new LightMap(baked)];
        // Scale 0.5 and offset 0.5 map the whole square into the right texel. Pixel 35 is near the
        // square's left edge and would read the empty left texel without them. The expected colour
        // is twice the baked one.
        var square = Square(Material.Default);
        (square.LightMapIndex, square.LightMapScaleOffset) = (1, new Vector4(0.5f, 1, 0.5f, 0));

        Game.Draw().Expect(35, 50, new Color(1, 0.5f, 0));
    }

    [Fact]
    public void A_skinned_mesh_and_its_bounds_follow_the_bones()
    {
        var mesh = Shapes.Quad();
        var all = Vector4.UnitX;
        // Vertices 1 and 2, the upper edge, hang on bone 1 and the lower edge on bone 0. Bone 0 is
        // null below, and its vertices are expected to stay where they are.
        mesh.SetSkin(
            [new(0, 0, 0, 0, all), new(1, 0, 0, 0, all), new(1, 0, 0, 0, all), new(0, 0, 0, 0, all)], [Matrix4x4.Identity, Matrix4x4.Identity]);
        var skin = Place<SkinnedMeshRenderer>();
        var top = new SceneObject("Top").Transform;
        (skin.Mesh, skin.Bones, skin.SharedMaterial) = (mesh, [null, top], Paint(Color.Red));
        Assert.Equal(100, Game.Draw().Count(Color.Red));

        // Raising the upper edge by 3 makes the quad 1 x 4 units, or 400 pixels, with its top at
        // 0.5 + 3 = 3.5.
        top.Position = new Vector3(0, 3, 0);

        Assert.Equal(400, Game.Draw().Count(Color.Red));
        Assert.Equal(3.5f, skin.Bounds.Max.Y, 1e-5f);

        // The upper edge now follows the raised bone by two thirds, 2 units, so the quad is 3
        // high. With a limit of one bone only the stronger counts, in full, and the height is 4
        // again.
        var shared = new BoneWeights(0, 1, 0, 0, new(1 / 3f, 2 / 3f, 0, 0));
        mesh.SetSkin([new(0, 0, 0, 0, all), shared, shared, new(0, 0, 0, 0, all)], [Matrix4x4.Identity, Matrix4x4.Identity]);
        Assert.Equal(300, Game.Draw().Count(Color.Red));
        Quality.BoneLimit = BoneLimit.One;
        Assert.Equal(400, Game.Draw().Count(Color.Red));
    }

    [Fact]
    public void A_caster_s_silhouette_is_projected_onto_the_receiving_layer_alone()
    {
        const int Casters = 9, Receivers = 10;
        Square(Paint(Color.White), size: 10, z: 4).Owner.Layer = Receivers;
        Square(Paint(Color.Red), size: 2).Owner.Layer = Casters;
        // This larger square is on the casters' layer too, but the replacement shader only has a
        // pass for Opaque, so it must add nothing to the silhouette.
        Square(Paint(Color.Clear, "Sprite"), size: 3).Owner.Layer = Casters;

        var light = Place<Camera>(-1, 0, -1);
        // The light looks through the origin at 45 degrees, so the silhouette of the red square
        // lands 4 units to the right on the receiver at z 4, around pixel 90.
        light.Transform.EulerAngles = new Vector3(0, 45, 0);
        (light.Orthographic, light.OrthographicSize, light.NearClip, light.CullingMask) = (true, 2, 0, 1 << Casters);
        (light.Depth, light.BackgroundColor, light.TargetTexture) = (1, Color.Clear, new RenderTexture(64, 64));
        light.SetReplacementShader(Emitting("vec4(1)", "#pragma tag RenderType Opaque").Shader, "RenderType");
        // Leaving out every layer but the receivers' keeps the red square from being darkened by
        // its own silhouette.
        var projector = light.Owner.Add<Projector>();
        (projector.OrthographicSize, projector.IgnoredLayers) = (2, ~(1 << Receivers));
        projector.Material = Emitting(
            "vec4(vec3(1.0 - 0.5 * texture(_MainTex, vProjected.xy * 0.5 + 0.5).a), 1)",
            "#pragma blend Multiply\nuniform sampler2D _MainTex;");
        projector.Material.MainTexture = light.TargetTexture;

        var picture = Game.Draw();

        picture.Expect(90, 50, Color.Gray);
        picture.Expect(50, 50, Color.Red);
        // The 2 x 2 shadow would be 400 pixels; the lower bound allows for blurred edges from the
        // 64 x 64 texture.
        Assert.InRange(picture.Count(Color.Gray), 320, 400);
    }
}
