/*
 * Checks how a text breaks lines, reads tags, places glyph quads, measures and cuts itself and
 * shares glyph pages, and ends with a click on an immediate-mode button. Tests set properties on
 * `_text`, a rectangle of 400 by 100, and read the layout from `Arrange()` at once, or the mesh
 * after `_app.Step()`. Expected widths are measured with the same text through `WidthOf`, so they
 * don't depend on the font's figures.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class TextTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly Text _text = new TestCanvas().Add<Text>("Text", new(400, 100));

    public void Dispose() => _app.Dispose();

    // The rectangle is as wide as the second text.
    [Theory]
    [InlineData("one two three", "one two thr", "one two |three")]
    [InlineData("oooooooo", "ooo", "ooo|ooo|oo")]
    [InlineData("one   two", "one", "one   |two")]
    [InlineData("a\n\nb\n", "aaa", "a\n|\n|b\n|")]
    [InlineData("你好世界，再见", "你好世界", "你好世|界，再见")]
    [InlineData("<color=red>one</color> two", "one t", "<color=red>one</color> |two")]
    [InlineData("ab", "", "a|b")]
    public void Lines_break_where_a_reader_expects(string value, string room, string lines)
    {
        _text.UIRect.SetSize(Axis.Horizontal, WidthOf(room));
        _text.Value = value;
        // The ranges join up to the whole value: trailing spaces, the line feed and tags belong to
        // their line, and a final line feed opens one more, empty line. In the Chinese case four
        // characters would fit, but the comma may not begin a line, so the character before it
        // moves down as well.
        Assert.Equal(lines, string.Join('|', _text.Arrange().Lines.ToArray().Select(line => value[line.Start..line.End])));
    }

    [Theory]
    [InlineData("<b></b><i>a</i><color=#12345678>b</color></size>", "ab")]
    [InlineData("<size=24>a<color=nonsense>b", "ab")]
    [InlineData("a <color=#ff", "a <color=#ff")]
    [InlineData("1 < 2 <u>", "1 < 2 <u>")]
    public void Only_whole_known_tags_take_no_room(string value, string visible)
    {
        // Measured while tags are still read; the expected string is then measured literally, so
        // that an unfinished tag counts as plain characters. The case with size 24 holds only
        // while that is also the text's own font size.
        float width = WidthOf(value);
        _text.RichText = false;
        Assert.Equal(WidthOf(visible), width, 0.001);
    }

    [Fact]
    public void Every_character_has_a_quad_in_the_colour_of_its_tag()
    {
        (_text.Value, _text.Color) = ("a<color=#ff000080>中</color> <quad name=x size=30 width=2 />", Color.Blue);
        _app.Step();

        // Characters of tags and spaces get their four vertices too, with no width, so a
        // character's index times four finds its quad.
        Assert.Equal(_text.Value.Length * 4, _text.Mesh.VertexCount);
        // The opening tag fills 1 to 17, which puts the ideograph at 18. The quad tag starts at
        // 28, and its first character carries the whole image.
        Assert.Equal([0, 18, 28], Enumerable.Range(0, _text.Value.Length).Where(i => QuadOf(i).Width > 0));
        Assert.Equal(new Color32(0, 0, 255), _text.Mesh[0].Color);
        Assert.Equal(new Color32(255, 0, 0, 128), _text.Mesh[18 * 4].Color);
        // Height is the size of 30, and width is that size times 2.
        Assert.Equal(new Vector2(60, 30), QuadOf(28).Size);
        Assert.True(Font.Default.HasCharacter(new('中')));
    }

    [Theory]
    [InlineData(Alignment.TopLeft, -200, 50)]
    [InlineData(Alignment.Center, 0, 0)]
    [InlineData(Alignment.BottomRight, 200, -50)]
    public void The_aligned_point_of_the_text_lies_on_that_of_the_rectangle(Alignment alignment, float x, float y)
    {
        (_text.Value, _text.Alignment) = ("Tarn", alignment);
        var layout = _text.Arrange();
        // The pivot runs from 0 to 1 across the text, so the blend picks the left edge, the middle
        // or the right edge. The rectangle is centred on the origin, hence 200 and 50 as its
        // bounds.
        Assert.Equal(x, Maths.Blend(layout.CursorX(0), layout.CursorX(4), alignment.Pivot.X), 0.01);
        Assert.Equal(y, Maths.Blend(layout.Lines[0].Bottom, layout.Lines[0].Top, alignment.Pivot.Y), 0.01);
    }

    [Fact]
    public void Preferred_height_follows_text_and_width_at_once_even_while_inactive()
    {
        _text.Owner.SetActive(false);
        _text.Value = "word";
        float line = _text.PreferredHeight;
        _text.Value = "word word word";
        // A width that fits exactly must not wrap because of rounding.
        _text.UIRect.SetSize(Axis.Horizontal, _text.PreferredWidth);
        Assert.Equal(line, _text.PreferredHeight);
        _text.UIRect.SetSize(Axis.Horizontal, _text.PreferredWidth / 2);
        // Half the width of three words and two spaces is too narrow for two words, so each gets a
        // line.
        Assert.Equal(3 * line, _text.PreferredHeight);
    }

    [Fact]
    public void Too_much_text_is_cut_by_whole_lines_or_made_smaller()
    {
        (_text.Value, _text.Truncate) = ("1\n2\n3\n4\n5", true);
        // Three lines fit into the height of 100, each a digit and its line feed.
        Assert.Equal(6, _text.Arrange().VisibleCharacters);

        _text.BestFit = true;
        // Best fit lowers the font size until all nine characters fit, and so cuts nothing.
        Assert.Equal((9, 16), (_text.Arrange().VisibleCharacters, _text.Arrange().FontSize));
    }

    // Names of 256 KiB: on one line, wrapped, of pairs that a cut must not part, and of no size at all.
    [Theory]
    [InlineData("Hazel", false, Alignment.TopLeft)]
    [InlineData("Hazel ", true, Alignment.Center)]
    [InlineData("\ud83d\ude00", false, Alignment.BottomRight)]
    [InlineData("<size=0>字", true, Alignment.TopLeft)]
    public void A_text_far_longer_than_its_rectangle_lays_out_what_can_be_seen_as_if_it_ended_there(
        string piece, bool wrap, Alignment alignment)
    {
        string value = string.Concat(Enumerable.Repeat(piece, (256 << 10) / piece.Length));
        (_text.Value, _text.WrapLines, _text.Alignment) = (value, wrap, alignment);
        _app.Step();

        var layout = _text.Arrange();
        int shown = layout.VisibleCharacters;
        Assert.InRange(shown, 1, TextGenerator.MostCharacters);
        Assert.Equal(shown * 4, _text.Mesh.VertexCount);
        Assert.False(char.IsHighSurrogate(value[shown - 1]));
        // A cut needs a reason: either the limit on characters is reached or the layout has grown
        // beyond the reach in one direction.
        Assert.True(shown == TextGenerator.MostCharacters || layout.Size.X > TextSettings.ShownReach || layout.Size.Y > TextSettings.ShownReach);

        var alone = new TextGenerator();
        // A fresh generator that gets only the shown part must agree in lines and cursor
        // positions, so what was cut off may not influence wrapping or alignment.
        alone.Arrange(value[..shown], _text.Settings);
        Assert.Equal(alone.Lines.ToArray(), layout.Lines.ToArray());
        // One position more than there are characters, for the cursor after the last.
        Assert.All(Enumerable.Range(0, shown + 1), i => Assert.Equal(alone.CursorX(i), layout.CursorX(i)));
    }

    [Fact]
    public void A_scrolled_text_is_measured_whole_though_only_what_can_be_seen_of_it_is_laid_out()
    {
        _text.Value = "line";
        float line = _text.PreferredHeight;
        _text.Value = string.Concat(Enumerable.Repeat("line\n", 299)) + "line";
        Assert.Equal(300 * line, _text.PreferredHeight, 0.01);
        // Lines are laid out until they cover the reach plus the rectangle's height of 100, which
        // rounds up to at most one line more.
        Assert.InRange(_text.Arrange().Lines.Length, (TextSettings.ShownReach + 100) / line, (TextSettings.ShownReach + 100) / line + 1);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2561, 1441)]
    public void A_glyph_covers_exactly_as_many_whole_pixels_as_it_has_texels(int width, int height)
    {
        _text.Value = "H";
        _text.UIRect.AnchoredPosition = new(0.3f, 0.4f);
        _app.Step();
        // The mesh was built for the former window. The new size, together with the fractional
        // position, would leave glyph edges between pixels unless the text aligns them anew.
        Screen.SetWindow(width, height);
        _app.Step(2);

        var camera = _text.Canvas!.Camera;
        Vector2 min = _text.UIRect.LocalToScreen(QuadOf(0).Min, camera), max = _text.UIRect.LocalToScreen(QuadOf(0).Max, camera);
        Assert.True(Vector2.Distance(min, Vector2.Round(min)) < 0.01);
        // The difference in texture coordinates times the page's width gives the glyph's size in
        // texels; using the width for both axes takes the page to be square.
        Assert.True(Vector2.Distance(max - min, (_text.Mesh[1].Uv - _text.Mesh[3].Uv) * _text.MainTexture!.Width) < 0.01);
    }

    [Fact]
    public void A_full_glyph_page_stays_while_a_text_shows_it_and_not_even_a_text_too_large_for_any_page_hangs()
    {
        _text.Value = "kept";
        _app.Step();
        var page = _text.MainTexture;

        var flood = Template.Instantiate(_text.Owner, _text.Transform.Parent).Get<Text>()!;
        // Wide and high enough for some 24 glyphs of size 250 on each of 25 lines, so that all 600
        // are laid out.
        flood.UIRect.SizeDelta = new(6000, 8000);
        (flood.FontSize, flood.Value) = (250, string.Concat(Enumerable.Range(0x4E00, 600).Select(code => (char)code)));
        _app.Step(2);
        Assert.Equal(600 * 4, flood.Mesh.VertexCount);
        // The flood needs other pages, but the first one has to stay as long as "kept" is drawn
        // from it.
        Assert.NotSame(page, flood.MainTexture);
        Assert.True(page.Exists());

        _text.Owner.Destroy();
        _app.Step(2);
        Assert.False(page.Exists());
    }

    [Fact]
    public void Any_text_in_any_rectangle_builds_a_mesh()
    {
        string[] pieces =
            ["<", ">", "</color>", "<color=#", "<size=0>", "<size=99999>", "<b>", "<quad />", "\ud83d", "\ude00", "\n", " ", "\0", "字"];
        float[] sizes = [-5, 0, 30, 500, float.NaN];
        // The fixed seed repeats the same 300 rounds in every run, so a failure can be reproduced.
        var random = new Random(1);
        _text.FontFamily = "No such family";
        for (int round = 0; round < 300; round++)
        {
            _text.Value = string.Concat(random.GetItems(pieces, random.Next(12)));
            (_text.FontSize, _text.BestFit) = (random.Next(-1, 30), round % 2 == 0);
            _text.UIRect.SizeDelta = new Vector2(random.GetItems(sizes, 2));
            _app.Step();

            // Huge sizes on lines as narrow as a character may run past the reach, but nothing else cuts a text.
            var layout = _text.Arrange();
            Assert.True(layout.VisibleCharacters == _text.Value.Length || layout.Size.Y > TextSettings.ShownReach);
            // NaN fails `>= 0` just as a negative side does, and such a rectangle gets an empty
            // mesh.
            Assert.Equal(_text.UIRect.Size is { X: >= 0, Y: >= 0 } ? layout.VisibleCharacters * 4 : 0, _text.Mesh.VertexCount);
        }
    }

    [Theory]
    [InlineData(700, 700, 1)]
    [InlineData(600, 700, 0)]
    [InlineData(700, 50, 0)]
    public void A_developer_button_takes_a_click_in_its_rectangle_from_the_top_left(float pressY, float releaseY, int clicks)
    {
        var panel = new SceneObject().Add<ButtonPanel>();
        // Pointer positions count from the bottom and the button's rectangle from the top, so 700
        // lies on the button while 600 and 50 lie below it. Press and release must both hit it.
        _app.Drag(new Vector2(50, pressY), new Vector2(50, releaseY));
        _app.Step(2);
        Assert.Equal(clicks, panel.Clicks);
    }

    /// <summary>
    /// Leaves `value` in the text, so callers set the value under test only after measuring.
    /// </summary>
    private float WidthOf(string value)
    {
        _text.Value = value;
        return _text.PreferredWidth;
    }

    /// <summary>
    /// Vertices 3 and 1 of a character's four are opposite corners, the lower left and the upper
    /// right.
    /// </summary>
    private Rect QuadOf(int index) => Rect.Between(_text.Mesh[index * 4 + 3].Position.XY, _text.Mesh[index * 4 + 1].Position.XY);

    private sealed class ButtonPanel : Behaviour
    {
        public int Clicks { get; private set; }

        protected override void OnFrame() => Clicks += Gui.Button(new Rect(10, 10, 100, 60), "Go") ? 1 : 0;
    }
}
