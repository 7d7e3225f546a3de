namespace TarnGame.Core;

/// <summary>A plain object that the game manager keeps by name and drives.</summary>
[Scriptable(New = true)]
public class GameModule
{
    /// <summary>Before the game manager's first frame.</summary>
    [Scriptable]
    public virtual void OnStart() { }

    /// <summary>At every logic step, twenty times a second.</summary>
    [Scriptable]
    public virtual void OnUpdate() { }

    /// <summary>In the late update of every drawn frame.</summary>
    [Scriptable]
    public virtual void OnLateUpdate() { }

    /// <summary>When the application quits.</summary>
    [Scriptable]
    public virtual void Close() { }
}
