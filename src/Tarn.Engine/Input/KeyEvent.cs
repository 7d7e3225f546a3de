namespace Tarn.Engine;

/// <summary>A key press, a typed character or an editing command, as a text field reads them.</summary>
public readonly record struct KeyEvent
{
    public const string SelectAll = "SelectAll";

    public Key Key { get; init; }
    public KeyModifiers Modifiers { get; init; }
    public bool IsRepeat { get; init; }
    public char Character { get; init; }
    public string? Command { get; init; }

    public bool Shift => (Modifiers & KeyModifiers.Shift) != 0;

    /// <summary>The system's shortcut modifier is held: Command on macOS, Control elsewhere.</summary>
    public bool Shortcut => (Modifiers & (OperatingSystem.IsMacOS() ? KeyModifiers.Command : KeyModifiers.Control)) != 0;

    public bool ShortcutOnly => Shortcut && (Modifiers & (KeyModifiers.Shift | KeyModifiers.Alt)) == 0;
}
