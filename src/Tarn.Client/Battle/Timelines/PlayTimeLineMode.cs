namespace TarnGame.Battle;

[Scriptable]
public enum PlayTimeLineMode
{
    /// <summary>The first frame runs at once, and the other side's camera shots are mirrored.</summary>
    DEFAULT_MODE,

    /// <summary>For the world: the first frame waits for the game's next, and nothing is mirrored.</summary>
    DUNGEON_MODE,
}
