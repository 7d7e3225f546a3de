namespace TarnGame.World;

/// <summary>One row of the dialogue table.</summary>
/// <param name="StageID">The row's id, by which a stage is played.</param>
/// <param name="DStepInfoObjList">An entry for each action, as parsed; none when the row holds no list.</param>
/// <param name="DoNotOperating">The table has no column for it, so scripts always read 0.</param>
public sealed record DStageInfo(int StageID, List<object?>? DStepInfoObjList, int DoNotOperating = 0);
