/*
 * Pairs each handler interface with the call that delivers to it, as shared instances of one
 * private generic class. A component takes part by implementing the interface; nothing is
 * registered. An event goes either to one given object, or to the first object with an enabled
 * handler on the way up through the parents. Handlers run at once, inside the call that sends the
 * event.
 */
namespace Tarn.Engine.UI;

/// <summary>One kind of event, and the ways to deliver it. Handlers may deliver further events.</summary>
public abstract class UIMessage
{
    public static readonly UIMessage Enter = new Kind<IPointerEnterHandler>((handler, pointer) => handler.OnPointerEnter(pointer));
    public static readonly UIMessage Exit = new Kind<IPointerExitHandler>((handler, pointer) => handler.OnPointerExit(pointer));
    public static readonly UIMessage Down = new Kind<IPointerDownHandler>((handler, pointer) => handler.OnPointerDown(pointer));
    public static readonly UIMessage Up = new Kind<IPointerUpHandler>((handler, pointer) => handler.OnPointerUp(pointer));
    public static readonly UIMessage Click = new Kind<IPointerClickHandler>((handler, pointer) => handler.OnPointerClick(pointer));
    public static readonly UIMessage PrepareDrag = new Kind<IPrepareDragHandler>((handler, pointer) => handler.OnPrepareDrag(pointer));
    public static readonly UIMessage BeginDrag = new Kind<IBeginDragHandler>((handler, pointer) => handler.OnBeginDrag(pointer));
    public static readonly UIMessage Drag = new Kind<IDragHandler>((handler, pointer) => handler.OnDrag(pointer));
    public static readonly UIMessage EndDrag = new Kind<IEndDragHandler>((handler, pointer) => handler.OnEndDrag(pointer));
    public static readonly UIMessage Drop = new Kind<IDropHandler>((handler, pointer) => handler.OnDrop(pointer));
    public static readonly UIMessage Wheel = new Kind<IWheelHandler>((handler, pointer) => handler.OnWheel(pointer));
    public static readonly UIMessage Submit = new Kind<ISubmitHandler>((handler, pointer) => handler.OnSubmit(pointer));

    /// <summary>
    /// These handlers take no argument, so the pointer event passed to the send method is dropped.
    /// </summary>
    internal static readonly UIMessage Select = new Kind<ISelectHandler>((handler, _) => handler.OnSelect());
    internal static readonly UIMessage Deselect = new Kind<IDeselectHandler>((handler, _) => handler.OnDeselect());
    internal static readonly UIMessage SelectedFrame = new Kind<ISelectedFrameHandler>((handler, _) => handler.OnSelectedFrame());

    /// <summary>Delivers to every enabled handler on <paramref name="target"/> alone, and tells whether there was one.</summary>
    public abstract bool SendTo(SceneObject? target, PointerEvent pointer);

    /// <summary>Delivers to the object or its nearest ancestor that has a handler, and returns that one.</summary>
    public SceneObject? SendToNearest(SceneObject? target, PointerEvent pointer)
    {
        // The receiver is settled before delivery, so a handler that changes the tree does not
        // alter what is returned. When none is found, the send does nothing and the result is
        // null.
        var receiver = FindReceiver(target);
        SendTo(receiver, pointer);
        return receiver;
    }

    /// <summary>The object itself or its nearest ancestor that has an enabled handler.</summary>
    public SceneObject? FindReceiver(SceneObject? target)
    {
        // A missing target starts the walk at null and gives null. If a label without a handler
        // sits in a button that has one, the first step fails and the second returns the button.
        for (var node = target.Exists() ? target.Transform : null; node.Exists(); node = node.Parent)
        {
            if (IsHandledBy(node.Owner)) return node.Owner;
        }

        return null;
    }

    private protected abstract bool IsHandledBy(SceneObject target);

    private sealed class Kind<THandler>(Action<THandler, PointerEvent> deliver) : UIMessage where THandler : class
    {
        public override bool SendTo(SceneObject? target, PointerEvent pointer)
        {
            if (!target.Exists()) return false;

            // The handlers are noted first, because one of them may add components or switch the object off.
            using var handlers = new ScratchList<Component>();
            foreach (var component in target.Components)
            {
                // Whether a handler is running is asked only here, so one that an earlier handler
                // switches off still gets this event.
                if (component is THandler && component.IsRunning) handlers.Items.Add(component);
            }

            foreach (var handler in handlers.Items)
            {
                // The guard is inside the loop, so a handler that throws is logged and those after
                // it still get the event.
                try
                {
                    // The cast goes through object because C# has no direct conversion from
                    // Component to an unconstrained interface parameter; the filter above ensures
                    // that it succeeds.
                    if (handler.Exists()) deliver((THandler)(object)handler, pointer);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"{typeof(THandler).Name} of {handler.GetType().Name} on \"{target.Name}\"");
                }
            }

            // Counts the handlers noted at the start, so the answer is true even if one threw or
            // was gone by its turn.
            return handlers.Items.Count > 0;
        }

        private protected override bool IsHandledBy(SceneObject target) => target.GetEnabled<THandler>() is not null;
    }
}
