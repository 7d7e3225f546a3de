/*
 * Checks texts with inline pictures and links, and numbers drawn as rows of digit pictures. The
 * base class gets two small SVG sprites and an icon table that maps id 1 to Coin and id 2 to Gem.
 * Sprites load later, so tests call FinishLoads before they read Pictures, which lists the enabled
 * images with sprite name and width.
 */
using Tarn.Engine.UI;
using TarnGame.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class PictureTextTests : WidgetTest
{
    private const string Coin = "<quad name=Coin size=40 width=1 />", Gem = "<quad name=Gem size=50% width=1 />";

    public PictureTextTests()
        : base(
            Picture("coins/Coin", 20),
            Picture("gems/Gem", 30),
            ("tables/ui/ABFileConfigIcon.json",
                "{ 'id': [1, 2], 'ab_name': ['sprites_coins', 'sprites_gems'], 'asset_name': ['Coin', 'Gem'] }"))
    {
    }

    [Fact]
    public void Images_lie_over_their_tags_and_those_left_over_are_switched_off_also_in_a_copy()
    {
        var text = AddText($"{Coin}{Gem}<quad name=Nothing size=9 width=1 />");
        text.UIRect.Pivot = TopLeft;
        App.FinishLoads();
        App.Step();
        // An unknown name still gets an image of the tag's size, only without a sprite.
        Assert.Equal([("Coin", 40), ("Gem", 24), (null, 9)], Pictures(text));
        Assert.Equal(new Vector2(25, -30), text.Transform.GetChild(0).LocalPosition.XY);
        // Opposite corners of the first quad coincide, so the tag's own glyph has no area and does
        // not show beneath the picture.
        Assert.Equal(text.Mesh[0].Position, text.Mesh[2].Position);

        text.Owner.SetActive(false);
        // The copy brings the three images along as children, and its new text has no tag to use
        // them.
        var copy = Template.Instantiate(text, text.Transform.Parent);
        copy.Value = "none";
        copy.Owner.SetActive(true);
        Assert.Empty(Pictures(copy));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slow_load_does_not_overwrite_the_newer_picture(bool showedItBefore)
    {
        // Another text loads Coin beforehand, so that only Gem is still on its way when the value
        // returns to Coin. Gem then arrives last and must be ignored.
        AddText(Coin);
        var text = AddText(showedItBefore ? Coin : "");
        App.FinishLoads();
        text.Value = Gem;
        text.Value = Coin;
        App.FinishLoads();
        Assert.Equal([("Coin", 40)], Pictures(text));
    }

    [Fact]
    public void A_tag_that_is_never_closed_is_text_however_long_its_numbers()
    {
        var digits = new string('1', 20_000);
        // The ">" comes before the "/>", so this does not count as a picture tag.
        Assert.Empty(Pictures(AddText($"<quad name=Coin size={digits} width={digits} >/>")));
    }

    [Fact]
    public void A_click_on_a_link_reaches_the_event_and_then_the_script()
    {
        var text = AddText("<a href=news>News</a>");
        text.Alignment = Alignment.Center;
        Function("""
            (text)
            text.onHrefClick:AddListener(function(name) heard[#heard + 1] = { 'event', name } end)
            text.luaFunction = function(name, box) heard[#heard + 1] = { name, math.abs(box.x) < 2 } end
            """).Call(text);
        App.Step();
        App.Tap(Middle + new Vector2(15, 0));
        // This point is inside the text's box but beyond the centred word, so it adds nothing to
        // the record.
        App.Tap(Middle + new Vector2(100, 0));
        Assert.Equal(["event news", "news True"], Heard());
    }

    [Fact]
    public void A_number_is_a_row_of_pictures_that_closes_up_as_they_arrive()
    {
        var number =
            UI.Rect("Number", default).Owner.Add(new UIImageText { _atlasType = UIConfigTypeEnum.Icon, _zeroSpriteId = 1, _spacing = 2 });
        number.SetValue(101);
        App.FinishLoads();
        App.Step();
        // Digit d uses sprite id 1 + d, so 1 is Gem and 0 is Coin. The width is 30 + 20 + 30 plus
        // two spaces of 2, which makes 84.
        Assert.Equal([("Gem", 30), ("Coin", 20), ("Gem", 30)], Pictures(number));
        Assert.Equal(84, number.Transform.UIRect!.Size.X);

        number.SetValue("1");
        // No frame runs in between: the surplus pictures must be off as soon as the value is set.
        Assert.Equal([("Gem", 30)], Pictures(number));
    }

    private static (string, string) Picture(string path, int width) =>
        ($"sprites/{path}.svg", $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='8'><rect width='8' height='8'/></svg>");

    private static IEnumerable<(string?, float)> Pictures(Component parent) =>
        parent.GetAllInChildren<Image>().Where(image => image.Enabled).Select(image => (image.Sprite.OrNull()?.Name, image.UIRect.Size.X));

    private TextPic AddText(string value)
    {
        var text = UI.Add<TextPic>("Text", new(400, 100));
        text.Value = value;
        return text;
    }
}
