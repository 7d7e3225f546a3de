/*
 * Checks a text widget that draws known emoji codes as single quads, mostly by reading its mesh
 * after a frame has rebuilt it. The base class gets a one-row emoji table, in which numbers may
 * also be strings. QuadOf turns four vertices into a rectangle, and OnScreen turns that into a
 * point to tap.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class EmojiTextTests : WidgetTest
{
    private readonly EmojiText _text;

    public EmojiTextTests()
        : base(("tables/ui/UIEmojiConfig.json", "[{ 'Key': '[smile]', 'X': '0.5', 'Y': 0.25, 'Size': 0.25 }]"))
    {
        // Off the pixel grid.
        _text = UI.Add<EmojiText>("Text", new(600, 100), at: new(0.3f, 0.3f));
    }

    [Theory]
    [InlineData("a[smile][smile]b", true, 4)]
    [InlineData("[Smile][[smile]", true, 9)]
    [InlineData("[smile", true, 6)]
    [InlineData("[smile]", false, 7)]
    public void Only_known_codes_in_rich_text_become_one_quad(string value, bool richText, int quads)
    {
        (_text.Value, _text.RichText) = (value, richText);
        App.Step();
        // A quad has four vertices. "[Smile][[smile]" gives 9 quads: seven for the unknown code,
        // one for the spare bracket and one for the emoji.
        Assert.Equal(quads * 4, _text.Mesh.VertexCount);
    }

    [Fact]
    public void An_emoji_is_a_square_of_its_cell_and_the_text_closes_up_behind_it()
    {
        _text.Value = "\"[smile][smile]b";
        App.Step();
        Assert.Equal(QuadOf(1).Height, QuadOf(1).Width, 0.001);
        // Quad 1 begins at vertex 4, and vertex 6 is its opposite corner. The cell spans 0.5 to
        // 0.75 by 0.25 to 0.5, drawn in by 1/256 on each side.
        Assert.Equal(new Vector2(0.50390625f, 0.25390625f), _text.Mesh[4].Uv2);
        Assert.Equal(new Vector2(0.74609375f, 0.49609375f), _text.Mesh[6].Uv2);
        Assert.All([1, 2], i => Assert.InRange(QuadOf(i + 1).X - QuadOf(i).XMax, -1, 5));
    }

    [Fact]
    public void The_line_after_a_code_that_wraps_starts_at_the_margin()
    {
        _text.Value = "ooo[sm";
        _text.UIRect.SetSize(Axis.Horizontal, _text.preferredWidth);
        _text.Value = "ooo[smile]o";
        App.Step();
        // Quads 0 to 2 are the first letters, 3 is the emoji and 4 the last letter, which must
        // stand on a lower line.
        Assert.True(QuadOf(4).YMax < QuadOf(3).Y);
        Assert.Equal(QuadOf(0).X, QuadOf(4).X, tolerance: 1);
    }

    [Fact]
    public void A_link_after_emoji_is_clicked_where_it_is_drawn_and_without_links_the_pointer_passes_through()
    {
        (_text.Value, _text.HrefClickAction) = ("[smile][smile]<a href=shop>buy\nnow</a>later <a href=unclosed>", Listener("link"));
        App.Step();
        App.MoveTo(OnScreen(0));
        Assert.False(UI.Events.IsPointerOverUI());

        _text.IsHandleHref = true;
        App.Step();
        // Quad 1 is an emoji before the link, 2 and 7 lie on its two lines, 11 is in "later" and
        // 20 in the unclosed tag, which is drawn as text. Only 2 and 7 may report a click.
        foreach (int quad in new[] { 1, 2, 7, 11, 20 }) App.Tap(OnScreen(quad));
        Assert.Equal(["link shop", "link shop"], Heard());
    }

    private Rect QuadOf(int index)
    {
        Vector2 a = _text.Mesh[index * 4].Position.XY, b = _text.Mesh[index * 4 + 2].Position.XY;
        return Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 OnScreen(int quad) => _text.UIRect.LocalToScreen(QuadOf(quad).Center, UI.Camera);
}
