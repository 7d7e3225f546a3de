namespace Tarn.Engine;

/// <summary>What the player does in this frame. Positions are screen pixels from the lower left.</summary>
public static class Input
{
    /// <summary>The finger id of the mouse, which is a touch while its primary button is held.</summary>
    public const int MouseFinger = -1;

    private static InputState State => App.State<InputState>();

    /// <summary>The touches, oldest first. Each shows one phase a frame, and a lifted one is listed for one last frame.</summary>
    public static ReadOnlySpan<Touch> Touches => State.Touches;

    public static int TouchCount => State.Touches.Length;

    /// <summary>
    /// The touches or, while the wheel turns and nothing touches the screen, two fingers that spread or close.
    /// They are kept out of <see cref="Touches"/>, where they would press whatever lies under them.
    /// </summary>
    public static ReadOnlySpan<Touch> TouchesOrWheelPinch => State.Touches.IsEmpty ? State.Pinch.Touches : State.Touches;

    /// <summary>Where the oldest touch is; without one, where the mouse is or the last touch was.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The pointer is a mouse, so it hovers at <see cref="PointerPosition"/> while it is not pressed.</summary>
    public static bool HasMouse => State.HasMouse;

    public static bool PointerHeld => Touches is [{ IsLifted: false }, ..];

    public static bool PointerPressed => Touches is [{ Phase: TouchPhase.Began }, ..];

    public static bool PointerReleased => Touches is [{ IsLifted: true }, ..];

    /// <summary>The notches that the wheel turned; positive is away from the player.</summary>
    public static float Wheel => State.Wheel;

    /// <summary>The unfinished text of an input method; empty when there is none.</summary>
    public static string Composition => State.Composition;

    /// <summary>The accelerometer's reading in g.</summary>
    public static Vector3 Acceleration => Source.Acceleration;

    public static string Clipboard
    {
        get => Source.Clipboard;
        set => Source.Clipboard = value;
    }

    public static IInputSource Source => App.Current.Options.Input;

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool WasPressed(Key key) => State.PressedKeys.Contains(key);

    /// <summary>Takes the next of this frame's key events; those that nobody takes are dropped with the frame.</summary>
    public static bool TryTakeKeyEvent(out KeyEvent next) => State.KeyEvents.TryDequeue(out next);

    internal static void BeginFrame() => State.BeginFrame(Source);
}
