namespace TarnGame.Battle;

/// <summary>One command of a timeline.</summary>
public abstract partial class CmtBase : Behaviour
{
    /// <summary>Makes the pools of whatever the command will spawn, so that playing it loads nothing.</summary>
    public virtual void PreloadSync()
    {
    }
}
