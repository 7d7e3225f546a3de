using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>Turns the input source's stream of events into the picture of one frame.</summary>
internal sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private InputEvent? _heldBack;

    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(_touches);
    public WheelPinch Pinch { get; } = new();
    public List<Key> PressedKeys { get; } = [];
    public Queue<KeyEvent> KeyEvents { get; } = new();
    public Vector2 PointerPosition { get; private set; }
    public bool HasMouse { get; private set; }
    public float Wheel { get; private set; }
    public string Composition { get; private set; } = "";

    public void BeginFrame(IInputSource source)
    {
        ForgetLastFrame();
        if (_heldBack is { } waiting && TryApply(waiting)) _heldBack = null;
        while (_heldBack is null && source.TryTake(out var next))
        {
            if (!TryApply(next)) _heldBack = next;
        }

        if (_touches.Count > 0) PointerPosition = _touches[0].Position;
        Pinch.Step(_touches.Count == 0 ? Wheel : 0, PointerPosition);
    }

    private void ForgetLastFrame()
    {
        _touches.RemoveAll(static touch => touch.IsLifted);
        foreach (ref var touch in CollectionsMarshal.AsSpan(_touches))
            touch = touch with { Phase = TouchPhase.Stationary, Delta = default };
        PressedKeys.Clear();
        KeyEvents.Clear();
        Wheel = 0;
    }

    // An event that would give a finger a second phase in one frame waits for the next, with everything behind it:
    // however slow the frame, a click is seen as a press and then a release, and a flick has a move between the two.
    private bool TryApply(in InputEvent next)
    {
        switch (next.Kind)
        {
            case InputEventKind.Cancel:
                return TryCancel();
            case InputEventKind.Wheel:
                if (float.IsFinite(next.Notches)) Wheel += next.Notches;
                return true;
            case InputEventKind.Key:
                KeyEvents.Enqueue(next.Key);
                if (next.Key is { Key: not Key.None, IsRepeat: false }) PressedKeys.Add(next.Key.Key);
                return true;
            case InputEventKind.Composition:
                Composition = next.Composition ?? "";
                return true;
            default:
                if (!TryApplyToFinger(next)) return false;
                PointerPosition = next.Position;
                HasMouse = next.FingerId == Input.MouseFinger;
                return true;
        }
    }

    private bool TryApplyToFinger(in InputEvent next)
    {
        foreach (ref var touch in CollectionsMarshal.AsSpan(_touches))
        {
            if (touch.FingerId != next.FingerId) continue;

            bool lifts = next.Kind == InputEventKind.Release;
            if (touch.Phase != TouchPhase.Stationary && (lifts || touch.Phase != TouchPhase.Moved)) return false;
            if (lifts || next.Position != touch.Position)
            {
                var delta = touch.Delta + next.Position - touch.Position;
                touch = new Touch(touch.FingerId, lifts ? TouchPhase.Ended : TouchPhase.Moved, next.Position, delta);
            }

            return true;
        }

        if (next.Kind == InputEventKind.Press) _touches.Add(new Touch(next.FingerId, TouchPhase.Began, next.Position));
        return true;
    }

    private bool TryCancel()
    {
        if (_touches.Exists(static touch => touch.Phase == TouchPhase.Began)) return false;
        foreach (ref var touch in CollectionsMarshal.AsSpan(_touches))
        {
            if (!touch.IsLifted) touch = touch with { Phase = TouchPhase.Cancelled };
        }

        return true;
    }
}
