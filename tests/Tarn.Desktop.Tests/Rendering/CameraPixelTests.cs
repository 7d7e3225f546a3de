/*
 * Renders small scenes to a 100 by 100 picture and checks pixels, to pin down how cameras,
 * sorting, clears, textures and effects combine. Squares are placed with the helpers of Stage,
 * Game.Draw renders the enabled cameras, and the picture is compared at points or by counting a
 * colour. The camera stands at z -10 and shows ten units across, so one unit is ten pixels, the
 * origin is at (50, 50), and a square without a given size is 4 units or 40 pixels wide.
 */
namespace Tarn.Desktop.Tests;

public sealed class CameraPixelTests : Stage
{
    [Fact]
    public void The_picture_has_x_to_the_right_y_up_and_near_things_in_front()
    {
        Square(Paint(Color.Red), x: 2, y: 2);
        Square(Paint(Color.Green), size: 8, z: 1);

        var picture = Game.Draw();

        // Two units right and up of the centre is 50 + 2 * 10 = 70. Red at z 0 hides part of the
        // larger green at z 1, so green keeps 6400 - 1600 pixels.
        picture.Expect(70, 70, Color.Red);
        Assert.Equal((40 * 40, 80 * 80 - 40 * 40), (picture.Count(Color.Red), picture.Count(Color.Green)));
    }

    /// <summary>
    /// Turning by 180 shows the back, which is culled. A negative scale reverses the winding of the
    /// corners but must not count as turning, and neither must a scale of zero in depth.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, true)]
    [InlineData(180, 1, 1, false)]
    [InlineData(0, -1, 1, true)]
    [InlineData(0, 1, 0, true)]
    public void Only_front_faces_show_however_the_object_is_scaled(float yaw, float scaleX, float scaleZ, bool shows)
    {
        var square = Square(Paint(Color.Red)).Transform;
        (square.EulerAngles, square.LocalScale) = (new Vector3(0, yaw, 0), new Vector3(scaleX, 1, scaleZ));

        ExpectCentre(shows ? Color.Red : Color.Black);
    }

    [Fact]
    public void A_mirrored_rig_moves_the_camera_but_does_not_mirror_its_picture()
    {
        var rig = new SceneObject("Rig").Transform;
        Camera.Transform.SetParent(rig);
        Camera.Transform.LocalPosition = new Vector3(2, 0, -10);
        rig.LocalScale = new Vector3(-1, 1, 1);
        Square(Paint(Color.Red), size: 1);

        // The mirrored rig puts the camera at x -2, so the square at the origin appears 20 pixels
        // right of the centre. A mirrored picture would show it at 30.
        Game.Draw().Expect(70, 50, Color.Red);
    }

    /// <summary>
    /// Each step down adds a stronger rule: the farther thing loses, a later queue beats distance,
    /// a lower order beats both queue and nearness, and the front layer beats a lower order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3000, 1, true)]
    [InlineData(0, 0, 3000, -1, false)]
    [InlineData(0, 0, 3001, 1, false)]
    [InlineData(0, -1, 3001, -1, true)]
    [InlineData(1, -1, 3000, 1, false)]
    public void Transparent_things_sort_by_layer_then_order_then_queue_then_distance(int layer, int order, int queue, float z, bool redWins)
    {
        SortingLayers.Define(["Default", "Front"]);
        Square(Paint(Color.Red, "Sprite"));
        var green = Square(Paint(Color.Green, "Sprite"), z: z);
        (green.SortingLayerName, green.SortingOrder, green.Material.RenderQueue) = (layer == 0 ? "Default" : "Front", order, queue);

        ExpectCentre(redWins ? Color.Red : Color.Green);
    }

    [Fact]
    public void Cameras_that_clear_over_one_another_keep_what_each_later_clear_leaves()
    {
        (Camera.BackgroundColor, Camera.ClearMode, Camera.CullingMask) = (Color.Red, ClearMode.Color, 1);
        Square(Paint(Color.Blue), size: 2, x: 2.5f);
        var left = Place<Camera>();
        // CopyFrom comes before the camera's own settings, since it would overwrite them.
        left.CopyFrom(Camera);
        (left.Depth, left.BackgroundColor, left.CullingMask, left.Viewport) = (1, Color.Green, 0, new Rect(0, 0, 0.5f, 1));
        var over = Place<Camera>();
        over.CopyFrom(Camera);
        (over.Depth, over.ClearMode, over.CullingMask) = (2, ClearMode.Depth, 1 << 9);
        Square(Paint(Color.Yellow), size: 1, x: 2.5f, z: 5).Owner.Layer = 9;

        var picture = Game.Draw();

        picture.Expect(25, 50, Color.Green);
        picture.Expect(75, 20, Color.Red);
        picture.Expect(83, 50, Color.Blue);
        // Yellow is behind blue, at z 5, but wins because the depth was cleared between the two
        // cameras. At x 83 the point is past yellow's edge at 80 and still inside blue, which
        // reaches 85.
        picture.Expect(75, 50, Color.Yellow);
    }

    [Fact]
    public void After_a_camera_that_only_blends_over_a_clear_of_the_depth_the_next_one_draws_by_that_clear()
    {
        Camera.CullingMask = 1;
        Square(Paint(Color.Red), size: 10);
        var blending = Place<Camera>();
        blending.CopyFrom(Camera);
        (blending.Depth, blending.ClearMode, blending.CullingMask) = (1, ClearMode.Depth, 1 << 9);
        Square(Paint(new Color(0, 0, 1, 0.5f), "UI/Default"), size: 2, x: -4, y: -4, z: 8).Owner.Layer = 9;
        var solid = Place<Camera>();
        solid.CopyFrom(Camera);
        (solid.Depth, solid.ClearMode, solid.CullingMask) = (2, ClearMode.Nothing, 1 << 10);
        Square(Paint(Color.Green), size: 6, z: 5).Owner.Layer = 10;
        Square(Paint(Color.Blue), size: 2, z: 9).Owner.Layer = 10;

        var picture = Game.Draw();

        // Green at z 5 covers red at z 0 because red's depth was cleared. Blue at z 9 stays hidden
        // behind green, so depth testing still works within the last camera.
        picture.Expect(50, 50, Color.Green);
        picture.Expect(10, 50, Color.Red);
        // Half of blue over red gives about 128 and 127, with a tolerance of 2 for rounding.
        picture.Expect(10, 10, new Color32(128, 0, 127, 255), tolerance: 2);
        Assert.Equal(0, picture.Count(Color.Blue));
    }

    [Fact]
    public void A_later_camera_draws_its_own_layers_in_its_viewport_over_what_is_nearer()
    {
        var overlay = Place<Camera>();
        overlay.CopyFrom(Camera);
        (overlay.Depth, overlay.ClearMode, overlay.CullingMask) = (float.MaxValue, ClearMode.Depth, 1 << 9);
        (overlay.Viewport, Camera.CullingMask) = (new Rect(0.5f, 0.5f, 0.5f, 0.5f), 1);
        Square(Paint(Color.Red), size: 10);
        Square(Paint(Color.Green), z: 5).Owner.Layer = 9;

        var picture = Game.Draw();

        picture.Expect(75, 75, Color.Green);
        // The viewport is 50 pixels wide for the same ten units, so the square of 4 units is 20
        // pixels wide: 400 green pixels, with red in the other 9600.
        Assert.Equal((400, 9600), (picture.Count(Color.Green), picture.Count(Color.Red)));
    }

    [Theory]
    [InlineData(RenderTextureFormat.Argb32, 1)]
    [InlineData(RenderTextureFormat.Argb32, 4)]
    [InlineData(RenderTextureFormat.Argb4444, 1)]
    [InlineData(RenderTextureFormat.Argb1555, 1)]
    public void A_disabled_camera_renders_into_a_texture_on_demand(RenderTextureFormat format, int samples)
    {
        var texture = new RenderTexture(20, 20, 16, format) { Samples = samples };
        (Camera.Enabled, Camera.TargetTexture, Camera.BackgroundColor) = (false, texture, Color.Clear);
        Square(Paint(Color.Red), y: 3);

        Camera.Render();
        var copy = RenderTexture.GetTemporary(20, 20);
        // Copied into a plain temporary texture, so that the picture is read the same way for each
        // format and sample count.
        Graphics.Blit(texture, copy);

        // At 20 pixels for ten units one unit is 2 pixels, and y 3 lands on 10 + 6 = 16.
        Picture.Of(copy).Expect(10, 16, Color.Red);
        Picture.Of(copy).Expect(10, 4, Color.Clear);
        // A disabled camera draws when Render is called, but takes no part in the normal frame.
        Assert.Equal(0, Game.Draw().Count(Color.Red));
    }

    [Fact]
    public void A_texture_that_is_drawn_on_again_shows_its_new_pixels_where_it_is_read_after_other_draws()
    {
        var texture = new RenderTexture(20, 20, 16);
        var painter = Place<Camera>();
        (painter.Enabled, painter.TargetTexture, painter.CullingMask, painter.ClearMode) = (false, texture, 0, ClearMode.Color);
        Square(Paint(Color.Green), x: -3);
        // Queue 3000 puts this square after the opaque green one, so the texture is read when
        // other draws have already gone by.
        Square(Emitting("texture(_MainTex, vec2(0.5))", "uniform sampler2D _MainTex;\n#pragma queue 3000"), x: 3).Material.MainTexture = texture;

        // Three rounds, because a stale copy of the texture could only show from the second on.
        foreach (var color in (Color[])[Color.Red, Color.Blue, Color.White])
        {
            painter.BackgroundColor = color;
            painter.Render();

            var picture = Game.Draw();

            picture.Expect(20, 50, Color.Green);
            picture.Expect(80, 50, color);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Multisampling_softens_edges(int samples, bool soft)
    {
        Quality.Samples = samples;
        // The tilt makes the edges cross pixels; an upright square ends exactly on pixel borders
        // and would have no softened ones to find.
        Square(Paint(Color.White)).Transform.EulerAngles = new Vector3(0, 0, 20);

        Assert.Equal(soft, Game.Draw().Count(pixel => pixel.R is > 20 and < 235) > 0);
    }

    [Fact]
    public void The_picture_follows_the_render_size_even_through_an_empty_window()
    {
        Square(Paint(Color.Red));
        Screen.SetWindow(0, 0);
        // A draw with a window of no size must get through without harm, and the following frame
        // must be normal again.
        Game.Draw();
        Screen.SetWindow(100, 100);
        Screen.SetResolution(50, 50);

        var picture = Game.Draw();

        // At 50 pixels for ten units the square of 4 units is 20 pixels wide.
        Assert.Equal((50, 20 * 20), (picture.Width, picture.Count(Color.Red)));
    }

    [Fact]
    public void Image_effects_run_in_turn_and_one_that_throws_is_passed_over()
    {
        const string Source = "uniform sampler2D _MainTex;";
        Square(Paint(Color.Red), y: 3);
        Camera.Owner.Add<Effect>().Material = Emitting("texture(_MainTex, vUv).grba", Source);
        Camera.Owner.Add<Effect>();
        Camera.Owner.Add<Effect>().Material = Emitting("vec4(1.0 - texture(_MainTex, vUv).rgb, 1.0)", Source);

        var picture = Game.Draw();

        // The first effect swaps red and green, turning red to green; the second throws and is
        // left out; the third inverts green to magenta. The black background stays black through
        // the swap and ends up white.
        picture.Expect(50, 80, new Color(1, 0, 1));
        picture.Expect(50, 20, Color.White);
        Game.Log.ExpectError("no material");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    public void Transparent_shaders_read_the_depth_of_the_opaque_scene(bool orthographic, int samples)
    {
        (Camera.Orthographic, Camera.DepthTextureMode, Quality.Samples) = (orthographic, DepthTextureMode.Depth, samples);
        Square(Paint(Color.Red), z: 15);
        Square(Emitting("vec4(vec3(sceneDepth(screenUv()) / 100.0), 1.0)", "#pragma queue 3000"));

        // Red at z 15 is 25 from the camera, and 25 / 100 = 0.25. The square that reads the depth
        // is itself only 10 away, so a result of 0.1 would mean that it had read its own.
        ExpectCentre(new Color(0.25f, 0.25f, 0.25f));
    }

    [Fact]
    public void A_mirror_renders_its_own_camera_when_it_is_about_to_be_drawn()
    {
        Camera.Orthographic = false;
        var glass = Square(Emitting("texture(_MainTex, screenUv())", "uniform sampler2D _MainTex;"), size: 20);
        glass.Owner.Add<Mirror>();
        Square(Paint(Color.Red), x: 8, z: -15).Transform.EulerAngles = new Vector3(0, 180, 0);
        // Stands behind the glass and faces the reflected camera, between it and the mirror. It
        // would fill the reflection unless everything behind the glass is cut off.
        Square(Paint(Color.Green), size: 50, z: 2).Transform.EulerAngles = new Vector3(0, 180, 0);

        var picture = Game.Draw();

        // The red square is behind the camera, 25 away by way of the glass: 50 + 50 * 8 / (25 * tan 30°) = 78.
        picture.Expect(78, 50, Color.Red);
        Assert.Equal(0, picture.Count(Color.Green));
    }

    private sealed class Effect : Behaviour, IImageEffect
    {
        public Material? Material { get; set; }

        public void OnPicture(RenderTexture source, RenderTexture destination) =>
            Graphics.Blit(source, destination, Material.OrNull() ?? throw new InvalidOperationException("no material"));
    }

    private sealed class Mirror : Behaviour, IDrawListener
    {
        public void OnAboutToDraw(Camera camera)
        {
            // The inner camera sees the glass too and calls this again while rendering. It has a
            // target texture, so returning here ends the recursion.
            if (camera.TargetTexture.Exists()) return;
            var inner = Place<Camera>();
            inner.CopyFrom(camera);
            (inner.Enabled, inner.TargetTexture) = (false, new RenderTexture(100, 100, 24));
            // The scale is applied first and flips the scene in the plane z 0, where the glass
            // stands; then the normal view follows.
            inner.ViewMatrix = Matrix4x4.CreateScale(1, 1, -1) * camera.ViewMatrix;
            // Moves the near plane onto the glass. The plane keeps what has z below -0.1, on the
            // viewer's side, and must be given in the space of the inner view, so ViewMatrix is
            // set first.
            inner.ProjectionMatrix = Projection.Oblique(camera.ProjectionMatrix, Plane.Transform(new(0, 0, -1, -0.1f), inner.ViewMatrix));
            inner.Render();
            // Set before the glass itself is drawn, so the reflection belongs to the same frame.
            Owner.Get<Renderer>()!.Material.MainTexture = inner.TargetTexture;
        }
    }
}
