/*
 * Tests components that size or place UI nodes by their content or by each other: item grids,
 * automatic sizes, text plates, fixed proportions, turned children and a curved column. Each test
 * builds a small tree on its own TestCanvas, changes a count, text or size, and compares the
 * resulting rectangle or position. Where a component reacts in a later frame, the app is stepped
 * before the comparison.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class FitterTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly TestCanvas _ui = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(10, 0, 210, 50)]
    [InlineData(0, 10, 50, 210)]
    [InlineData(10, 10, 50, 50)]
    public void Items_are_reused_or_made_and_their_grid_is_sized_to_them(float spacingX, float spacingY, float width, float height)
    {
        var helper = _ui.Add<PrefabHelper>("Items", new(50));
        helper.Owner.Add(new GridLayoutGroup { Spacing = new(spacingX, spacingY) });
        helper.prefabObj = _ui.Rect("Item", new(100)).Owner;
        _app.SetGlobal("items", helper);

        // Each entry is the kind followed by the index from zero: one item of kind 7, three of
        // kind 8, two of kind 9. UpdateItem(1) fills 91 a second time, while UpdateItem(3) is past
        // the two items in use and adds nothing.
        _app.Lua("""
            filled = {}
            items.hasGrid = true
            items:SetSelf(filled)
            items.onInitializeItemLua = function(self, item, index, kind) table.insert(self, kind .. index) end
            items:CheckAndCreateObjs(1, 7)
            items:CheckAndCreateObjs(3, 8)
            items:CheckAndCreateObjs(2, 9)
            items:UpdateItem(1)
            items:UpdateItem(3)
            """);

        Assert.Equal("70 80 81 82 90 91 91", _app.Eval<string>("table.concat(filled, ' ')"));
        // Shrinking from three items to two switches the third object off and keeps it for reuse.
        Assert.Equal([true, true, false], helper.Transform.Children.ToArray().Select(item => item.Owner.IsActive));
        // Two cells of 100 and one gap of 10 make 210 on the axis that has spacing; the other
        // keeps its 50. With spacing on both axes neither side changes.
        Assert.Equal(new Vector2(width, height), helper.Transform.UIRect!.SizeDelta);
    }

    // An empty list has no spacing between its items to take away.
    [Theory]
    [InlineData(10, 0, 0, 50)]
    [InlineData(0, 10, 50, 0)]
    public void An_empty_grid_is_sized_to_nothing_and_not_below(float spacingX, float spacingY, float width, float height)
    {
        var helper = _ui.Add<PrefabHelper>("Items", new(50));
        helper.Owner.Add(new GridLayoutGroup { Spacing = new(spacingX, spacingY) });
        helper.prefabObj = _ui.Rect("Item", new(100)).Owner;
        _app.SetGlobal("items", helper);

        _app.Lua("items.hasGrid = true items:CheckAndCreateObjs(0, 1)");

        // Cells and gaps counted as n × 100 + (n - 1) × 10 would come to -10 for no items, so the
        // size has to stop at 0.
        Assert.Equal(new Vector2(width, height), helper.Transform.UIRect!.SizeDelta);
    }

    [Theory]
    [InlineData(true, 110, 50)]
    [InlineData(false, 50, 50)]
    public void A_node_takes_the_size_of_the_images_shown_below_it_or_of_its_first_child(bool findsImages, float width, float height)
    {
        var frame = _ui.Add<Image>("Frame", new(500));
        var images = new[] { 40, 60, 300 }.Select(size => _ui.Add<Image>("Part", new(size), parent: frame)).ToArray();
        frame.Owner.Add(
            new PreferredAutoSize { FindImage = findsImages, ApplyWidth = true, DefaultSize = new(1, 50), Offset = new(10, 0) });
        // The disabled 300 must not count. The shown images give 40 + 60 plus the offset of 10,
        // and the first child alone gives 40 + 10.
        images[2].Enabled = false;
        _app.Step(2);

        Assert.Equal(new Vector2(width, height), frame.UIRect.SizeDelta);
    }

    [Theory]
    [InlineData(false, false, false, "rectangle and margin")]
    [InlineData(true, true, false, "widest")]
    [InlineData(true, false, false, "first")]
    [InlineData(true, false, true, "rectangle")]
    public void A_plate_follows_its_texts(bool several, bool assigned, bool copies, string follows)
    {
        var plate = _ui.Rect("Plate", new(10));
        var (first, second) = (_ui.Add<Text>("First", new(100, 40), parent: plate), _ui.Add<Text>("Second", new(10), parent: plate));
        plate.Owner.Add(
            new ResetWidth { m_Offset = 20, m_IsMutil = several, m_SetHeight = copies, m_textObj_Pic = assigned ? first : null });
        _app.Step();
        (first.Value, second.Value) = ("Short", "A good deal longer");
        // The texts change after a first step, so the plate must follow later changes and not just
        // the text it started with.
        _app.Step();

        // With a text assigned the widest one counts, even though the assigned one is shorter;
        // without it the first counts. Copying takes the rectangle of the first text, 100 by 40,
        // without the margin of 20.
        Vector2 expected = follows switch
        {
            "widest" => new(second.PreferredWidth + 20, 30),
            "first" => new(first.PreferredWidth + 20, 30),
            "rectangle" => new(100, 40),
            _ => new(120, 70),
        };
        Assert.Equal(expected, plate.SizeDelta);
    }

    /// <summary>
    /// At 16 to 9 a width of 320 gives a height of 320 × 9 / 16 = 180, and a height of 90 gives a
    /// width of 160.
    /// </summary>
    [Theory]
    [InlineData(true, 320, 180)]
    [InlineData(false, 160, 90)]
    public void One_side_follows_the_other(bool byWidth, float width, float height) => Assert.Equal(
        new Vector2(width, height),
        _ui.Rect("Picture", new(320, 90)).Owner.Add(new RectFixedScale { StandSize = new(16, 9), BaseOnWidth = byWidth }).UIRect.Size);

    [Fact]
    public void Turned_children_follow_each_change_of_size_but_none_from_zero()
    {
        var frame = _ui.Rect("Frame", new(200, 100));
        var (across, upright) = (_ui.Rect("Across", new(10, 50), parent: frame), _ui.Rect("Upright", new(40, 10), parent: frame));
        frame.Owner.Add(new AdjustRotateUIObj { horObjs = [new() { uiRt = across }], verObjs = [new() { uiRt = upright }] });
        (float, float) Resized(float width, float height)
        {
            frame.SizeDelta = new(width, height);
            _app.Step(2);
            return (across.SizeDelta.Y, upright.SizeDelta.X);
        }

        Assert.Equal((75, 40), Resized(300, 100));
        // The expected values are a child's first size times the ratio of the latest change: 50 ×
        // 600 / 300 = 100 and 40 × 300 / 100 = 120.
        Assert.Equal((100, 120), Resized(600, 300));
        Assert.Equal((0, 120), Resized(0, 300));
        // Growing from a width of 0 has no ratio, so the child stays at 0.
        Assert.Equal((0, 120), Resized(600, 300));
    }

    [Theory]
    [InlineData(1334, 5, 2.95f, -1.85f, 1.7f)]
    [InlineData(1334, 8, 3.95f, -4.45f, 1.7f)]
    [InlineData(1000, 8, 2.95f, -5.1f, 1.5f)]
    [InlineData(1334, 2, 0.95f, -0.25f, 1.7f)]
    public void A_column_spreads_round_its_middle_and_bends_towards_it(int screenWidth, int count, float top, float bottom, float shift)
    {
        Screen.SetWindow(screenWidth, 750);
        _app.Step();
        var column = _ui.Add<AnimationCurveHelper>("Column", new(100));
        column.positionCurve = Curve.Linear(new Vector2(0, 0), new Vector2(0.5f, 4));
        // An inactive child must take no place in the column, or the rows would be shifted.
        _ui.Rect("Hidden", new(999), parent: column).Owner.SetActive(false);
        var rows = Enumerable.Range(0, count).Select(_ => _ui.Rect("Row", new(100), parent: column).Transform).ToArray();

        column.SetAnimationCurveData(column.Owner);
        // Five rows span 2.95 + 1.85 = 4.8, a step of 1.2, and eight rows keep that step; on the
        // screen 1000 wide it is 1.15.
        Near.Equal(new Vector3(0, top, 0), rows[0].Position);
        Near.Equal(new Vector3(0, bottom, 0), rows[^1].Position);

        (rows[0].Position, rows[1].Position) = (new(9, 2.5f, 0), new(9, -6, 0));
        _app.Step();
        // The x of 9 is overwritten from the row's height: near the middle the curve adds 1 to the
        // negative shift, and at -6 it adds nothing.
        Near.Equal(new Vector3(1 - shift, 2.5f, 0), rows[0].Position);
        Near.Equal(new Vector3(-shift, -6, 0), rows[1].Position);
    }
}
