/*
 * Checks the sizes and positions that rows, columns, grids and fitters give their children. A test
 * builds a group, sets its inputs, runs a frame or forces the canvas to update, and compares the
 * result with sums worked out by hand. Placed measures from the parent's upper left corner, so the
 * expected tops grow downwards.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class LayoutTests : UITest
{
    /// <summary>
    /// Padding and spacing take 30 units. A width of 100 leaves 70, less than the two minimums, so
    /// both stay at 40 and overflow. 170 leaves 140, or 70 each. 430 leaves 400: both reach 100 and
    /// the flexible one takes the other 200.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 40)]
    [InlineData(170, 70, 70)]
    [InlineData(430, 100, 300)]
    public void A_row_grows_from_minimum_to_preferred_sizes_and_gives_the_rest_to_the_flexible(float width, float first, float second)
    {
        var row = UI.Add<HorizontalLayoutGroup>("Row", new(width, 60));
        (row.Padding, row.Spacing, row.ControlWidth, row.ChildAlignment) = (new(10, 0, 10, 0), 10, true, Alignment.Left);
        var cells = new[] { UI.Add<LayoutElement>("A", new(20), parent: row), UI.Add<LayoutElement>("B", new(20), parent: row) };
        foreach (var cell in cells) (cell.MinWidth, cell.PreferredWidth) = (40, 100);
        cells[1].FlexibleWidth = 1;
        App.Step();

        // Heights aren't controlled, so the cells keep their 20 units and are centred in 60, which
        // leaves 20 above.
        Placed(cells[0].UIRect, 10, 20, first, 20);
        Placed(cells[1].UIRect, 20 + first, 20, second, 20);
    }

    [Fact]
    public void A_fitted_column_follows_its_children_within_the_frame()
    {
        var column = UI.Add<VerticalLayoutGroup>("Column", new(100));
        column.Owner.Add<ContentFitter>().Height = ContentFitter.Fit.Preferred;
        UIRect first = UI.Rect("First", new(100, 30), parent: column), last = UI.Rect("Last", new(100, 50), parent: column);
        // At 500 units it would upset each sum below if the column counted it.
        UI.Add<LayoutElement>("Ignored", new(500), parent: column).IgnoreLayout = true;
        var inner = UI.Add<LayoutElement>("Fitted", new(100), parent: column);
        inner.Owner.Add<ContentFitter>().Height = ContentFitter.Fit.Preferred;

        // The changes build on one another, so their order matters. The first gives 30 + 50 + 5 =
        // 85; moving the inner element to the front later puts Last at 5 + 40 = 45.
        foreach (var (change, height, top) in new (Action, float, float)[]
        {
            (() => inner.PreferredHeight = 5, 85, 30),
            (() => first.SizeDelta = new(100, 40), 95, 40),
            (() => inner.Transform.MoveToFirst(), 95, 45),
            (() => first.Owner.SetActive(false), 55, 5),
            (() => inner.Owner.DestroyNow(), 50, 0),
        })
        {
            change();
            // One frame must be enough for the inner fitter to settle and for the column to follow
            // it.
            App.Step();
            Assert.Equal(height, column.UIRect.Size.Y);
            Placed(last, 0, top, 100, 50);
        }
    }

    /// <summary>
    /// Without a fixed count, three columns fit exactly: 3 * 100 + 2 * 10 = 320. Two columns put
    /// the fifth cell in a third row at 2 * 60 = 120. Two rows filled downwards put it at the top
    /// of the third column, at 2 * 110 = 220.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Axis.Horizontal, 110, 60, 110)]
    [InlineData(2, 0, Axis.Horizontal, 0, 120, 170)]
    [InlineData(0, 2, Axis.Vertical, 220, 0, 110)]
    public void A_grid_places_its_fifth_cell(int columns, int rows, Axis start, float left, float top, float preferredHeight)
    {
        var grid = UI.Add<GridLayoutGroup>("Grid", new(320, 300));
        (grid.CellSize, grid.Spacing, grid.Columns, grid.Rows, grid.StartAxis) = (new(100, 50), new(10), columns, rows, start);
        var cells = Enumerable.Range(0, 5).Select(_ => UI.Rect("Cell", new(1), parent: grid)).ToList();
        // Lays out at once, without running a frame.
        Canvas.ForceUpdate();

        Placed(cells[4], left, top, 100, 50);
        Assert.Equal(preferredHeight, Layout.PreferredSize(grid.UIRect, Axis.Vertical));
    }

    [Fact]
    public void Controllers_that_fight_over_a_size_do_not_hang_the_frame()
    {
        var grid = UI.Add<GridLayoutGroup>("Grid", new(300));
        var cell = UI.Add<LayoutElement>("Cell", new(1), parent: grid);
        cell.PreferredWidth = 30;
        cell.Owner.Add<ContentFitter>().Width = ContentFitter.Fit.Preferred;
        App.Step(2);
        // The fitter has the last word on the width, while the height, which it leaves alone, is
        // the grid's cell size.
        Assert.Equal(new Vector2(30, 100), cell.UIRect.Size);
    }

    [Fact]
    public void A_backdrop_keeps_its_shape_and_covers_any_screen()
    {
        var backdrop = UI.Add<AspectFitter>("Backdrop", new(1));
        (backdrop.Ratio, backdrop.Cover) = (2, true);
        App.Step();
        // At a ratio of 2, the full width of 1334 would be just 667 high and leave a gap, so the
        // height of 750 decides. In the wide window below the width decides instead.
        Near(new(1500, 750), backdrop.UIRect.Size);

        Screen.SetWindow(2400, 750);
        App.Step();
        Near(new(2400, 1200), backdrop.UIRect.Size);
    }
}
