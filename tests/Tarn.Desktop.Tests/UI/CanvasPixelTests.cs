/*
 * Draws small canvases into a picture of 200 by 200 pixels and checks them by counting pixels of
 * pure colours or looking at single ones. The constructor makes one canvas unit equal one pixel,
 * so the expected counts are plain areas, and the canvas's centre lies at pixel (100, 100). Square
 * builds most of the graphics. Each test sets up its scene, then draws, then measures, and uses a
 * colour of its own for each graphic that it counts.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

public sealed class CanvasPixelTests : IDisposable
{
    private readonly GraphicsTestApp _game = new(200, 200);
    private readonly TestCanvas _ui = new();

    /// <summary>
    /// With a reference resolution equal to the window's size the canvas is not scaled. Black is
    /// used by no graphic here, so the background never adds to a count.
    /// </summary>
    public CanvasPixelTests() => (_ui.Scaler.ReferenceResolution, _ui.Camera.BackgroundColor) = (new(200), Color.Black);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Nested_masks_show_their_overlap_where_they_are_not_transparent_and_leave_later_graphics_whole()
    {
        var lowerHalf = new Texture2D(1, 2) { Filter = TextureFilter.Point };
        lowerHalf.SetPixel(0, 0, Color32.White);
        lowerHalf.SetPixel(0, 1, default);
        lowerHalf.Apply();
        // Its sprite is opaque in the lower half alone, so it lets its children show in x -50 to
        // 50, y -50 to 0, measured from the centre.
        var outer = Square(Color.White, 100);
        outer.Sprite = new Sprite(lowerHalf);
        outer.Owner.Add(new Mask { ShowGraphic = false });
        var inner = Square(Color.Blue, 100, new(50, 0), outer);
        inner.Owner.Add<Mask>();
        // Lands on the centre, as inner stands at 50 and this at -50 from it. Of its 40 by 40, the
        // part in both masks is x 0 to 20, y -20 to 0, hence 20 * 20 red pixels.
        Square(Color.Red, 40, new(-50, 0), inner);
        // Lies outside inner but within outer's lower half, so it shows whole.
        Square(Color.Yellow, 10, new(-20, -20), outer);
        // Stands under no mask and comes after them, so it must keep all of its 20 by 20 pixels.
        Square(Color.Green, 20, new(50, -50));

        var picture = _game.Draw();

        Assert.Equal((20 * 20, 10 * 10, 20 * 20), (picture.Count(Color.Red), picture.Count(Color.Yellow), picture.Count(Color.Green)));
        // The masks overlap in 50 by 50 pixels. Red takes 20 by 20 of them, and the corner of the
        // green square, x 40 to 50 and y -50 to -40, takes 10 by 10. White is 0 because outer
        // hides its own graphic.
        Assert.Equal((50 * 50 - 20 * 20 - 10 * 10, 0), (picture.Count(Color.Blue), picture.Count(Color.White)));
    }

    [Fact]
    public void A_rectangle_mask_cuts_a_turned_graphic_but_not_a_canvas_that_sorts_by_itself()
    {
        var mask = _ui.Add<RectMask>("Mask", new(40, 20));
        // Even when turned, a square of 100 covers the whole mask of 40 by 20, so the cut must
        // follow the mask's upright edges and leave exactly 800 pixels.
        Square(Color.Red, 100, parent: mask).Transform.LocalEulerAngles = new(0, 0, 30);
        // Lies at x 55 to 65, beyond the mask's edge at 20, and shows only because its canvas
        // sorts by itself.
        Square(Color.Green, 10, new(60, 0), mask).Owner.Add(new Canvas { OverrideSorting = true });

        var picture = _game.Draw();

        Assert.Equal((40 * 20, 10 * 10), (picture.Count(Color.Red), picture.Count(Color.Green)));
    }

    [Theory]
    [InlineData(1, 40 * 20)]
    [InlineData(0, 100 * 100)]
    public void A_material_can_take_its_graphic_out_of_the_masks(float enableMask, int pixels)
    {
        var image = Square(Color.Red, 100, parent: _ui.Add<RectMask>("Mask", new(40, 20)));
        // The shader has to declare _EnableMask for the material to have a say: at 1 the square is
        // cut to the mask's 800 pixels, at 0 all 10000 show.
        image.Material =
            new Material(new Shader("#pragma shader T\nuniform float _EnableMask;\n#pragma fragment\nvoid main() { emit(vColor); }"));
        image.Material.SetFloat("_EnableMask", enableMask);

        Assert.Equal(pixels, _game.Draw().Count(Color.Red));
    }

    [Fact]
    public void Particles_under_a_canvas_are_measured_in_its_units()
    {
        var particles = _ui.Add<ParticleSystem>("Sparks", Vector2.Zero, new(50, 0));
        (particles.Sprite, particles.Burst, particles.Size) = (new Sprite(Texture2D.White), 1, new Vector2(30));

        var picture = _game.Draw();

        // The offset of 50 canvas units puts the particle at pixel 150, and its size of 30 must
        // give 30 pixels, not 30 units of the world.
        picture.Expect(150, 100, Color.White);
        Assert.Equal(30 * 30, picture.Count(Color.White));
    }

    [Fact]
    public void An_effect_sorts_between_canvases_and_a_flat_scale_still_draws()
    {
        Square(Color.Green, 20).Owner.Add(new Canvas { OverrideSorting = true, SortingOrder = 2 });
        // A scale of 0 in depth leaves a matrix that cannot be inverted, yet the square must still
        // be drawn.
        Square(Color.Red, 100).Transform.LocalScale = new(1, 1, 0);
        var effect = new SceneObject("Effect", _ui.Canvas.Transform).Add<SpriteRenderer>();
        (effect.Sprite, effect.SortingOrder) = (new Sprite(Texture2D.White), 1);
        // A sprite has 100 pixels to the unit, so its width is Width / 100; this scale makes it 60
        // canvas units wide whatever the texture's size.
        effect.Transform.LocalScale = new Vector3(60 * 100f / Texture2D.White.Width);

        var picture = _game.Draw();

        // From the centre, green reaches 10 pixels, white 30 and red 50. The points at 0, 20 and
        // 40 therefore each show the topmost of what lies there.
        picture.Expect(100, 100, Color.Green);
        picture.Expect(120, 100, Color.White);
        picture.Expect(140, 100, Color.Red);
    }

    [Fact]
    public void In_the_world_the_nearer_of_two_canvases_that_sort_by_themselves_covers_the_other()
    {
        var (near, far) = (Square(Color.Green, 20), Square(Color.Red, 100));
        near.Owner.Add(new Canvas { OverrideSorting = true });
        far.Owner.Add(new Canvas { OverrideSorting = true });
        _game.Step();
        _ui.Canvas.Mode = CanvasMode.World;
        // The red square was made last and has the same sorting order, so without regard to depth
        // it could cover the green one. Moved away from the camera, it must lie behind.
        far.Transform.LocalPosition += Vector3.Forward;

        var picture = _game.Draw();

        picture.Expect(100, 100, Color.Green);
        picture.Expect(130, 100, Color.Red);
    }

    [Fact]
    public void A_camera_rendered_on_demand_shows_changes_made_in_the_same_frame()
    {
        var square = Square(Color.Red, 200);
        _game.Draw();
        var target = new RenderTexture(50, 50, 24);
        // The change and the rendering both happen within one callback during the step, so the
        // picture is right only if the canvas is rebuilt for Render itself and not just once a
        // frame.
        square.CallAfter(0, () =>
        {
            (square.Color, _ui.Camera.TargetTexture) = (Color.Green, target);
            _ui.Camera.Render();
            _ui.Camera.TargetTexture = null;
        });
        _game.Step();

        // The square fills the canvas and so all of the smaller target; a single red pixel would
        // mean a stale canvas.
        Assert.Equal(50 * 50, Picture.Of(target).Count(Color.Green));
    }

    /// <summary>
    /// The offset is from the parent's centre, or from the canvas's centre when no parent is given.
    /// </summary>
    private Image Square(Color color, float side, Vector2 at = default, Component? parent = null)
    {
        var image = _ui.Add<Image>("Square", new(side), at, parent);
        image.Color = color;
        return image;
    }
}
