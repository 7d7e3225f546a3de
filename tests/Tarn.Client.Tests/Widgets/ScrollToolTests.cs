/*
 * Checks the tools that work on a ReScrollRect: drag callbacks, paging, arrow buttons, and the two
 * layouts that place children relative to an anchor. A case builds a view of 300 by 250 with a
 * content of a chosen length, adds the tool to the view's owner, moves the pointer or wheel and
 * lets time run until the content rests. It then reads the content's position, which becomes more
 * negative as a horizontal view scrolls forward, and the calls noted in script.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class ScrollToolTests : WidgetTest
{
    [Fact]
    public void A_script_hears_a_drag_and_the_pointer_leaving_but_not_a_click()
    {
        // Each note holds whether an event came with the call, so callbacks without a parameter
        // read False. OnPointerUp gets its function through an explicit delegate type.
        Function("""
            (view)
            local function note(name) return function(event) heard[#heard + 1] = { name, event ~= nil } end end
            view.OnPointerDown, view.OnPointerDownWithParam = note('begin'), note('begin')
            view.OnPointerDrag, view.OnExitWithParam = note('drag'), note('exit')
            view.OnPointerUp = ReScrollRect.OnScrollEndDrag(note('end'))
            """).Call(AddView(contentLength: 1000));

        // A press and release without movement must not reach the pointer-down callbacks; they
        // belong to the start of a drag.
        App.Tap(Middle);
        Assert.Empty(Heard());
        App.Drag(Middle, Middle + new Vector2(0, 50), steps: 1);
        // The corner of the screen lies outside the view, which raises the exit.
        App.MoveTo(Vector2.One);
        Assert.Equal(["begin False", "begin True", "drag False", "end False", "exit True"], Heard());
    }

    [Theory]
    [InlineData(0, 150, 0)]
    [InlineData(0, 151, 1)]
    [InlineData(1, -300, 0)]
    [InlineData(1, 298, 2)]
    public void A_paged_view_comes_to_rest_on_the_nearest_page_and_shows_it(int from, float dragBy, int page)
    {
        // Pages are 300 wide, so from page 1 a drag by 298 leaves the content at -598, nearest to
        // page 2 at -600. A drag by exactly half a page, 150, still returns to page 0; 151 goes
        // on.
        var (view, pages) = AddPages();
        pages.OnBottomClick(from);
        App.RunFor(1);

        // The first step only begins the drag.
        App.Press(Middle);
        App.MoveTo(Middle + new Vector2(10, 0));
        App.MoveTo(Middle + new Vector2(10 - dragBy, 0));
        // Empties the notes, so that the last three read below come from the release: one call for
        // each dot.
        Heard();
        App.Release(Middle + new Vector2(10 - dragBy, 0));
        App.RunFor(2);

        Assert.Equal(-300 * page, view.Content!.AnchoredPosition.X, 0.1);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => $"{i} {i == page}"), Heard()[^3..]);
    }

    [Fact]
    public void The_left_button_goes_forward_as_far_as_the_last_page()
    {
        var (view, pages) = AddPages();
        var visited = new List<float>();
        // The first click tries to go back from page 0 and the fourth to go past page 2; both must
        // leave the page as it is. Pages 0, 1 and 2 put the bar at 0, 0.5 and 1.
        foreach (var click in new[] { pages.OnRightClick, pages.OnLeftClick, pages.OnLeftClick, pages.OnLeftClick, pages.OnRightClick })
        {
            click();
            App.RunFor(1);
            visited.Add(MathF.Round(view.HorizontalBar!.Value, 3));
        }

        Assert.Equal([0, 0.5f, 1, 1, 0.5f], visited);
    }

    [Fact]
    public void The_wheel_turns_whole_pages()
    {
        var (view, _) = AddPages();
        App.MoveTo(Middle);
        // A notch of -1 goes one page forward. The third notch finds the last page and changes
        // nothing.
        foreach (var (notches, page) in new[] { (-1, 1), (-1, 2), (-1, 2), (1, 1) })
        {
            App.Input.TurnWheel(notches);
            App.RunFor(1);
            Assert.Equal(-300 * page, view.Content!.AnchoredPosition.X, 0.1);
        }
    }

    [Fact]
    public void Arrows_shift_the_content_and_hide_at_their_end()
    {
        var view = AddView(Axis.Horizontal, contentLength: 700);
        Button left = UI.Add<Button>("Left", new(50, 50), new(-300, 0)), right = UI.Add<Button>("Right", new(50, 50), new(300, 0));
        view.Owner.Add(new UI_ScrollerCtrl { button_L = left, button_R = right, obj_Content = view.Content!.Owner });
        App.Step();

        // A content of 700 in a view of 300 can move by 400, so the second tap reaches the end and
        // the right arrow hides.
        foreach (var expected in new[] { (-200f, true, true), (-400f, true, false) })
        {
            App.Tap("Right");
            App.RunFor(1);
            Assert.Equal(expected, (MathF.Round(view.Content.AnchoredPosition.X), left.Owner.IsActive, right.Owner.IsActive));
        }
    }

    [Fact]
    public void Children_shrink_and_sink_away_from_the_anchor()
    {
        var view = AddView(Axis.Horizontal, contentLength: 300);
        var anchor = UI.Rect("Anchor", default).Transform;
        var child = UI.Rect("Child", default, at: new(100, 40), parent: view.Content).Transform;
        view.Owner.Add(new BottomScrollViewLayout { scrollRect = view, anchorObject = anchor.Owner });
        App.Step(3);

        Assert.Equal(0.75, child.LocalScale.X, 0.001);
        // The child was placed at a height of 40, yet it must end just below the anchor.
        Assert.Equal(anchor.Position.Y - 0.1, child.Position.Y, 0.001);
    }

    [Fact]
    public void A_snapping_view_pulls_the_nearest_child_onto_the_anchor_along_its_axis_and_reports_each_rest_once()
    {
        var view = AddView(Axis.Horizontal, contentLength: 1000);
        // The anchor stands at the left edge of the view, so child i is on it when the content is
        // at -100 * i.
        var anchor = UI.Rect("Anchor", default, at: new(-150, 0)).Owner;
        var layout = view.Owner.Add(new ScrollViewLayout
        {
            scroll = view,
            anchorObject = anchor,
            CanLerp = true,
            lerpType = LerpType.Horizontal,
            itemPrefab = ItemTemplate(),
            LayoutParent = view.Content!.Transform,
            startDragFunc = Listener("drag"),
        });
        for (int i = 0; i < 10; i++)
        {
            layout.Create(null);
            view.Content.Transform.GetChild(i).LocalPosition = new Vector3(100 * i, 0, 0);
        }

        App.Step(5);
        // Set only after the first steps, so that settling at the start is not counted as a rest.
        layout.SetRefreshFunc(Listener("rest"));
        App.Drag(Middle, Middle - new Vector2(170, 0), steps: 20);
        App.RunFor(2);
        Assert.Equal(["drag", "rest"], Heard());
        // After a drag by about 170 the nearest multiple of 100 is 200, hence child 2. The height
        // stays 0 because the pull is horizontal only.
        Assert.Equal((2, 0), (layout.anchorIndex, view.Content.AnchoredPosition.Y));
        Assert.Equal(-200, view.Content.AnchoredPosition.X, tolerance: 2);

        App.MoveTo(Middle);
        App.Input.TurnWheel(-1);
        App.RunFor(2);
        // The wheel moves the view on to child 3 without a drag, so the rest is reported alone.
        Assert.Equal(["rest"], Heard());
        Assert.Equal(-300, view.Content.AnchoredPosition.X, tolerance: 2);

        layout.LerpToIndex(5);
        // No frame has run since the call, so the new index must be known before the content has
        // moved.
        Assert.Equal(5, layout.getClosestIndex());
    }

    /// <summary>
    /// Three pages of 300 fill the content of 900. The callback leaves out the dot itself and notes
    /// the page and whether it is the current one.
    /// </summary>
    private (ReScrollRect, PageScrollTool) AddPages()
    {
        var view = AddView(Axis.Horizontal, contentLength: 900);
        var pages =
            view.Owner.Add(new PageScrollTool { bottomParent = UI.Rect("Dots", default).Transform, bottomPrefab = ItemTemplate("Dot") });
        pages.OnShowBottomItemLua = Function("(dot, page, current) heard[#heard + 1] = { page, current }");
        pages.InitPages(3);
        return (view, pages);
    }
}
