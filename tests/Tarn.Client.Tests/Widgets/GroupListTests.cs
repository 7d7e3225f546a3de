/*
 * Checks a scrolling list of collapsible groups that reuses row objects. AddList builds one whose
 * callback notes each row's latest label in _filled, and Rows joins these labels with the
 * positions of the rows on show. A long random run is compared with a simple model of the groups,
 * while shorter tests cover the pinned header, separate lists and callbacks that change or destroy
 * their own list.
 */
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class GroupListTests : WidgetTest
{
    /// <summary>
    /// A row's height of 40 plus the space of 10 that AddList sets.
    /// </summary>
    private const float RowStep = 50;

    private readonly Dictionary<SceneObject, string> _filled = [];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_any_scrolls_clicks_and_count_changes_it_shows_exactly_the_rows_in_view(int seed)
    {
        var list = AddList();
        // Without pinning, each header stays at its own row and can be compared with the model.
        list.topHover = false;
        var random = new Random(seed);
        List<(int Count, bool Open)> groups = [(3, false), (0, false), (12, false)];
        list.Init([3, 0, 12]);
        for (int round = 0; round < 400; round++)
        {
            int group = random.Next(groups.Count), change = random.Next(5);
            // A change of 0 to 4 also tries empty additions and removals of more items than there
            // are, which the model cuts to the count.
            var (count, open) = groups[group];
            switch (random.Next(16))
            {
                case 0: list.AddHeader(change); groups.Add((change, true)); break;
                case 1 or 2: list.AddItem(group, change); groups[group] = (count + change, open); break;
                case 3 or 4: list.DelItem(group, change); groups[group] = (change > count ? count : count - change, open); break;
                case 5 or 6 or 7: list.ClickHeader(group); groups[group] = (count, !open); break;
                default: ScrollTo(list.scrollRect!, random.Next((int)list.content!.Size.Y)); break;
            }

            App.Step();
            list.RefreshAll();
            var rows = new List<string>();
            // Item numbers run on through closed groups too: with counts 3, 0 and 12 and only the
            // last open, the rows are Header 0, Header 1, Header 2 and Items 3 to 14.
            for (int g = 0, before = 0; g < groups.Count; before += groups[g++].Count)
                rows.AddRange([$"Header {g}", .. Enumerable.Range(before, groups[g].Open ? groups[g].Count : 0).Select(i => $"Item {i}")]);

            // A header that was clicked open lingers above the view for as long as its group is in it.
            float top = list.content!.AnchoredPosition.Y;
            bool InView(float y) => y + 40 >= top && y <= top + 250;
            // Only headers are filtered by view on the actual side, so an item left outside the
            // view fails the test.
            Assert.Equal(
                rows.Select((row, i) => (row, y: i * RowStep)).Where(row => InView(row.y)),
                Rows(list).Where(row => InView(row.Y) || row.Label.StartsWith("Item")));
            // No space follows the last row: four rows take 190.
            Assert.Equal(rows.Count * RowStep - 10, list.content.Size.Y);
        }
    }

    // After the change the first group has four items, which end at 240.
    [Theory]
    [InlineData(2, 120, 120f)]
    [InlineData(9, 220, 200f)]
    [InlineData(9, 241, null)]
    public void An_open_header_is_pinned_until_the_end_of_its_group_pushes_it_away(int itemsAtFirst, float scrolled, float? headerAt)
    {
        var list = AddList();
        list.Init([itemsAtFirst, 20]);
        list.ClickHeader(0);
        list.ClickHeader(1);
        // One of these two calls gets a negative number, which must change nothing, so both cases
        // end at four items.
        list.AddItem(0, 4 - itemsAtFirst);
        list.DelItem(0, itemsAtFirst - 4);
        ScrollTo(list.scrollRect!, scrolled);
        // The header follows the scroll until its lower edge meets the end of the group: 240 - 40
        // = 200 is its last place, and at 241 it is gone.
        Assert.Equal(headerAt, Rows(list).Where(row => row.Label == "Header 0").Select(row => (float?)row.Y).SingleOrDefault());
    }

    [Fact]
    public void Two_lists_with_the_same_templates_keep_their_own_rows()
    {
        UIGroupWarpContent first = AddList(), second = AddList();
        first.Init([1, 1]);
        second.Init([1]);
        second.Owner.DestroyNow();
        App.Step();
        Assert.Equal([("Header 0", 0), ("Header 1", RowStep)], Rows(first));
    }

    [Fact]
    public void A_script_learns_each_rows_template_index_and_state_and_may_rebuild_from_the_callback()
    {
        var list = AddList();
        list.onInitializeItemLua = Function("(row, ...) heard[#heard + 1] = { 'fill', ... }");
        Function("(list) list:Init({ 1, 2 }); list:ClickHeader(0); list:ClickHeader(2)").Call(list);
        // The click on header 2, which does not exist, fills nothing.
        Assert.Equal(["fill Header 0 False", "fill Header 1 False", "fill Header 0 True", "fill Item 0 False"], Heard());
        // Item 0 is in group 0 and items 1 and 2 in group 1, so item 2 has index 1 there. Item 3
        // and group 2 do not exist and give -1.
        Assert.Equal((1, 1, -1, -1), (list.GetItemGroupId(2), list.GetItemIndexInGroup(2), list.GetItemGroupId(3), list.GetGroupCount(2)));

        Function("(list) list.onInitializeItemLua = function(_, name) if name == 'Item' then list:Init({ 5 }) end end").Call(list);
        list.ClickHeader(1);
        Assert.Equal([("Header 0", 0)], Rows(list));

        // Taken now because the callback destroys the list during the click. Scrolling afterwards
        // must bring no rows back.
        var view = list.scrollRect!;
        list.onInitializeItem = (_, _, _, _) => list.DestroyNow();
        list.ClickHeader(0);
        ScrollTo(view, 100);
        Assert.Equal(0, view.Content!.Transform.ChildCount);
    }

    private IEnumerable<(string Label, float Y)> Rows(UIGroupWarpContent list) =>
        ShownIn(list.content).Select(row => (_filled[row.Owner], Y: 0 - row.Transform.LocalPosition.Y)).OrderBy(row => row.Y);

    private UIGroupWarpContent AddList()
    {
        var view = AddView();
        return view.Owner.Add(new UIGroupWarpContent
        {
            scrollRect = view,
            content = view.Content,
            goItemPrefab = ItemTemplate(),
            goHeaderPrefab = ItemTemplate("Header"),
            cellHeight = 40,
            headerHeight = 40,
            heightSpace = 10,
            viewPixel = 250,
            onInitializeItem = (row, name, index, _) => _filled[row] = $"{name} {index}",
        });
    }
}
