/*
 * Checks UIDiffSizeWarpContent, a list whose entries differ in size and which shows items only
 * around the visible stretch. AddList puts the list on a scroll view, and its callback stores in
 * _filled which entry each item last received. The cases add entries, scroll or drag, then compare
 * the active items and their positions with a model or with fixed numbers. Item callbacks run
 * inside AddItem, so results can be read without a frame in between.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class SizedListTests : WidgetTest
{
    private readonly Dictionary<SceneObject, int> _filled = [];

    [Theory]
    [InlineData(Axis.Vertical, 1)]
    [InlineData(Axis.Horizontal, 2)]
    public void After_any_scrolls_and_additions_every_entry_in_view_is_shown_once_and_in_its_place(Axis axis, int seed)
    {
        var list = AddList(axis);
        list.spacing = new Vector2(5, 5);
        var random = new Random(seed);
        // The start of each entry, followed by the place where the next one would begin; the
        // number of entries is thus one less than the count. Sizes 40 and 30 with spacing 5 give
        // 0, 45, 80.
        List<float> starts = [0];
        for (int round = 0; round < 500; round++)
        {
            // The first round is forced to add an entry.
            int action = round == 0 ? 1 : random.Next(100);
            if (action == 0)
            {
                list.ClearItems();
                starts = [0];
            }
            else if (action < 40)
            {
                // One size in eight is 900, longer than the view, so that a single entry can cover
                // it all.
                float size = random.Next(8) == 0 ? 900 : random.Next(15, 60);
                list.AddItem(starts.Count - 1, new Vector2(size));
                starts.Add(starts[^1] + size + 5);
            }
            else
            {
                // After a clear the last start is 0, and Next(0) gives 0, so an empty list is
                // scrolled to its start.
                ScrollTo(list._ScrollRect!, random.Next(3) == 0 ? 0 : random.Next((int)starts[^1]));
            }

            App.Step();
            Vector2 Along(float distance) => axis == Axis.Vertical ? new Vector2(0, -distance) : new Vector2(distance, 0);
            // The content moves up or left as the list scrolls, so the dot product turns its
            // position into a positive distance on either axis.
            float from = -Vector2.Dot(list._Content!.AnchoredPosition, Along(1)), to = from + (axis == Axis.Vertical ? 250 : 300);
            // Building the dictionary throws if two active items hold the same entry.
            var shown = ShownIn(list._Content).ToDictionary(item => _filled[item.Owner]);
            // The entries in view must be among those shown, but spare ones may show too. The 5
            // taken off is the gap after an entry, which does not count as part of it.
            Assert.Subset(shown.Keys.ToHashSet(),
                Enumerable.Range(0, starts.Count - 1).Where(i => starts[i + 1] - 5 > from && starts[i] < to).ToHashSet());
            Assert.All(shown, item => Assert.Equal(Along(starts[item.Key]), item.Value.AnchoredPosition));
            // At most 16 of the smallest entries, 15 long with a gap of 5, touch a view of 300.
            // The limit of 40 leaves room for spares but fails if old items pile up.
            Assert.InRange(shown.Count, 0, 40);
        }
    }

    [Theory]
    [InlineData(false, 0, "0 1 2 3 4")]
    [InlineData(true, 750, "7 8 9")]
    public void A_filled_list_starts_at_its_end_unless_told_not_to(bool toEnd, float y, string shown)
    {
        var list = AddList();
        list.needMoveTop = toEnd;
        Fill(list);
        // The expected numbers leave no room for this entry: ten entries of 100 end at 1000 - 250
        // = 750, while eleven would end at 850.
        list.AddItem(10, new Vector2(100), 3);
        Assert.Equal(y, list._Content!.AnchoredPosition.Y);
        Assert.Equal(shown, string.Join(' ', ShownIn(list._Content).Select(item => _filled[item.Owner]).Order()));
    }

    [Theory]
    [InlineData(0, -60, "history", "7 8 100")]
    [InlineData(750, 60, "new", "100 7 8")]
    [InlineData(300, 60, null, "100")]
    public void A_drag_to_an_end_loads_more_once_a_second_even_if_the_panel_is_hidden_meanwhile(
        float from, float dragBy, string? end, string widths)
    {
        var list = AddList();
        // Loaded entries are 7 and 8 wide and those of Fill 100, so widths alone tell where they
        // went: type 0 puts them in front, type 2 behind.
        Function("""
            (list, note)
            local function load(name, type)
                return function(self)
                    note(name, self)
                    list:AddItem(0, Vector2(7, 100), type)
                    list:AddItem(1, Vector2(8, 100), type)
                end
            end
            list:SetSelf({})
            list.onLoadHistoryItemLua, list.onHistoryAddLua = load('history', 0), function() note('history added') end
            list.onLoadNewItemLua, list.onNewItemAddLua = load('new', 2), function() note('new added') end
            """).Call(list, Function("(...) heard[#heard + 1] = { ... }"));
        Fill(list);
        void DragToEnd()
        {
            // The end is computed anew on each call, since loading makes the content longer.
            ScrollTo(list._ScrollRect!, from > 500 ? list._Content!.Size.Y - 250 : from);
            App.Drag(Middle, Middle + new Vector2(0, dragBy), steps: 3);
        }

        DragToEnd();
        // Comes within the same second as the first drag, so it must not load again.
        DragToEnd();
        list.Owner.SetActive(false);
        App.RunFor(1.1);
        Assert.Equal(end is null ? [] : [$"{end} self", $"{end} added"], Heard());
        Assert.Equal(widths, string.Join(' ', list.lstData.Select(entry => entry.itemSize.X).Distinct()));
        // Indexes are renumbered over the whole list: the new entries passed as 0 and 1 end up as
        // 10 and 11.
        Assert.Equal(Enumerable.Range(0, list.lstData.Count), list.lstData.Select(entry => entry.index));

        list.Owner.SetActive(true);
        DragToEnd();
        Assert.Equal(end is null ? [] : [$"{end} self"], Heard());
    }

    [Fact]
    public void A_click_finds_the_entry_under_the_pointer()
    {
        var list = AddView().Owner.Add(new ClickedList { itemPrefab = ItemTemplate() });
        Fill(list);
        // The list stands at its end, 750, and the pointer is 125 below the view's top, so it is
        // over 875, inside entry 8. The second tap falls to the right of the items, which are 100
        // wide.
        App.Tap(Middle + new Vector2(-100, 0));
        App.Tap(Middle + new Vector2(100, 0));
        Assert.Equal([8], list.Clicked);
    }

    [Fact]
    public void Scripts_can_make_the_callback_types_that_no_member_of_theirs_takes()
    {
        App.Eval<UIDiffSizeWarpContent.OnLoadHistoryItem>("UIDiffSizeWarpContent.OnLoadHistoryItem(function() heard = { { 1 } } end)")();
        Assert.Equal(["1"], Heard());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_may_empty_or_destroy_its_list(bool destroys)
    {
        var list = AddList();
        list.onInitializeItem = destroys ? (_, _) => list.DestroyNow() : (_, _) => list.ClearItems();
        // The first callback empties or destroys the list inside AddItem, so the later additions
        // and the scroll must cope with that state.
        Fill(list);
        ScrollTo(list._ScrollRect!, 100);
        Assert.Empty(ShownIn(list.content));
    }

    private static void Fill(UIDiffSizeWarpContent list)
    {
        for (int i = 0; i < 10; i++) list.AddItem(i, new Vector2(100));
    }

    private UIDiffSizeWarpContent AddList(Axis axis = Axis.Vertical) => AddView(axis).Owner.Add(new UIDiffSizeWarpContent
    {
        layout = axis == Axis.Vertical ? UIDiffSizeWarpContent.Layout.Vertical : UIDiffSizeWarpContent.Layout.Horizontal,
        itemPrefab = ItemTemplate(),
        onInitializeItem = (item, index) => _filled[item] = index,
    });

    private sealed class ClickedList : UIDiffSizeWarpContent
    {
        public List<int> Clicked { get; } = [];

        public override void OnClick(int index) => Clicked.Add(index);
    }
}
