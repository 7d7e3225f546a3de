/*
 * Checks a carousel that moves five cards through three visible slots and two hidden places. The
 * item callback stores each card's index in the Lua table shows, from which Slots writes "index@y"
 * from the top down, and the selection callback records changes for Heard. Tests swipe or click,
 * let the animation run and compare both.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class PanelCarouselTests : WidgetTest
{
    private readonly EnhancedScrollView2D _carousel;

    // Three slots at y 50, 0 and -50, between the two hidden places.
    public PanelCarouselTests()
    {
        var view = AddView(contentLength: 250);
        var owner = UI.Rect("Carousel", default).Owner;
        // Gives y from -100 to 100 in steps of 50, so Card0 and Card4 start out hidden.
        for (int i = 0; i < 5; i++) UI.Rect($"Card{i}", new(10, 10), at: new(0, 50 * i - 100), parent: owner.Transform);
        _carousel = owner.Add(new EnhancedScrollView2D { scrollRect = view, viewCount = 3 });
        _carousel.onInitializeItemLua = Function("(card, index) shows[card] = index");
        _carousel.onItemSelectedLua = Function("(card, index, selected) heard[#heard + 1] = { index, selected }");
        App.Lua("shows = {}");
    }

    private string Slots => string.Join(' ', ShownIn(_carousel.Transform.UIRect).Reverse()
        .Select(card => $"{Function("(card) return shows[card]").Invoke<int>(card.Owner)}@{card.AnchoredPosition.Y}"));

    [Theory]
    [InlineData(8, 30, "1@50 2@0 3@-50")]
    [InlineData(8, -30, "7@50 0@0 1@-50")]
    [InlineData(8, 10, "0@50 1@0 2@-50")]
    [InlineData(2, -30, "1@50 2@0 0@-50")]
    [InlineData(0, 30, "1@50 2@0 0@-50")]
    public void A_swipe_moves_one_step_and_goes_on_past_indices_without_data(int count, float swipe, string slots)
    {
        _carousel.InitItems(count);
        // The whole drag is 20 longer than the swipe. A swipe of 10 covers 30 but moves nothing,
        // while -30 covers only -10 and moves, so the last leg decides.
        App.Press(Middle - new Vector2(0, 20));
        App.MoveTo(Middle);
        App.Release(Middle + new Vector2(0, swipe));
        App.RunFor(2);
        Assert.Equal((slots, false), (Slots, _carousel.GetMoveFlag()));
    }

    [Fact]
    public void A_click_two_slots_away_takes_two_quick_steps_and_selects_only_at_the_end()
    {
        _carousel.InitItems(8);
        // Card1 starts in the lowest slot, at -50, which holds index 2. Index 1 is passed on the
        // way and must not be reported as selected.
        _carousel.OnItemClicked("Card1");
        _carousel.OnButtonClicked(2);
        App.RunFor(0.36);
        Assert.Equal("2@50 3@0 4@-50", Slots);
        Assert.Equal(["0 True", "0 False", "1 False", "2 True"], Heard());
    }

    [Fact]
    public void Neither_a_refused_click_nor_hiding_in_mid_step_spoils_the_next_step()
    {
        (_carousel.selectIndex, _carousel.shouldFilter) = (2, true);
        _carousel.InitItems(8);
        _carousel.OnItemClicked("Card3");
        _carousel.OnButtonClicked(1);
        // Five frames leave the step unfinished when the carousel is hidden. The next step must
        // still end exactly on the slots.
        App.Step(5);
        _carousel.Owner.SetActive(false);
        App.RunFor(1);
        _carousel.Owner.SetActive(true);
        _carousel.OnButtonClicked(1);
        App.RunFor(1);
        Assert.Equal("1@50 2@0 3@-50", Slots);
    }
}
