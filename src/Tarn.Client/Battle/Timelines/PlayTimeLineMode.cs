namespace TarnGame.Battle;

/// <summary>
/// Whether a timeline plays in a battle or in the world, which decides when its first frame runs and whether shots are mirrored.
/// </summary>
[Scriptable]
public enum PlayTimeLineMode
{
    /// <summary>The first frame runs at once, and the other side's camera shots are mirrored.</summary>
    DEFAULT_MODE,

    /// <summary>For the world: the first frame waits for the game's next, and nothing is mirrored.</summary>
    DUNGEON_MODE,
}
