namespace Tarn.Engine;

public enum InputEventKind
{
    Press,
    Move,
    Release,

    /// <summary>Every touch is withdrawn, as when the window loses the focus.</summary>
    Cancel,
    Wheel,
    Key,
    Composition,
}

/// <summary>One thing that the player did. Positions are screen pixels from the lower left.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    public int FingerId { get; init; }
    public Vector2 Position { get; init; }
    public float Notches { get; init; }
    public KeyEvent Key { get; init; }
    public string? Composition { get; init; }
}
