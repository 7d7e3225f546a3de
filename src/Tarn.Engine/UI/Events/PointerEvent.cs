namespace Tarn.Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>What one finger is doing. The event system keeps one record for each and hands it to every handler.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; set; }

    /// <summary>A finger counts as the left button.</summary>
    public PointerButton Button { get; set; }

    /// <summary>In pixels from the lower left corner of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The camera through which the pressed object was seen.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>The camera through which <see cref="CurrentObject"/> is seen.</summary>
    public Camera? CurrentCamera { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? CurrentObject { get; set; }

    /// <summary>The object that took the press and will get the release.</summary>
    public SceneObject? PressObject { get; set; }

    /// <summary>The object that gets the drag events of this press, whether or not a drag has begun.</summary>
    public SceneObject? DragObject { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Cleared by a handler that wants the drag to begin with the smallest movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>1 for a single press, 2 for the second of two quick ones on one object, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>The notches that the wheel turned in this frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The objects that have been told of the pointer's entry, innermost first.</summary>
    internal List<SceneObject> Entered { get; } = [];
}
