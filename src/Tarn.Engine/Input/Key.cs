namespace Tarn.Engine;

/// <summary>The keys that mean something by themselves. All others arrive only as the characters they type.</summary>
public enum Key
{
    None,

    /// <summary>Also the phone's back key.</summary>
    Escape,
    Return,
    KeypadEnter,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    Left,
    Right,
    Up,
    Down,
    A,
    C,
    V,
    X,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Command = 8,
}
