/*
 * Checks a scrolling list that shows many entries with a small pool of item objects. AddList
 * builds it with cells of 100 and gaps of 10, so lines are 110 apart, and its callback notes in
 * _filled which entry an object holds. A random run compares window, positions and pool size with
 * a model that is just a count. The other tests cover when scripts are called, snapping, aiming,
 * the switch to a grid, and callbacks that change or destroy the list.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class RecycledListTests : WidgetTest
{
    /// <summary>
    /// Overwritten when an object is reused, so it holds the latest entry.
    /// </summary>
    private readonly Dictionary<SceneObject, int> _filled = [];

    [Theory]
    [InlineData(Axis.Vertical, 1, 1)]
    [InlineData(Axis.Vertical, 3, 2)]
    [InlineData(Axis.Horizontal, 2, 3)]
    public void After_any_scrolls_jumps_and_count_changes_it_shows_exactly_the_entries_of_its_window(Axis axis, int perLine, int seed)
    {
        var list = AddList(axis);
        list.maxPerLine = perLine;
        var random = new Random(seed);
        int count = 0;
        list.Init(0);
        for (int round = 0; round < 400; round++)
        {
            // Runs from -1 to count + 1, so indices past both ends are tried. The model takes an
            // insertion at count as an append and ignores the rest.
            int index = random.Next(-1, count + 2);
            switch (random.Next(8))
            {
                // The first factor is 0 half of the time, which makes empty lists common.
                case 0: list.Init(count = random.Next(2) * random.Next(200)); break;
                case 1: list.AddItem(index); count += index >= 0 && index <= count ? 1 : 0; break;
                case 2: list.DelItem(index); count -= index >= 0 && index < count ? 1 : 0; break;
                case 3: list.AimAtCenterPos(index); break;
                case 4: list.SetItemInView(index); break;
                case 5: App.Drag(Middle, Middle + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), steps: 3); break;
                default: ScrollTo(list.scrollRect!, random.Next(-50, count * 110 / perLine + 50)); break;
            }

            App.Step();
            var position = list.content!.AnchoredPosition;
            // Content moves up or to the left as the list scrolls. At y 250 with three per line,
            // two whole lines are gone, so the window starts at entry 6 and ends at 17.
            int first = (int)(Math.Max(axis == Axis.Vertical ? position.Y : -position.X, 0) / 110) * perLine;
            Assert.Equal(Enumerable.Range(first, 4 * perLine).Where(i => i < count), Shown(list));
            Assert.All(ShownIn(list.content), item =>
            {
                var (line, cell) = Math.DivRem(_filled[item.Owner], perLine);
                Assert.Equal(
                    110 * (axis == Axis.Vertical ? new Vector2(cell, -line) : new Vector2(line, -cell)), item.Transform.LocalPosition.XY);
            });
            // Counts hidden children too, so the pool may not grow beyond four lines however long
            // the list is.
            Assert.InRange(list.content.Transform.ChildCount, 4, 4 * perLine);
        }
    }

    [Fact]
    public void A_script_fills_items_when_the_list_is_first_active_and_again_in_the_frame_after_a_change()
    {
        var list = AddList(active: false);
        Function("(list, fill) list.onInitializeItemLua = fill; list:AddInitFunction({}); list:Init(1)").Call(list, Listener("fill"));
        // Init on an inactive list fills nothing yet. Once active, the entry is filled twice
        // within two frames.
        Assert.Empty(Heard());
        list.Owner.SetActive(true);
        App.Step(2);
        Assert.Equal(["fill self Item0 0", "fill self Item0 0"], Heard());

        list.AddItem(1);
        // There is no entry 7, so only the added entry is filled. Heard returns just the calls
        // since it was last asked.
        list.UpdateItem(7);
        App.Step();
        Assert.Equal(["fill self Item1 1"], Heard());
        list.DelItem(0);
        App.Step();
        // The remaining entry moves from index 1 to 0 and is filled again under its new number.
        Assert.Equal(["fill self Item0 0"], Heard());
    }

    [Fact]
    public void A_fling_reports_one_press_and_one_stop_and_snaps_to_a_cell()
    {
        var list = AddList();
        (list.onBeginDragLua, list.onStopLua, list.CanLerp) =
            (Listener("press"), Function("(bar) heard[#heard + 1] = { 'stop', bar < 1 }"), true);
        list.Init(100);
        App.RunFor(1);
        App.Drag(Middle, Middle + new Vector2(0, 140));
        App.RunFor(3);
        Assert.Equal(["press", "stop True"], Heard());
        // The drag of 140 ends past the first line, and the list settles on that line at 110.
        Assert.Equal(110, list.content!.AnchoredPosition.Y, 0.1);
    }

    // Two cells and a gap fit the view with 40 to spare.
    [Theory]
    [InlineData("AimAtFirstPos(5)", 440)]
    [InlineData("AimAtEndPos(5)", 290)]
    [InlineData("AimAtCenterPos(20)", 1940)]
    [InlineData("AimAtFirstPos(21)", 0)]
    [InlineData("SetItemInView(3)", 0)]
    [InlineData("SetItemInView(6)", 400)]
    public void Aiming_scrolls_to_an_index_counted_from_one(string call, float y)
    {
        var list = AddList();
        (list.visibleCount, list.offsetForVisible) = (2, -40);
        list.Init(20);
        Function($"(list) list:{call}").Call(list);
        // Entry 5 spans 440 to 540, so it is first at 440 and last at 540 - 250 = 290. Entry 20 is
        // held at the end of the content, 2190 - 250 = 1940, and 21 does not exist, so nothing
        // moves. SetItemInView accepts entry 3, which is partly in view, but scrolls just far
        // enough to show all of 6.
        Assert.Equal(y, list.content!.AnchoredPosition.Y, 0.1);
    }

    [Fact]
    public void A_list_that_outgrows_its_grid_starts_to_scroll()
    {
        var list = AddList();
        var grid = list.content!.Owner.Add<GridLayoutGroup>();
        // Either the grid or the scrolling list arranges the entries, so their flags are opposite.
        // The last count checks the way back.
        foreach (var (count, scrolls) in new[] { (3, false), (50, true), (5, false) })
        {
            list.Init(count);
            App.Step();
            Assert.Equal((scrolls, scrolls, !scrolls), (list.scrollRect!.Enabled, list.Get<Image>()!.RaycastTarget, grid.Enabled));
        }
    }

    [Theory]
    [InlineData("if not done then done = true; list:Init(2) end", "0 1", false)]
    [InlineData("list:ClearItems()", "", false)]
    [InlineData("if index == 1 then error('broken item') end", "0 1 2 3", true)]
    [InlineData("list:Init(3)", "0 1 2", true)]
    [InlineData("list:Refresh()", "0 1 2 3", true)]
    public void A_callback_may_do_anything_to_its_list(string body, string shown, bool logsError)
    {
        var list = AddList();
        Function($"(list) list.onInitializeItemLua = function(item, index) {body} end").Call(list);
        // Four entries would be shown if the callback did nothing. Callbacks that restart the
        // filling each time must end in a logged error instead of an endless loop, with the window
        // still filled.
        list.Init(50);
        App.Step();
        // Cuts off "Item" and leaves the index.
        Assert.Equal(shown, string.Join(' ', ShownIn(list.content).Select(item => item.Name[4..]).Order()));
        Assert.Equal(logsError, App.Log.AllowErrors("") > 0);
    }

    [Fact]
    public void A_list_that_is_destroyed_in_its_callback_takes_its_pool_along()
    {
        var list = AddList();
        // Kept apart because the list is gone when its content is checked.
        var content = list.content!;
        list.onInitializeItem = (_, _) => list.DestroyNow();
        list.Init(50);
        App.Step();
        Assert.Equal(0, content.Transform.ChildCount);
    }

    private IEnumerable<int> Shown(UIWarpContent list) => ShownIn(list.content).Select(item => _filled[item.Owner]).Order();

    private UIWarpContent AddList(Axis axis = Axis.Vertical, bool active = true)
    {
        var view = AddView(axis);
        // Set before the list is added, so that an inactive list has not been active even for a
        // moment.
        view.Owner.SetActive(active);
        return view.Owner.Add(new UIWarpContent
        {
            scrollRect = view,
            content = view.Content,
            goItemPrefab = ItemTemplate(),
            viewCount = 4,
            cellWidth = 100,
            cellHeight = 100,
            cellWidthSpace = 10,
            cellHeightSpace = 10,
            arrangement = axis == Axis.Vertical ? UIWarpContent.Arrangement.Vertical : UIWarpContent.Arrangement.Horizontal,
            onInitializeItem = (item, index) => _filled[item] = index,
        });
    }
}
