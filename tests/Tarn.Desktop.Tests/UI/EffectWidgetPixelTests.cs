/*
 * Checks the game's blurred snapshots and masked particles by drawing them with the packed sample
 * content. The constructor opens the bundles and adds a main camera that gives a plain blue scene
 * behind the interface; Node then builds rectangles under the UI manager's root. Blurs are
 * measured by the width of the mixed colours at an edge, masks by the area that stays red. Steps
 * come before the drawing so that layout and removals have taken effect.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Desktop.Tests;

public sealed class EffectWidgetPixelTests : IDisposable
{
    private readonly GraphicsTestApp _game = new(configure: PackedSample.Configure);
    /// <summary>
    /// Initialisers run from top to bottom, so this must stay below the field that starts the game.
    /// </summary>
    private readonly Transform _root = UIManager.GetInst()!.Transform;

    public EffectWidgetPixelTests()
    {
        PackedSample.OpenBundles();
        // A culling mask of 0 keeps every object out of this camera's picture and leaves its
        // background colour as the scene.
        new SceneObject { Tag = Camera.MainTag }
            .Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = Color.Blue, CullingMask = 0 });
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_snapshot_blurs_scene_and_interface_together_and_stands_still_until_it_is_removed()
    {
        var square = Node(_root, 400).Owner.Add(new Image { Color = Color.Red });
        var sheet = Node(_root, 0);
        sheet.Stretch();
        _game.Step();
        var blur = BlurShotManager.Instance;
        // Takes a fresh snapshot and returns the width of its blur. The row runs from the square's
        // red centre across its right edge into the blue, and pixels holding both colours belong
        // to the blur. The old snapshot is removed and a frame passes first, so that it is not in
        // the new one.
        int BlendedPixels(int iterations)
        {
            blur.Remove(true);
            _game.Step();
            BlurShotManager.Lua_Snapshot(2, 0, iterations);
            blur.Mount(sheet.Owner, 0);
            // Mounted a second time on purpose: the check for a single RawImage below shows that
            // this adds no second picture.
            blur.Mount(sheet.Owner, 0);
            var picture = _game.Draw();
            return Enumerable.Range(667, 400).Count(x => picture[x, 375] is { R: > 20, B: > 20 });
        }

        var (soft, softer) = (BlendedPixels(0), BlendedPixels(2));
        Assert.InRange(soft, 4, 24);
        Assert.InRange(softer, soft + 10, 80);
        var texture = Assert.Single(sheet.GetAllInChildren<RawImage>()).Texture!;
        // A quarter of the screen each way, rounded down: with its centre at (667, 375) the screen
        // is 1334 by 750, which gives 333 by 187.
        Assert.Equal((333, 187), (texture.Width, texture.Height));

        // The square changes beneath the snapshot, which must go on showing red until it is
        // removed.
        square.Color = Color.Green;
        var frozen = _game.Draw();
        frozen.Expect(667, 375, Color.Red);
        frozen.Expect(20, 20, Color.Blue);
        blur.Remove(true);
        _game.Step();
        _game.Draw().Expect(667, 375, Color.Green);
        // Removing the snapshot must destroy its texture too, or each one taken would stay in
        // memory.
        Assert.False(texture.Exists());
    }

    [Fact]
    public void A_snapshot_reaches_past_its_panel_to_the_edges_of_a_wide_screen()
    {
        Screen.SetWindow(2400, 1080);
        var panel = Node(_root, 0);
        // The panel is 2 times as wide as high and the screen about 2.2 times, so strips of the
        // screen lie beside the panel.
        panel.SizeDelta = new(1500, 750);
        _game.Step(2);
        BlurShotManager.Lua_Snapshot();
        BlurShotManager.Lua_Mount(panel.Owner, 0);
        // Turned red after the snapshot was taken: wherever the snapshot does not reach, the live
        // background shows as red.
        Camera.Main!.BackgroundColor = Color.Red;

        Assert.Equal(0, _game.Draw().Count(Color.Red));
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 300)]
    public void Particles_are_cut_by_the_mask_above_them(bool masked, int side)
    {
        var window = Node(_root, 100);
        if (masked) window.Owner.Add<RectMask>();
        var icon = Node(window.Transform, 260).Owner.Add<EffectMask>();
        Node(icon.Transform, 0).Owner.Add(new ParticleSystem
        {
            Sprite = new Sprite(Texture2D.White),
            Colors = [Color.Red],
            Burst = 1,
            Size = new(150),
            SortingOrder = 1,
        });
        _game.Step(2);

        var picture = _game.Draw();

        // Leaves one pixel of play in each direction: for a side of 100, from 99 * 99 to 101 *
        // 101.
        Assert.InRange(picture.Count(Color.Red), (side - 1) * (side - 1), (side + 1) * (side + 1));
        picture.Expect(667, 375, Color.Red);
    }

    [Fact]
    public void A_stencil_mask_drawn_over_a_masked_effect_still_shows_its_children()
    {
        // Comes first under the root and so is drawn before the frame. If its mask left marks in
        // the stencil buffer, the frame's child would lack a part and the count would fall short
        // of 200 * 200.
        Node(Node(_root, 100).Owner.Add<RectMask>().Transform, 130).Owner.Add<EffectMask>();
        var frame = Node(_root, 200).Owner;
        frame.Add<Image>();
        frame.Add<Mask>();
        Node(frame.Transform, 400).Owner.Add(new Image { Color = Color.Red });
        _game.Step(2);

        Assert.Equal(200 * 200, _game.Draw().Count(Color.Red));
    }

    private static UIRect Node(Transform parent, float size)
    {
        var rect = new SceneObject("Node", parent) { Layer = Layers.UI }.Add<UIRect>();
        rect.SizeDelta = new(size);
        return rect;
    }
}
