/*
 * Turns one finger's touches, or the mouse's hovering, into messages to objects. Unless a touch is
 * cancelled, Follow and Hover begin with MoveTo, which finds what is under the pointer and sends
 * exits and entries, so that the press, drag or release after it acts on the current object. One
 * PointerEvent carries the state between frames. A handler may disable the event system, which
 * calls Cancel in the middle of a step.
 */
namespace Tarn.Engine.UI;

/// <summary>Follows one finger, or the mouse, and sends the events that its story calls for.</summary>
internal sealed class PointerTracker(EventSystem system, int fingerId)
{
    private const float MultiClickSeconds = 0.35f;

    /// <summary>
    /// Outlives the release, unlike Event.PressObject, so that the next press can be compared with
    /// it.
    /// </summary>
    private SceneObject? _lastPressed;
    private float _lastPressTime;

    public PointerEvent Event { get; } = new() { FingerId = fingerId };

    /// <summary>The finger was lifted. The mouse stays, since it goes on hovering.</summary>
    public bool IsGone { get; private set; }

    public void Follow(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Cancelled)
        {
            Cancel();
            return;
        }

        MoveTo(touch.Position);
        if (touch.Phase == TouchPhase.Began) Press();
        else if (Event.Delta != Vector2.Zero) Drag();

        if (touch.Phase != TouchPhase.Ended) return;
        Release();
        if (Event.FingerId != Input.MouseFinger) Leave();
    }

    public void Hover(Vector2 position, float wheel)
    {
        MoveTo(position);
        Event.Wheel = wheel;
        if (wheel != 0) UIMessage.Wheel.SendToNearest(Event.CurrentObject, Event);
    }

    /// <summary>Ends the press without a click or a drop.</summary>
    public void Cancel()
    {
        // Cleared first, since Release looks from here for the receivers of the click and the
        // drop.
        Event.CurrentObject = null;
        Leave();
        Release();
    }

    private void MoveTo(Vector2 position)
    {
        var hit = system.TopHit(position);
        (Event.Delta, Event.Position) = (position - Event.Position, position);
        (Event.CurrentObject, Event.CurrentCamera) = (hit.Object, hit.Camera);
        Enter(hit.Object);
    }

    private void Press()
    {
        var over = Event.CurrentObject;
        (Event.Delta, Event.PressPosition, Event.PressCamera) = (Vector2.Zero, Event.Position, Event.CurrentCamera);
        (Event.Dragging, Event.UseDragThreshold) = (false, true);
        // A receiver of the press itself is preferred, then one of the click, and last one that
        // hears only the release.
        Event.PressObject = UIMessage.Down.FindReceiver(over) ?? UIMessage.Click.FindReceiver(over) ?? UIMessage.Up.FindReceiver(over);
        Event.DragObject = UIMessage.Drag.FindReceiver(over);

        // Each press restarts the time: presses on one object at 10.0, 10.3 and 10.6 seconds count
        // 1, 2 and 3, and one at 11.0 counts 1 again.
        var repeats = Event.PressObject == _lastPressed && Time.UnscaledNow - _lastPressTime < MultiClickSeconds;
        (Event.ClickCount, _lastPressed, _lastPressTime) = (repeats ? Event.ClickCount + 1 : 1, Event.PressObject, Time.UnscaledNow);

        var selectable = UIMessage.Select.FindReceiver(over);
        system.Select(selectable?.Get<Selectable>() is { IsInteractable: false } ? null : selectable);
        UIMessage.Down.SendTo(Event.PressObject, Event);
        UIMessage.PrepareDrag.SendTo(Event.DragObject, Event);
    }

    private void Drag()
    {
        if (!Event.DragObject.Exists()) return;
        if (!Event.Dragging)
        {
            // Measured straight from the press, not along the path: with a threshold of 5, 4
            // pixels still wait and 5 begin the drag.
            if (Event.UseDragThreshold && Vector2.Distance(Event.Position, Event.PressPosition) < system.DragThreshold) return;
            Event.Dragging = true;
            UIMessage.BeginDrag.SendTo(Event.DragObject, Event);

            // A button in a list gives way to the list's drag.
            if (Event.PressObject != Event.DragObject) UIMessage.Up.SendTo(TakePress(), Event);
        }

        UIMessage.Drag.SendTo(Event.DragObject, Event);
    }

    private void Release()
    {
        var (pressed, over) = (TakePress(), Event.CurrentObject);
        UIMessage.Up.SendTo(pressed, Event);
        if (pressed == UIMessage.Click.FindReceiver(over)) UIMessage.Click.SendTo(pressed, Event);
        if (Event.Dragging) UIMessage.Drop.SendToNearest(over, Event);

        // Asked again, because a handler above may have switched the event system off, which ends the drag.
        var dragged = Event.Dragging ? Event.DragObject : null;
        Event.Dragging = false;
        UIMessage.EndDrag.SendTo(dragged, Event);
        Event.DragObject = null;
    }

    /// <summary>
    /// Clears the press before its Up is sent, so that a Cancel from within the handler finds none
    /// and sends no second Up.
    /// </summary>
    private SceneObject? TakePress()
    {
        var pressed = Event.PressObject;
        Event.PressObject = null;
        return pressed;
    }

    private void Leave()
    {
        IsGone = true;
        Enter(null);
    }

    /// <summary>Tells the objects that the pointer has left, and then those it has come over, each from the inside out.</summary>
    private void Enter(SceneObject? over)
    {
        var entered = Event.Entered;
        // A removal moves the next entry into place i, so i advances only past objects kept.
        for (var i = 0; i < entered.Count;)
        {
            var earlier = entered[i];
            if (over.Exists() && earlier.Exists() && over.Transform.IsWithin(earlier.Transform))
            {
                i++;
                continue;
            }

            entered.RemoveAt(i);
            UIMessage.Exit.SendTo(earlier, Event);
        }

        var node = over.Exists() ? over.Transform : null;
        // Climbs until an ancestor already entered. With [panel, root] in the list, a label in a
        // button in that panel makes it [label, button, panel, root]. Min keeps the index valid if
        // a handler's Cancel empties the list.
        for (var depth = 0; node.Exists() && !entered.Contains(node.Owner); node = node.Parent)
        {
            entered.Insert(Math.Min(depth++, entered.Count), node.Owner);
            UIMessage.Enter.SendTo(node.Owner, Event);
        }
    }
}
