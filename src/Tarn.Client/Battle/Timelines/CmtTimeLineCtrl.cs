namespace TarnGame.Battle;

/// <summary>A pooled list of timed commands that stage one action.</summary>
public sealed partial class CmtTimeLineCtrl : PoolCtrl
{
    /// <summary>In authored order; entries may be empty.</summary>
    public List<CmtBase?> TimeLines = [];

    /// <summary>Runs once for each instance that a pool makes.</summary>
    public void PreloadSync()
    {
        foreach (CmtBase? command in TimeLines) command.OrNull()?.PreloadSync();
    }
}
