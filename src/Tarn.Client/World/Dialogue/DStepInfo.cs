namespace TarnGame.World;

/// <summary>Which action of which stage a <see cref="DialogueAction"/> stands for.</summary>
[Scriptable(New = true)]
public sealed class DStepInfo
{
    [Scriptable] public int stage_id;

    /// <summary>The table's entry: the step in its last two digits, and above them whatever the scripts like.</summary>
    [Scriptable] public int step_index;

    [Scriptable] public int step_id;
}
