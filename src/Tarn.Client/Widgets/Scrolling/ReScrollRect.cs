/*
 * Passes the drag events of a scroll view on to delegates that other components or scripts assign.
 * Each event has a plain delegate and one that also receives the pointer, and the plain one is
 * called first. The base class handles a drag event before either is called, so a callback acts on
 * a view that has already responded.
 */
namespace TarnGame.Widgets;

/// <summary>
/// A scroll view with callbacks for its drags and for the pointer leaving it. Despite their names, a plain click calls none.
/// </summary>
[Scriptable]
public class ReScrollRect : ScrollView, IPointerExitHandler
{
    public delegate void OnScrollBeginDrag();

    public delegate void OnScrollBeginDragWithParam(PointerEvent eventData);

    public delegate void OnScrollEndDrag();

    public delegate void OnScrollEndDragWithParam(PointerEvent eventData);

    public delegate void OnScrollDrag();

    public delegate void OnScrollDragWithParam(PointerEvent eventData);

    public delegate void OnScrollExit();

    public delegate void OnScrollExitWithParam(PointerEvent eventData);

    /// <summary>
    /// These are plain fields, so an assignment replaces what was there: PageScrollTool.InitPages
    /// does that to OnPointerDown and OnPointerUp. Handlers that must coexist with it have to be
    /// added afterwards with +=.
    /// </summary>
    [Scriptable] public OnScrollBeginDrag? OnPointerDown;
    [Scriptable] public OnScrollBeginDragWithParam? OnPointerDownWithParam;
    [Scriptable] public OnScrollEndDrag? OnPointerUp;
    [Scriptable] public OnScrollEndDragWithParam? OnPointerUpWithParam;
    [Scriptable] public OnScrollDrag? OnPointerDrag;
    [Scriptable] public OnScrollDragWithParam? OnPointerDragWithParam;
    [Scriptable] public OnScrollExit? OnExit;
    [Scriptable] public OnScrollExitWithParam? OnExitWithParam;

    [Scriptable]
    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        OnPointerDown?.Invoke();
        OnPointerDownWithParam?.Invoke(pointer);
    }

    [Scriptable]
    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        OnPointerDrag?.Invoke();
        OnPointerDragWithParam?.Invoke(pointer);
    }

    [Scriptable]
    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        OnPointerUp?.Invoke();
        OnPointerUpWithParam?.Invoke(pointer);
    }

    [Scriptable]
    public void OnPointerExit(PointerEvent pointer)
    {
        // No drag is checked for here, so leaving the view calls these even when nothing is being
        // dragged.
        OnExit?.Invoke();
        OnExitWithParam?.Invoke(pointer);
    }
}
