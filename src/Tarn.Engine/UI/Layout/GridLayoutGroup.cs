namespace Tarn.Engine.UI;

/// <summary>Puts its children in cells of one size, starting at the upper left.</summary>
public class GridLayoutGroup : LayoutGroup
{
    [Stored] public Vector2 CellSize { get; set => SetLayoutValue(ref field, value); } = new(100);

    [Stored] public Vector2 Spacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>The direction in which cells follow each other before a new line starts.</summary>
    [Stored] public Axis StartAxis { get; set => SetLayoutValue(ref field, value); }

    /// <summary>A fixed number of columns; 0 leaves it to <see cref="Rows"/>, or else to the room there is.</summary>
    [Stored] public int Columns { get; set => SetLayoutValue(ref field, value); }

    /// <summary>A fixed number of rows, when <see cref="Columns"/> is 0.</summary>
    [Stored] public int Rows { get; set => SetLayoutValue(ref field, value); }

    public override float MinSize(Axis axis) =>
        axis == StartAxis && Columns <= 0 && Rows <= 0 ? Span(axis, 1) + Padding.Total(axis) : PreferredSize(axis);

    public override float PreferredSize(Axis axis)
    {
        var (columns, rows) = Shape(CollectChildren().Count);
        return Span(axis, axis == Axis.Horizontal ? columns : rows) + Padding.Total(axis);
    }

    protected internal override void Arrange(Axis axis)
    {
        var children = CollectChildren();
        var (columns, rows) = Shape(children.Count);
        var perLine = StartAxis == Axis.Horizontal ? columns : rows;
        var start = Align(axis, Span(axis, axis == Axis.Horizontal ? columns : rows), Room(axis));
        for (var i = 0; i < children.Count; i++)
        {
            var cell = axis == StartAxis ? i % perLine : i / perLine;
            Place(children[i], axis, start + cell * (CellSize + Spacing)[(int)axis], CellSize[(int)axis]);
        }
    }

    private (int Columns, int Rows) Shape(int count)
    {
        if (count == 0) return (0, 0);
        var given = Columns > 0 ? Axis.Horizontal : Rows > 0 ? Axis.Vertical : StartAxis;
        var cells = Math.Clamp(Columns > 0 ? Columns : Rows > 0 ? Rows : CellsThatFit(given), 1, count);
        var lines = (count + cells - 1) / cells;
        return given == Axis.Horizontal ? (cells, lines) : (lines, cells);
    }

    // The small allowance keeps cells that were sized to fill the room exactly from losing one to rounding.
    private int CellsThatFit(Axis axis) => (int)((Room(axis) + Spacing[(int)axis] + 0.01f) / (CellSize + Spacing)[(int)axis]);

    private float Span(Axis axis, int cells) => cells * CellSize[(int)axis] + Math.Max(0, cells - 1) * Spacing[(int)axis];
}
