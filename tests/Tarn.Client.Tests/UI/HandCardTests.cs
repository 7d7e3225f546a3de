/*
 * Tests cards that are dragged, dropped, tapped and sorted with a simulated pointer. The
 * constructor places a drop target above a scroll row holding one card, and sets Lua callbacks
 * that append their name and parameters to heard. The drag tests press at OnCard, move and
 * release, then read from Heard which callbacks came and in what order.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class HandCardTests : IDisposable
{
    /// <summary>
    /// These are screen points 200 below and above the height of 375, matching the canvas offsets
    /// of the row and the target.
    /// </summary>
    private static readonly Vector2 OnCard = new(667, 175), OnTarget = new(667, 575);
    private readonly TestApp _app = new();
    private readonly TestCanvas _ui = new();
    private readonly ScrollView _row;
    private readonly DragHandCard _card;
    private readonly DropHandCard _target;

    public HandCardTests()
    {
        _target = _ui.Add<Image>("Target", new(100), new(0, 200)).Owner.Add<DropHandCard>();
        _target.receivingObject = new SceneObject("Glow", _target.Transform);
        _row = _ui.Add<ScrollView>("Row", new(400, 100), new(0, -200));
        _row.Content = _ui.Rect("Content", new(2000, 100), parent: _ui.Rect("Viewport", new(400, 100), parent: _row));
        _card = _ui.Add<Image>("Card", new(100), parent: _row.Content).Owner.Add(new DragHandCard { DragParam = 3, DropParam = 4 });
        _app.SetGlobal("card", _card);
        _app.SetGlobal("target", _target);
        // Packing the parameters as a × 10 + b makes 3 and 4 read as 34, so swapped ones would
        // show as 43.
        _app.Lua("""
            heard = {}
            local function note(name) return function(a, b) table.insert(heard, name .. (a * 10 + b)) end end
            card.DragBeginFun, card.DragEndFun = note "begin", note "end"
            target.OnPointerEnterFun, target.OnPointerExitFun, target.GetDropFun = note "enter", note "exit", note "drop"
            """);
        _app.Step();
    }

    private string Heard => _app.Eval<string>("table.concat(heard, ' ')");

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dragged_card_follows_the_pointer_and_is_gone_after_the_drop(bool isSelf)
    {
        _card.isSelf = isSelf;
        _app.Press(OnCard);
        // A short first move starts the drag while the pointer is still over the card, so the
        // target is entered by a separate move.
        _app.MoveTo(OnCard + new Vector2(0, 20));
        _app.MoveTo(OnTarget);
        var icon = _card.m_DraggingIcon!;
        Assert.Equal(isSelf, icon == _card.Owner);
        Assert.True(Vector2.Distance(OnTarget, PointerVerbs.ScreenPoint(icon)) < 0.1f);
        Assert.True(_target.receivingObject!.IsActive);

        _app.Release(OnTarget);

        Assert.Equal("begin34 enter34 drop34 end34", Heard);
        // With isSelf the dragged object is the card, so the drop destroys it; otherwise the copy
        // goes and the card stays.
        Assert.Equal((false, !isSelf, false), (icon.Exists(), _card.Exists(), _target.receivingObject.IsActive));
    }

    [Theory]
    [InlineData(false, true, 1, 30, true)]
    [InlineData(false, true, 2, 30, false)]
    [InlineData(false, true, 30, 0, false)]
    [InlineData(true, false, 30, 1, true)]
    [InlineData(true, false, 30, 2, false)]
    [InlineData(false, false, 30, 30, false)]
    public void A_drag_across_the_allowed_direction_scrolls_the_row(bool dragsX, bool dragsY, float x, float y, bool lifts)
    {
        (_card.hasScroll, _card.isDragX, _card.isDragY) = (true, dragsX, dragsY);
        // The row is expected to move by x alone, so the 10 that begin the drag must not count as
        // scrolling.
        var begin = OnCard + new Vector2(10, 0);
        _app.Press(OnCard);
        _app.MoveTo(begin);
        _app.MoveTo(begin + new Vector2(x, y));
        // A drift of 1 across the allowed axis still lifts the card, but 2 scrolls the row even
        // against 30 along that axis. With neither axis allowed the card never lifts.
        Assert.Equal(lifts ? 0 : x, _row.Content!.AnchoredPosition.X, 0.01f);

        _app.Release(begin + new Vector2(x, y));
        Assert.Equal((lifts ? "begin34 end34" : "", false), (Heard, _row.IsDragging));
    }

    [Fact]
    public void A_target_ignores_a_card_whose_copy_is_gone()
    {
        _app.Press(OnCard);
        // The detour passes beside the target, which is 100 wide, so that the next move enters it
        // from outside.
        _app.MoveTo(OnTarget + new Vector2(200, 0));
        _app.MoveTo(OnTarget);
        // With the copy gone the target hears no drop, but the card must still report the end of
        // its drag.
        _card.m_DraggingIcon!.DestroyNow();
        _app.Release(OnTarget);

        Assert.Equal("begin34 enter34 end34", Heard);
    }

    [Fact]
    public void A_copy_under_another_parent_outlives_neither_a_failing_script_nor_its_card()
    {
        // Outside the row the copy hangs directly under the canvas, so destroying the card does
        // not take it along as a child would be. It has to be removed explicitly, also when the
        // script throws.
        _card.SetParent(_ui.Canvas.Transform);
        _app.Lua("card.DragEndFun = function() error('slipped') end");
        _app.Drag(OnCard, OnTarget);
        _app.Log.ExpectError("slipped");
        Assert.Null(Scenes.Find("Card(Clone)"));

        _app.Press(OnCard);
        _app.MoveTo(OnTarget);
        var copy = _app.Node("Canvas/Card(Clone)");
        _card.Owner.Destroy();
        _app.Step(2);
        Assert.False(copy.Exists());
    }

    [Fact]
    public void A_tapped_card_submits_and_clicks_everything_under_it_before_its_own_callback()
    {
        List<string> heard = [];
        _ui.Add<Button>("Button", new(100)).OnClick.AddListener(() => heard.Add("button"));
        _ui.Add<Image>("Plain", new(100)).Owner.Add<PointerTrigger>().OnClick.AddListener(() => heard.Add("plain"));
        var card = _ui.Add<Image>("Tapped", new(100)).Owner.Add(new ClickHandCard { OnPointerClickParam1 = 7 });
        card.OnPointerClickFun = (first, _) => heard.Add($"card{first}");
        _ui.Add<Image>("Badge", new(20), new(0, 80), card);

        _app.Tap("Tapped");
        _app.Tap("Badge");

        // The submit comes first and the button alone answers it; then the clicks go from the top
        // down, plain before button, and the card's callback is last. The badge sits 80 above the
        // middle, outside the other pictures, so its tap adds just card7.
        Assert.Equal(["button", "plain", "button", "card7", "card7"], heard);
    }

    [Fact]
    public void Sorting_slides_the_active_cards_to_their_slots_and_overrides_an_earlier_slide()
    {
        var hand = _ui.Add<SmoothTranslateSortObj>("Hand", new(100));
        var cards = Enumerable.Range(0, 3).Select(_ => _ui.Rect("Card", new(100), parent: hand).Transform).ToArray();
        cards[1].Owner.SetActive(false);
        hand.SmoothTranslateSort(false);
        _app.RunFor(0.05);
        // The slide is still under way after 0.05 seconds and has to be complete at 0.15.
        Assert.InRange(cards[0].LocalPosition.X, -639, -1);
        _app.RunFor(0.1);
        // The inactive card gets no slot and stays at 0, while the active ones take neighbouring
        // slots 148 apart.
        Assert.Equal([-640, 0, -492], cards.Select(card => card.LocalPosition.X));

        cards[0].Owner.SetActive(false);
        // With the first card hidden, this sort sends the third to the first slot. The next sort
        // follows before any frame runs and has to win, so the card ends at -492 and not at -640.
        hand.SmoothTranslateSort(false);
        cards[0].Owner.SetActive(true);
        hand.SmoothTranslateSort(true);
        _app.RunFor(0.2);
        Assert.Equal(-492, cards[2].LocalPosition.X);
    }
}
