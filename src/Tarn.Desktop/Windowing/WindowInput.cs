/*
 * Translates SDL events into InputQueue calls and answers the queue's requests for the clipboard
 * and text entry. GameWindow.PumpEvents handles quitting, minimising and resizing itself and
 * passes what remains to Take, which sorts it by type. Positions go through ToPicture on the way
 * in, and BeginTextEntry makes the opposite conversion for the caret, so a change to one must be
 * matched in the other.
 */
using SDL;
using static SDL.SDL3;

namespace Tarn.Desktop;

/// <summary>The window's mouse, touch screen, keyboard and clipboard, in the picture's pixels.</summary>
public sealed unsafe class WindowInput(SDL_Window* window) : InputQueue
{
    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>How many have arrived since the window opened.</summary>
    public int TypedCharacters { get; private set; }

    /// <summary>
    /// In the window's own units, in which SDL reports the mouse, and not in pixels. Each side is
    /// at least 1, so MouseAt never divides by zero.
    /// </summary>
    private Vector2 WindowSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            return new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public override void BeginTextEntry(Rect caret)
    {
        var scale = WindowSize / Screen.Size;
        // SDL measures from the top down to the area's upper edge, the picture from the bottom up.
        // With a picture 750 high, a caret at Y 100 and 30 high starts at 750 - 100 - 30 = 620,
        // before scaling.
        var area = new SDL_Rect
        {
            x = (int)(caret.X * scale.X),
            y = (int)((Screen.Height - caret.Y - caret.Height) * scale.Y),
            w = (int)(caret.Width * scale.X),
            h = (int)(caret.Height * scale.Y),
        };
        SDL_SetTextInputArea(window, &area, 0);
        // Text input that is already active is left running, so a repeated call only moves the
        // area.
        if (!SDL_TextInputActive(window)) SDL_StartTextInput(window);
    }

    public override void EndTextEntry() => SDL_StopTextInput(window);

    internal void Take(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION: MoveMouse(MouseAt(e.motion.x, e.motion.y)); break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                PressMouse(MouseAt(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                ReleaseMouse(MouseAt(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL: TurnWheel(e.wheel.y); break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN: PressFinger(IdOf(e.tfinger), FingerAt(e.tfinger)); break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION: MoveFinger(IdOf(e.tfinger), FingerAt(e.tfinger)); break;
            case SDL_EventType.SDL_EVENT_FINGER_UP: ReleaseFinger(IdOf(e.tfinger), FingerAt(e.tfinger)); break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED: CancelTouches(); break;
            // A key that KeyOf does not map is dropped here; the characters it types arrive
            // separately as text input.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is var key and not Key.None:
                PressKey(key, ModifiersOf(e.key.mod), e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT: TakeText(e.text.GetText() ?? ""); break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING: Compose(e.edit.GetText() ?? ""); break;
        }
    }

    private void TakeText(string text)
    {
        Type(text);
        // Counts UTF-16 units, so an emoji stored as a surrogate pair adds 2.
        TypedCharacters += text.Length;
    }

    private Vector2 MouseAt(float x, float y) => ToPicture(new Vector2(x, y) / WindowSize);

    /// <summary>
    /// SDL gives finger positions as fractions of the window, so they need no division by
    /// WindowSize.
    /// </summary>
    private static Vector2 FingerAt(SDL_TouchFingerEvent finger) => ToPicture(new Vector2(finger.x, finger.y));

    /// <summary>
    /// Turns fractions from the upper left into pixels from the lower left: (0.25, 0.1) in a 1000
    /// by 500 picture becomes (250, 450).
    /// </summary>
    private static Vector2 ToPicture(Vector2 fromTopLeft) => new Vector2(fromTopLeft.X, 1 - fromTopLeft.Y) * Screen.Size;

    /// <summary>
    /// Keeps the lowest 31 bits, so the id is never negative.
    /// </summary>
    private static int IdOf(SDL_TouchFingerEvent finger) => (int)((ulong)finger.fingerID & int.MaxValue);

    private static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & SDL_Keymod.SDL_KMOD_CTRL) != 0 ? KeyModifiers.Control : 0)
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0)
        | ((held & SDL_Keymod.SDL_KMOD_GUI) != 0 ? KeyModifiers.Command : 0);

    /// <summary>
    /// The keypad digits are mapped by offset, 3 becoming Keypad1 + 2, which relies on Key listing
    /// them consecutively.
    /// </summary>
    private static Key KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN => Key.Return,
        SDL_Keycode.SDLK_KP_ENTER => Key.KeypadEnter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_5 => Key.Keypad1 + (int)(code - SDL_Keycode.SDLK_KP_1),
        _ => Key.None,
    };
}
