/*
 * Draws canvas elements and developer controls in real frames and checks the pixels or the device
 * work that results. Tests put their elements on _canvas or call Gui, and _game then draws or
 * steps them. xUnit makes a new instance for each test case, so nothing on the canvas carries
 * over.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

public sealed class InterfacePixelTests : IDisposable
{
    private readonly GraphicsTestApp _game = new();
    private readonly TestCanvas _canvas = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Nested_masks_show_their_children_only_where_both_shapes_are_solid()
    {
        var leftHalf = new Texture2D(2, 1) { Filter = TextureFilter.Point };
        // Only the left texel is solid, so the outer mask passes 100 of its 200 columns and the
        // inner one 30 rows. The green square follows both masks and must not be clipped by them.
        leftHalf.SetPixel(0, 0, Color.White);
        var outer = _canvas.Add<RawImage>("Outer", new(200, 200));
        outer.Texture = leftHalf;
        outer.Owner.Add<Mask>().ShowGraphic = false;
        var inner = _canvas.Add<Image>("Inner", new(400, 30), parent: outer);
        inner.Owner.Add<Mask>();
        _canvas.Add<Image>("Child", new(600, 600), parent: inner).Color = Color.Red;
        _canvas.Add<Image>("After", new(20, 20), new(300, 0)).Color = Color.Green;

        var picture = _game.Draw();

        Assert.Equal((100 * 30, 0, 400), (picture.Count(Color.Red), picture.Count(Color.White), picture.Count(Color.Green)));
    }

    [Fact]
    public void Chinese_text_shows_its_own_glyphs()
    {
        var text = _canvas.Add<Text>("Text", new(200, 200));
        text.FontSize = 100;

        // One stroke and three: boxes for missing glyphs would have the same ink.
        var ink = ((string[])["一", "三"]).Select(value =>
        {
            text.Value = value;
            return _game.Draw().Count(Color.White, tolerance: 60);
        }).ToList();

        Assert.InRange(ink[0], 300, 1500);
        Assert.InRange(ink[1], 2 * ink[0], 3.5 * ink[0]);
    }

    [Fact]
    public void Developer_labels_and_buttons_show_at_the_top_left_for_one_frame()
    {
        var empty = _game.Draw();
        Gui.Label(new Rect(0, 0, 200, 100), "十", Color.Green, fontSize: 80);
        Gui.Button(new Rect(300, 0, 100, 40), "Go");
        var picture = _game.Draw();

        Assert.InRange(picture.Count(Color.Green), 300, 1500);
        // Gui measures y down from the top while pictures count rows up from the bottom, so row
        // 745 lies in the button.
        Assert.NotEqual(empty[305, 745], picture[305, 745]);
        // Neither control is asked for again, so the next frame must match the empty one.
        Assert.Equal(0, _game.Draw().CountChangesFrom(empty));
    }

    [Fact]
    public void An_unchanged_page_uploads_and_allocates_nothing()
    {
        for (var i = 0; i < 20; i++) _canvas.Add<Text>("Text", new(200, 40), new(0, i * 20)).Value = $"Row {i}";
        // These steps let the texts settle before the upload count is read. After that the twenty
        // rows must share one draw call.
        _game.Step(2);
        int uploads = _game.Gl.Uploads;

        Assert.Equal(0, Garbage.Of(() => _game.Step(3)));
        Assert.Equal((uploads, 1), (_game.Gl.Uploads, Graphics.DrawCalls));
    }
}
