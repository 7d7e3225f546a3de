namespace Tarn.Engine;

/// <summary>An input source that is told what happens, by a window or by a test, and hands it on in order.</summary>
public abstract class InputQueue : IInputSource
{
    private readonly Queue<InputEvent> _events = new();

    public virtual string Clipboard { get; set; } = "";

    /// <summary>At rest, a device that lies flat on its back.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    public bool TryTake(out InputEvent next) => _events.TryDequeue(out next);

    public abstract void BeginTextEntry(Rect caret);

    public abstract void EndTextEntry();

    public void PressMouse(Vector2 position) => PressFinger(Input.MouseFinger, position);

    public void MoveMouse(Vector2 position) => MoveFinger(Input.MouseFinger, position);

    public void ReleaseMouse(Vector2 position) => ReleaseFinger(Input.MouseFinger, position);

    public void PressFinger(int id, Vector2 position) => Post(InputEventKind.Press, id, position);

    public void MoveFinger(int id, Vector2 position) => Post(InputEventKind.Move, id, position);

    public void ReleaseFinger(int id, Vector2 position) => Post(InputEventKind.Release, id, position);

    public void CancelTouches() => _events.Enqueue(new(InputEventKind.Cancel));

    /// <summary>Turns the wheel; positive is away from the player.</summary>
    public void TurnWheel(float notches) => _events.Enqueue(new(InputEventKind.Wheel) { Notches = notches });

    /// <summary>Presses a key. The character that it types, if any, is posted apart with <see cref="Type"/>.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) =>
        Post(new KeyEvent { Key = key, Modifiers = modifiers, IsRepeat = isRepeat });

    /// <summary>Enters finished text, which also ends a composition.</summary>
    public void Type(string text)
    {
        Compose("");
        foreach (char character in text) Post(new KeyEvent { Character = character });
    }

    /// <summary>Reports the unfinished text of an input method; empty when there is none.</summary>
    public void Compose(string text) => _events.Enqueue(new(InputEventKind.Composition) { Composition = text });

    /// <summary>Sends an editing command of the system's menus, such as <see cref="KeyEvent.SelectAll"/>.</summary>
    public void SendCommand(string name) => Post(new KeyEvent { Command = name });

    private void Post(KeyEvent key) => _events.Enqueue(new(InputEventKind.Key) { Key = key });

    private void Post(InputEventKind kind, int id, Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y)) _events.Enqueue(new(kind) { FingerId = id, Position = position });
    }
}
