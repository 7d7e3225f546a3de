/*
 * Checks scrolling by flick, drag, bar, wheel and code. The constructor builds a view 200 units
 * high over content of 1000, with a vertical bar beside it, and runs one frame before a test
 * begins. Offset is 0 at the top and 800 at the end, while the normalized position runs the other
 * way, from 1 at the top to 0.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class ScrollViewTests : UITest
{
    private readonly ScrollView _view;
    private readonly UIRect _content;
    private readonly ScrollBar _bar;

    public ScrollViewTests()
    {
        _view = UI.Add<ScrollView>("View", new(200));
        _content = UI.Rect("Content", new(200, 1000), parent: _view);
        // Anchor and pivot at the upper edge make the anchored position the distance scrolled,
        // which Offset relies on.
        _content.AnchorMin = _content.AnchorMax = _content.Pivot = new(0.5f, 1);
        _bar = UI.Add<ScrollBar>("Bar", new(20, 200), new(200, 0));
        (_bar.Direction, _bar.Handle) = (TrackDirection.BottomToTop, UI.Rect("Handle", new(20, 0), parent: _bar));
        (_view.Content, _view.VerticalBar, _view.Horizontal) = (_content, _bar, false);
        App.Step();
    }

    private float Offset => _content.AnchoredPosition.Y;

    [Fact]
    public void A_flick_on_a_button_scrolls_instead_of_clicking_and_glides_to_an_exact_rest()
    {
        var clicked = false;
        // The row fills the visible part of the view: its centre is 500 - 400 = 100 units below
        // the content's top.
        UI.Add<Button>("Row", new(200), new(0, 400), _content).OnClick.AddListener(() => clicked = true);
        App.Drag("Row", new Vector2(30, 80));
        var released = Offset;
        App.RunFor(4);

        // Counting starts after the glide, so a view that still crept towards its rest would be
        // caught by the five frames.
        var changes = 0;
        _view.OnValueChanged.AddListener(_ => changes++);
        App.Step(5);
        Assert.InRange(Offset, released + 50, 800);
        Assert.Equal((false, 0, Vector2.Zero, 0), (clicked, changes, _view.Velocity, _content.AnchoredPosition.X));
    }

    [Theory]
    [InlineData(ScrollLimit.Elastic, -80, -20)]
    [InlineData(ScrollLimit.Clamped, -0.01f, 0.01f)]
    public void Content_pulled_past_its_end_comes_back_exactly_even_if_the_end_of_the_drag_is_lost(
        ScrollLimit limit, float least, float most)
    {
        _view.Limit = limit;
        // The handlers are called directly with a pointer the event system doesn't know, so no end
        // of the drag is ever sent.
        var pointer = new PointerEvent { Position = Middle, PressCamera = UI.Camera, Dragging = true };
        _view.OnBeginDrag(pointer);
        pointer.Position -= new Vector2(0, 150);
        _view.OnDrag(pointer);
        // While the pointer is dragging, an elastic view stays pulled out, by less than the 150
        // units the pointer moved; a clamped one doesn't leave its end.
        App.RunFor(1);
        Assert.InRange(Offset, least, most);
        Assert.Equal(1, _bar.Value);

        // The view has to notice from this flag alone that the drag is over and return to its end.
        pointer.Dragging = false;
        App.RunFor(2);
        Assert.Equal((1, Vector2.Zero), (_view.VerticalNormalizedPosition, _view.Velocity));
    }

    [Fact]
    public void Code_the_bar_and_the_wheel_all_move_the_content_and_are_reported()
    {
        List<float> reported = [];
        _view.OnValueChanged.AddListener(position => reported.Add(MathF.Round(position.Y, 3)));
        Assert.Equal(0.2f, _bar.Size);

        _view.VerticalNormalizedPosition = 0.25f;
        // The content can travel 1000 - 200 = 800 units, and 0.25 from the bottom is 0.75 * 800 =
        // 600 from the top.
        Assert.Equal(600, Offset);
        App.Step();
        // One world unit is 100 canvas units here, so this adds 200 to the 600 and reaches the
        // end, reported as 0.
        _content.Transform.Position += new Vector3(0, 2, 0);
        App.Step();
        // The handle is 0.2 * 200 = 40 units long and can travel 160, so 80 units move the
        // position by 0.5.
        App.Drag("Handle", new Vector2(0, 80), steps: 1);
        // The wheel acts on what is under the pointer, so it has to leave the bar for the view.
        App.MoveTo(Middle);
        App.Input.TurnWheel(100);
        App.Step();

        Assert.Equal([0.25f, 0, 0.5f, 1], reported);
    }

    [Fact]
    public void Content_that_fits_rests_at_its_pivot_and_hides_the_bar()
    {
        _view.AutoHideBars = true;
        // Scrolls to the end first, so the content has to come back once it has shrunk to fit.
        _view.VerticalNormalizedPosition = 0;
        _content.SizeDelta = new(200, 50);
        App.RunFor(2);
        Assert.Equal(0, Offset, 0.02f);
        Assert.False(_bar.Owner.IsActive);
    }
}
