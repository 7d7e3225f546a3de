/*
 * Checks how slot ids map to columns and rows, which ids are neighbours, and how centre points are
 * computed from stored slot positions. BattleFormation is static, so the grid size and the
 * positions are shared state, and the TestApp gives the tests the Lua side that writes to the same
 * store.
 */
using TarnGame.Battle;

namespace Tarn.Client.Tests;

public sealed class FormationTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(2, 2, 2, 1)]
    [InlineData(2, 3, 1, 2)]
    [InlineData(3, 3, 3, 1)]
    [InlineData(3, 4, 1, 2)]
    [InlineData(3, 0, 3, 0)]
    public void Ids_run_along_the_rows(int columns, int id, int column, int row)
    {
        // An id is (row - 1) * columns + column, so with three columns id 4 is column 1 of row 2.
        // Id 0 comes out as column 3 of row 0 and must survive the round trip too.
        BattleFormation.SetFormationSize(3, columns, 0);
        Assert.Equal(new FormationRC(column, row), BattleFormation.FormationIDToRC(id));
        Assert.Equal(id, BattleFormation.RCToFormationID(column, row));
    }

    [Fact]
    public void Neighbours_follow_the_size_of_the_grid()
    {
        Assert.Equal([3, 4], BattleFormation.GetSameRowIds(3));
        BattleFormation.SetFormationSize(4, 3, 0);
        Assert.Equal([4, 5, 6], BattleFormation.GetSameRowIds(5));
        Assert.Equal([2, 5, 8, 11], BattleFormation.GetSameColIds(5));
    }

    [Fact]
    public void Centres_come_from_the_slots_that_are_stored()
    {
        // The second write to slot 1 replaces the first.
        _app.Lua("BattleFormation.SetFormationPos(1, 1, 9, 9, 9) BattleFormation.SetFormationPos(1, 1, 4, 0, 2)");
        BattleFormation.SetFormationPos(1, 3, 4, 0, 6);
        Assert.Equal(new Vector3(4, 0, 4), BattleFormation.GetFormationCenterPos(1));
        // Slot 2 has no position and counts as zero in its row: (4, 0, 2) halved is (2, 0, 1). The
        // formation centre above averages just the two stored slots.
        Assert.Equal(new Vector3(2, 0, 1), BattleFormation.GetRowCenter(1, 2));
        Assert.Equal(Vector3.Zero, BattleFormation.GetFormationCenterPos(2));
        Assert.Contains("Force 2 has no formation", _app.Eval<string>("select(2, pcall(BattleFormation.GetColumnFrontPos, 2, 1))"));
    }
}
