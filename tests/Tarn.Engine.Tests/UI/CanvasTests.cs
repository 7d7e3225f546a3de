/*
 * Checks how a canvas is sized to its window and how its graphics become meshes and draws. Tests
 * build objects through the inherited UI helper, run frames on App, and then read either an
 * image's own Mesh or the batched meshes. Draws gathers the batches for the test camera but runs
 * no frame itself, so the tests step the application before calling it. Area turns triangles into
 * a surface that can be compared with plain arithmetic.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class CanvasTests : UITest
{
    /// <summary>
    /// Match 1 holds the height at 750 units, so a window of 1000 by 375 has a scale of 0.5 and is
    /// 2000 units wide. Match 0 holds the width at 1334 units, so 667 by 500 gives a height of
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(2668, 1500, 1, 1334, 750)]
    [InlineData(1000, 375, 1, 2000, 750)]
    [InlineData(667, 500, 0, 1334, 1000)]
    public void The_canvas_fills_its_camera_and_one_that_hangs_below_it_does_not_drive_it_away(
        int x, int y, float match, float width, float height)
    {
        UI.Camera.Transform.SetParent(UI.Canvas.Transform);
        UI.Camera.Transform.LocalPosition = new(0, 0, -1000);
        Screen.SetWindow(x, y);
        UI.Scaler.Match = match;
        // Canvas and camera depend on each other here, so an error in placement would feed itself
        // from frame to frame; several steps let such a drift show in the position check below.
        App.Step(3);

        var rect = UI.Canvas.UIRect;
        Near(new(width, height), rect.Size);
        Near(new(x, y), rect.LocalToScreen(rect.Rect.Max, UI.Camera));
        Assert.Equal(Vector3.Zero, rect.Transform.Position);
    }

    [Fact]
    public void Consecutive_graphics_of_one_texture_are_one_draw_and_an_unchanged_page_costs_nothing()
    {
        var images = Enumerable.Range(0, 50).Select(i => UI.Add<Image>("Image", new(10), new(i, 0))).ToList();
        // The pointer now lies over the row of images, so the frames measured below run with it on
        // the page.
        App.MoveTo(Middle);
        Assert.Single(Draws());
        images[20].Sprite = new Sprite(new Texture2D(2, 2));
        App.Step(3);
        // The image with its own texture splits the batch in three: 20 quads before it, its own,
        // and 29 after it, at 6 indices a quad.
        Assert.Equal([20 * 6, 6, 29 * 6], Draws().Select(draw => draw.IndexCount));

        var before = Versions();
        Assert.Equal(0, Garbage.Of(() => App.Step(10)));
        Assert.Equal(before, Versions());

        // Joins the version of each image's mesh with that of each batch mesh, so a rebuild at
        // either level makes the two arrays differ.
        int[] Versions() => [.. images.Select(image => image.MeshVersion), .. Draws().Select(draw => draw.Mesh.Version)];
    }

    [Fact]
    public void A_graphic_tells_of_a_mesh_change_at_once_and_a_failing_listener_spoils_nothing()
    {
        var image = UI.Add<Image>("Image", new(10));
        var told = 0;
        // The throwing listener is added first, so the count proves that the one after it is still
        // called.
        image.VerticesDirtied += () => throw new InvalidOperationException("broken listener");
        image.VerticesDirtied += () => told++;

        image.Color = Color.Red;
        // No frame has run since the colour was set, so the listener must have been told from
        // within the setter.
        Assert.Equal((1, Color.Red), (told, image.Color));
        App.Log.ExpectError("broken listener");
    }

    [Fact]
    public void The_batch_follows_moves_fades_and_removals()
    {
        var group = UI.Add<CanvasGroup>("Group", new(1));
        Image first = UI.Add<Image>("First", new(10)), second = UI.Add<Image>("Second", new(10), parent: group);
        App.Step();
        (group.Alpha, group.Transform.LocalPosition) = (0.2f, new(100, 0, 0));
        App.Step();
        var corner = Draws()[0].Mesh.Vertices[0];
        // Group was created before First, so its child Second is drawn first and owns vertex 0.
        // The left edge is 100 - 5 = 95, and an alpha of 0.2 becomes 0.2 * 255 = 51.
        Assert.Equal((new Vector3(95, -5, 0), 51), (corner.Position, corner.Color.A));

        group.Owner.SetActive(false);
        App.Step();
        Assert.Equal(4, Draws()[0].Mesh.Vertices.Length);
        // Version 1 means that neither image rebuilt its own mesh: the move, the fade and the
        // removal were handled in the batch.
        Assert.Equal((1, 1), (first.MeshVersion, second.MeshVersion));

        // Taken before the canvas is destroyed, because Draws needs the canvas and its painter.
        var mesh = Draws()[0].Mesh;
        UI.Canvas.Owner.DestroyNow();
        Assert.False(mesh.Exists());
    }

    [Fact]
    public void Nested_rectangle_masks_cut_geometry_and_texture_coordinates_to_their_overlap()
    {
        // Outer spans -50 to 50 and Inner 0 to 100, so they share x from 0 to 50. Cut spans -100
        // to 100, which puts that strip at 0.5 to 0.75 of its texture. Outside lies at 85 to 95,
        // within Inner but beyond Outer.
        var inner = UI.Add<RectMask>("Inner", new(100), new(50, 0), UI.Add<RectMask>("Outer", new(100)));
        UI.Add<Image>("Cut", new(200), new(-50, 0), inner);
        UI.Add<Image>("Outside", new(10), new(40, 0), inner);
        App.Step();

        var mesh = Assert.Single(Draws()).Mesh;
        // Vertices are read through the indices, so one that no triangle uses can't affect the
        // texture range.
        var drawn = mesh.Indices.ToArray().Select(index => mesh.Vertices[index]).ToList();
        Assert.Equal(50 * 100, Area(mesh.Vertices, mesh.Indices), 0.1f);
        Assert.Equal((0.5f, 0.75f), (drawn.Min(vertex => vertex.Uv.X), drawn.Max(vertex => vertex.Uv.X)));
    }

    /// <summary>
    /// The square spans -50 to 50 on both axes. A quarter filled horizontally ends at -25, a
    /// reversed vertical half hangs from the top, and a radial quarter takes the upper right;
    /// reversed, a radial half takes the left side.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, false, -50, -50, -25, 50)]
    [InlineData(FillMethod.Vertical, 0.5f, true, -50, 0, 50, 50)]
    [InlineData(FillMethod.Radial, 0.25f, false, 0, 0, 50, 50)]
    [InlineData(FillMethod.Radial, 0.5f, true, -50, -50, 0, 50)]
    public void A_filled_image_covers_its_fraction(
        FillMethod method, float amount, bool reversed, float left, float bottom, float right, float top)
    {
        var image = UI.Add<Image>("Image", new(100));
        (image.Type, image.FillMethod, image.FillAmount, image.FillReversed) = (ImageType.Filled, method, amount, reversed);
        App.Step();

        Assert.Equal(amount * 10000, Area(image.Mesh.Vertices, image.Mesh.Indices), 0.1f);
        Near(new(left, bottom), image.MeshArea.Min);
        Near(new(right, top), image.MeshArea.Max);
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(10, 5)]
    public void A_sliced_image_keeps_its_corners_until_they_no_longer_fit(float height, float corner)
    {
        var image = UI.Add<Image>("Image", new(200, height));
        image.Sprite = new Sprite(new Texture2D(80, 80), new Rect(0, 0, 80, 80), new(0.5f), pixelsPerUnit: 200, border: new(20));
        App.Step();

        // The sprite's 80 pixels are 40 units, so a border of 20 pixels is 10 units. At a height
        // of 10 two such corners don't fit and shrink to 5, in width as well, while the texture
        // coordinate stays 20 / 80 = 0.25.
        Near(image.UIRect.Rect.Min + new Vector2(corner), image.Mesh[2].Position.AsVector2());
        Near(new(0.25f), image.Mesh[2].Uv);
        Assert.Equal(new Vector2(40), image.NativeSize);
    }

    [Fact]
    public void An_outline_lies_behind_its_graphic_and_fades_with_it()
    {
        var image = UI.Add<Image>("Image", new(10));
        image.Color = Color.Red.WithAlpha(0.2f);
        image.Owner.Add(new Outline { EffectColor = Color.Blue, EffectDistance = new(2) });
        App.Step();

        Assert.Equal(new Rect(-7, -7, 14, 14), image.MeshArea);
        // The outline's vertices come before the graphic's, which puts it behind. Its opaque blue
        // takes on the graphic's alpha, 0.2 * 255 = 51.
        Assert.Equal((new Color32(0, 0, 255, 51), new Color32(255, 0, 0, 51)), (image.Mesh[0].Color, image.Mesh[19].Color));
    }

    [Fact]
    public void Impossible_sizes_positions_and_windows_draw_nothing_and_break_nothing()
    {
        var row = UI.Add<GridLayoutGroup>("Grid", new(float.NaN));
        row.CellSize = Vector2.Zero;
        UI.Add<Image>("Cell", new(10), parent: row);
        UI.Add<Image>("Negative", new(-10, 10));
        UI.Add<Image>("Nowhere", new(10), new(float.NaN));
        UI.Add<ScrollView>("Empty view", new(-1));
        Screen.SetWindow(0, 0);
        App.Tap(Vector2.Zero);

        Assert.Empty(Draws());
    }

    /// <summary>
    /// Half the length of the cross product is a triangle's surface. It has no sign, so overlapping
    /// triangles add up instead of cancelling and would exceed the expected area. No indices give
    /// 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        var area = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var origin = vertices[indices[i]].Position;
            area += Vector3.Cross(vertices[indices[i + 1]].Position - origin, vertices[indices[i + 2]].Position - origin).Length() / 2;
        }

        return area;
    }

    /// <summary>
    /// Begin, CollectDraws and Sort have to run in this order before the groups are read. The list
    /// is new on each call, and Painter must exist, so the canvas can't be destroyed yet.
    /// </summary>
    private List<Draw> Draws()
    {
        var list = new DrawList();
        list.Begin(UI.Camera);
        UI.Canvas.Painter!.CollectDraws(list);
        list.Sort();
        return [.. list.Groups.ToArray().SelectMany(group => list.DrawsOf(group).ToArray())];
    }
}
