/*
 * Checks that UIRingWrapContent lays its entries on a circle, refills items after changes and
 * turns under a drag. The constructor runs before each case and builds a new ring of radius 200
 * with 30 degrees between entries, so cases share no state. A case fills the ring, drives it by
 * calls or by pointer moves along the circle, then compares the noted callbacks and the active
 * children of the content with what it expects.
 */
using TarnGame.Widgets;
using Tarn.Engine.UI;

namespace Tarn.Client.Tests;

public sealed class RingListTests : WidgetTest
{
    private readonly UIRingWrapContent _ring;

    public RingListTests()
    {
        var owner = UI.Add<Image>("Ring", new(600, 600)).Owner;
        _ring = owner.Add(new UIRingWrapContent { m_ItemPrefab = ItemTemplate(), m_Radius = 200, m_OneItemAngle = 30 });
        _ring.m_Content = UI.Rect("Content", default, parent: _ring);
    }

    private float Turn => MathF.Round(Maths.AngleDifference(0, _ring.m_Content!.Transform.EulerAngles.Z));

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, -100)]
    public void Items_lie_on_the_circle_and_those_after_a_removed_one_are_filled_again(int direction, float secondY)
    {
        _ring.SetDirection(direction);
        (_ring.onInitializeItemLua, _ring.onInitializeItemLuaSelf) = (Listener("fill"), App.Scripts.NewTable());
        _ring.InitItem(3);
        Assert.Equal(["fill self Item0 0", "fill self Item1 1", "fill self Item2 2"], Heard());
        // Entry 1 lies at 30 degrees: x is 200 * cos 30 = 173.2 and y is 200 * sin 30 = 100, with
        // the sign set by the direction.
        Assert.True(Vector3.Distance(new(173.2f, secondY, 0), App.Node("Item1").Transform.LocalPosition) < 0.1f);

        // Three entries have no index 3, so this call must stay silent. Deleting entry 1 turns
        // entry 2 into entry 1, and its item alone is filled again.
        _ring.DelItem(3);
        _ring.DelItem(1);
        _ring.UpdateItemData(9, null);
        // The number passed here counts from one: 1 must reach Item0, which is reported with index
        // 0.
        Function("(ring) ring:UpdateItemData(1, function(self, item, index) heard[#heard + 1] = { item, index } end)").Call(_ring);
        Assert.Equal(["fill self Item2 1", "Item0 0"], Heard());
    }

    [Fact]
    public void After_any_turns_and_count_changes_it_shows_exactly_the_entries_of_its_arc()
    {
        Dictionary<SceneObject, int> filled = [];
        // Holds the last index filled into each item, so an item moved to another entry without a
        // new call shows up as a wrong key below.
        _ring.onInitializeItem = (item, index) => filled[item] = index;
        _ring.SetShowType((int)UIRingWrapContent.ShowType.Loop);
        var random = new Random(1);
        for (int round = 0, count = 0; round < 150; round++)
        {
            switch (random.Next(8))
            {
                case 0: _ring.InitItem(count = random.Next(20)); break;
                case 1 or 2: _ring.AddItem(); count++; break;
                // The index is drawn below the old count, which then drops by one. An empty ring
                // takes the drag instead.
                case 3 when count > 0: _ring.DelItem(random.Next(count--)); break;
                default: App.Drag(At(0), At(random.Next(-40, 30))); break;
            }

            App.RunFor(1);
            float turn = Maths.AngleDifference(0, _ring.m_Content!.Transform.EulerAngles.Z);
            // At a turn of -75 degrees, 75 / 30 is cut to 2, so entries 1 to 5 must show, as far
            // as the count allows.
            int current = Math.Max(0, (int)(-turn / 30));
            var shown = ShownIn(_ring.m_Content).ToDictionary(item => filled[item.Owner], item => item.Transform.LocalPosition);
            Assert.Equal(Enumerable.Range(0, count).Where(i => i >= current - 1 && i < current + 4), shown.Keys.Order());
            Assert.All(shown, item =>
                Assert.True(Vector3.Distance(Quaternion.Euler(0, 0, 30 * item.Key) * new Vector3(200, 0, 0), item.Value) < 0.1f));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_may_empty_or_destroy_its_ring(bool destroys)
    {
        var content = _ring.m_Content;
        _ring.onInitializeItem = destroys ? (_, _) => _ring.DestroyNow() : (_, _) => _ring.InitItem(0);
        _ring.InitItem(5);
        App.Step();
        Assert.Empty(ShownIn(content));
    }

    // Six items reach 60 degrees beyond the four in view. A turn back past the start keeps the first four in view.
    [Theory]
    [InlineData(6, 0, 20, 0, "0 1 2 3")]
    [InlineData(6, 1, 20, 20, "0 1 2 3")]
    [InlineData(6, 1, 50, 50, "0 1 2 3")]
    [InlineData(6, 0, -45, -45, "0 1 2 3 4")]
    [InlineData(6, 0, -100, -60, "1 2 3 4 5")]
    [InlineData(2, 0, -45, 0, "0 1")]
    public void A_drag_turns_the_ring_and_a_bounded_one_springs_back(int count, int showType, float dragBy, float restsAt, string shown)
    {
        _ring.SetShowType(showType);
        _ring.InitItem(count);
        App.Press(At(-5));
        // This move only starts the drag, so the turn is measured from 0 and not from the press at
        // -5.
        App.MoveTo(At(0));
        App.MoveTo(At(dragBy));
        App.Step(3);
        Assert.All(ShownIn(_ring.m_Content), item => Assert.True(Quaternion.Angle(Quaternion.Identity, item.Transform.Rotation) < 0.1f));

        App.RunFor(1);
        App.Release(At(dragBy));
        App.RunFor(2);
        Assert.Equal(restsAt, Turn);
        Assert.Equal(shown, string.Join(' ', ShownIn(_ring.m_Content).Select(item => item.Name[4..]).Order()));
    }

    /// <summary>
    /// A point on the ring's circle around the middle of the screen. At(0) lies at 210 degrees,
    /// 173.2 left of the middle and 100 below it.
    /// </summary>
    private static Vector2 At(float degrees) => Middle + (Quaternion.Euler(0, 0, 120 + degrees) * new Vector3(0, 200, 0)).XY;
}
