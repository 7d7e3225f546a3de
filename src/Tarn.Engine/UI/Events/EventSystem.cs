namespace Tarn.Engine.UI;

/// <summary>Turns touches into events for the objects under them, and keeps the selection. The oldest enabled one does the work.</summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<PointerTracker> _pointers = [];
    private readonly List<UIHit> _hits = [];
    private readonly PointerEvent _selectionEvent = new();
    private SceneObject? _selected;

    /// <summary>How many pixels a pressed pointer must move before a drag begins.</summary>
    public int DragThreshold = 5;

    public static EventSystem? Current => App.State<Registry>().Enabled is [var first, ..] ? first : null;

    public SceneObject? Selected => _selected.Exists() && _selected.IsActiveInScene ? _selected : null;

    public void Select(SceneObject? target)
    {
        var previous = Selected;
        if (previous == target) return;
        _selected = target;
        UIMessage.Deselect.SendTo(previous, _selectionEvent);
        if (_selected == target) UIMessage.Select.SendTo(target, _selectionEvent);
    }

    /// <summary>Whether a finger, or the mouse, is over UI. Valid from the frame of the press to that of the release.</summary>
    public bool IsPointerOverUI(int fingerId = Input.MouseFinger) => ObjectUnder(fingerId).Exists();

    /// <summary>The topmost object under a finger or the mouse.</summary>
    public SceneObject? ObjectUnder(int fingerId = Input.MouseFinger) => Find(fingerId)?.Event.CurrentObject;

    /// <summary>Replaces the list's contents with everything under a screen point, topmost first.</summary>
    public static void RaycastAll(Vector2 position, List<UIHit> hits)
    {
        hits.Clear();
        foreach (var canvas in App.State<CanvasSystem>().Canvases)
        {
            if (canvas.IsRoot) CanvasHitTest.Run(canvas, position, hits);
        }

        foreach (var caster in App.State<Registry>().SceneCasters) caster.Cast(position, hits);


        // An insertion sort, because it is stable: among equals, what was drawn last stays on top.
        hits.Reverse();
        for (var i = 1; i < hits.Count; i++)
        {
            for (var j = i; j > 0 && hits[j].CompareHeight(hits[j - 1]) > 0; j--) (hits[j], hits[j - 1]) = (hits[j - 1], hits[j]);
        }
    }

    internal static void RunFrame()
    {
        if (Current is { } events) events.Process();
    }

    /// <summary>Drops the selection of a control that was switched off, so that it is selected afresh when it comes back.</summary>
    internal void Forget(SceneObject control)
    {
        if (_selected == control) _selected = null;
    }

    internal UIHit TopHit(Vector2 position)
    {
        RaycastAll(position, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    protected override void OnEnabled() => App.State<Registry>().Enabled.Add(this);

    protected override void OnDisabled()
    {
        App.State<Registry>().Enabled.Remove(this);

        // The releases of the fingers that are down now will never be seen.
        var pointers = _pointers.ToArray();
        _pointers.Clear();
        foreach (var pointer in pointers) pointer.Cancel();
    }

    private void Process()
    {
        UIMessage.SelectedFrame.SendTo(Selected, _selectionEvent);
        _pointers.RemoveAll(static pointer => pointer.IsGone);

        var mouseHovers = Input.HasMouse;
        foreach (var touch in Input.Touches)
        {
            mouseHovers &= touch.FingerId != Input.MouseFinger;
            if (IsRunning) Tracker(touch.FingerId).Follow(touch);
        }

        if (mouseHovers && Input.TouchCount == 0 && IsRunning) Tracker(Input.MouseFinger).Hover(Input.PointerPosition, Input.Wheel);
    }

    private PointerTracker Tracker(int fingerId)
    {
        if (Find(fingerId) is { } known) return known;
        _pointers.Add(new PointerTracker(this, fingerId));
        return _pointers[^1];
    }

    private PointerTracker? Find(int fingerId)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Event.FingerId == fingerId) return pointer;
        }

        return null;
    }

    internal sealed class Registry
    {
        public List<EventSystem> Enabled { get; } = [];

        public List<SceneRayCaster> SceneCasters { get; } = [];
    }
}
