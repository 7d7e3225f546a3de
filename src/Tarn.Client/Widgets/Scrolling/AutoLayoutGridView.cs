namespace TarnGame.Widgets;

/// <summary>Sizes the cells of the grid layout on its object so that a number of columns and rows fill the rectangle.</summary>
public sealed class AutoLayoutGridView : UIBehaviour
{
    public int col;
    public int row;

    protected override void OnFirstFrame()
    {
        if (Get<GridLayoutGroup>() is { } grid) grid.CellSize = UIRect.Size / new Vector2(Math.Max(col, 1), Math.Max(row, 1));
    }
}
