namespace Tarn.Engine.UI;

/// <summary>The way in which a value grows along a track.</summary>
public enum TrackDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A control whose handle is dragged along a track: the handle's parent.</summary>
public abstract class TrackControl : Selectable, IPrepareDragHandler, IDragHandler
{
    private float _grabOffset;

    [Stored] public UIRect? Handle { get; set => SetTrackValue(ref field, value); }

    [Stored] public TrackDirection Direction { get; set => SetTrackValue(ref field, value); }

    [Stored] public UIEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>The value as a fraction of its range.</summary>
    public abstract float NormalizedValue { get; set; }

    /// <summary>The fraction of the track that the handle's anchors span.</summary>
    protected virtual float HandleSpan => 0;

    protected virtual UIRect? Track => Handle.Exists() ? Handle.Parent : null;

    private int AxisIndex => Direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    public void OnPrepareDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer) || ValueUnder(pointer) is not { } value) return;

        // A handle that is grabbed off its middle must not jump; a press beside it brings it there.
        var onHandle = Handle.Exists() && Handle.ContainsScreenPoint(pointer.Position, pointer.PressCamera);
        _grabOffset = onHandle ? NormalizedValue - value : 0;
        if (!onHandle) NormalizedValue = value;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer) && ValueUnder(pointer) is { } value) NormalizedValue = value + _grabOffset;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    protected virtual void ShowValue()
    {
        var start = NormalizedValue * (1 - HandleSpan);
        if (Handle.Exists()) AnchorBetween(Handle, start, start + HandleSpan);
    }

    /// <summary>Anchors a rectangle to a stretch of its parent, counted in the direction of the track.</summary>
    protected void AnchorBetween(UIRect rect, float from, float to)
    {
        rect.AnchorMin = rect.AnchorMin.WithElement(AxisIndex, Reversed ? 1 - to : from);
        rect.AnchorMax = rect.AnchorMax.WithElement(AxisIndex, Reversed ? 1 - from : to);
    }

    /// <summary>Assigns a property that moves the handle, and tells whether that changed it.</summary>
    protected bool SetTrackValue<T>(ref T current, T value)
    {
        if (!Assign(ref current, value)) return false;
        if (IsRunning) ShowValue();
        return true;
    }

    private float? ValueUnder(PointerEvent pointer)
    {
        if (Track is not { } track || !track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var local)) return null;
        var along = ((local - track.Rect.Min) / track.Size)[AxisIndex];
        var value = ((Reversed ? 1 - along : along) - HandleSpan / 2) / (1 - HandleSpan);
        return float.IsFinite(value) ? value : null;
    }
}
