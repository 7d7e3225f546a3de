/*
 * Checks the row of cells that TutorialNav lays on the ground from the player to a goal. The
 * navigator is reached through its shared Instance, while the town and the goal are made for each
 * test. A test sets a target by name or transform, lets the town settle, and finds the cells in
 * the scene.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class TutorialNavTests : IDisposable
{
    // Any template will do for a cell.
    private const string Cell = "Ui_Arrow_02";

    private readonly TestTown _town = new();
    private readonly SceneObject _goal = new("Goal");

    /// <summary>
    /// Searches the scene at each reading, by name prefix, and sorts by x because the search
    /// promises no order.
    /// </summary>
    private static Transform[] Cells =>
    [
        .. Scenes.FindComponents<Transform>().Where(node => node.Name.StartsWith(Cell, StringComparison.Ordinal))
            .OrderBy(node => node.Position.X),
    ];

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// A length of 4.6 is cut into three steps of 1.533, with cells at the start of each, so the
    /// last stops one step short of the goal. A length of 1 has room for one cell. A height of -1
    /// is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(4.6f, -1f, new[] { 0, 1.533f, 3.067f })]
    [InlineData(1f, 0.2f, new[] { 0f })]
    public void Cells_are_spread_evenly_and_stop_short_of_the_goal(float length, float height, float[] along)
    {
        _town.AddPlayer(new Vector3(0, 0, -5));
        _goal.Transform.Position = new Vector3(length, 0, -5);
        _town.Lua($"TutorialNav.Instance:SetTarget('{Cell}', 'Goal')");
        TutorialNav.Instance.ArrowHeight = height;
        _town.Settle();

        Assert.Equal(along.Length, Cells.Length);
        foreach (var (cell, x) in Cells.Zip(along))
        {
            Near.Equal(new Vector3(x, Math.Max(0, height), -5), cell.Position, 0.01f);
            Near.Equal(Vector3.Right, cell.Forward, 0.01f);
        }
    }

    [Fact]
    public void The_path_needs_a_player_shortens_as_they_walk_and_stays_away_once_hidden()
    {
        _goal.Transform.Position = new Vector3(-15, 0, -5);
        TutorialNav.Instance.SetTarget(Cell, "Missing");
        _town.Log.ExpectError("target is null.");
        TutorialNav.Instance.SetTarget(Cell, _goal.Transform);
        var player = _town.AddPlayer(new Vector3(0, 0, -5));
        // The target was set while there was no player, and adding one later does not bring the
        // path up by itself: SetTarget has to be called again.
        Assert.Empty(Cells);

        TutorialNav.Instance.SetTarget(Cell, _goal.Transform);
        _town.Settle();
        player.SetTargetDirection(new Vector3(-8.8f, 0, 0));
        _town.Step(2);
        Assert.Equal(4, Cells.Length);

        TutorialNav.Instance.Hide();
        // Moving is what refreshes the path, so the player moves once more to show that a hidden
        // one is not rebuilt.
        player.SetTargetDirection(Vector3.Right);
        _town.Step(2);
        Assert.Empty(Cells);
    }
}
