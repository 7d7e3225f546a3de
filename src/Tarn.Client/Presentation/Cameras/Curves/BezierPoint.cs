namespace TarnGame.Presentation;

/// <summary>
/// An anchor of a <see cref="BezierCurve"/>, at its object's position. The curve comes in by the first handle and leaves by the second.
/// </summary>
public sealed class BezierPoint : Behaviour
{
    public HandleStyle handleStyle;

    [Stored] private BezierCurve? _curve;
    [Stored] private Vector3 _direction;
    [Stored] private Vector3 _handle1;
    [Stored] private Vector3 _handle2;
    private Vector3 lastPosition;

    public enum HandleStyle
    {
        /// <summary>Each handle mirrors the other.</summary>
        Connected,
        Broken,
        None,
    }

    /// <summary>Setting it moves the anchor from its curve to the end of the other.</summary>
    public BezierCurve? curve
    {
        get => _curve.OrNull();
        set
        {
            curve?.RemovePoint(this);
            _curve = value;
            curve?.AddPoint(this);
        }
    }

    public Vector3 position { get => Transform.Position; set => Transform.Position = value; }

    public Vector3 localPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    /// <summary>A value that the curve blends from anchor to anchor; it does not shape the curve.</summary>
    public Vector3 direction
    {
        get => _direction;
        set
        {
            if (value == _direction) return;
            _direction = value;
            curve?.SetDirty();
        }
    }

    public Vector3 handle1 { get => _handle1; set => SetHandle(ref _handle1, ref _handle2, value); }

    public Vector3 handle2 { get => _handle2; set => SetHandle(ref _handle2, ref _handle1, value); }

    public Vector3 globalHandle1 { get => Transform.ToWorldPoint(handle1); set => handle1 = Transform.ToLocalPoint(value); }

    public Vector3 globalHandle2 { get => Transform.ToWorldPoint(handle2); set => handle2 = Transform.ToLocalPoint(value); }

    protected override void OnFrame()
    {
        if (curve is not { dirty: false } measured || position == lastPosition) return;
        measured.SetDirty();
        lastPosition = position;
    }

    private void SetHandle(ref Vector3 handle, ref Vector3 opposite, Vector3 value)
    {
        if (value == handle) return;
        handle = value;
        if (handleStyle == HandleStyle.Connected) opposite = -value;
        else handleStyle = HandleStyle.Broken;
        curve?.SetDirty();
    }
}
