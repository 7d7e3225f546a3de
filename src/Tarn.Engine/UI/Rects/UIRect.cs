namespace Tarn.Engine.UI;

/// <summary>
/// The rectangle of a UI object, held to its parent's rectangle by two anchors. It shares its position with the object's
/// <see cref="Transform"/>: a write to either is seen in the other at once.
/// </summary>
public sealed partial class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100);

    /// <summary>The point of the parent, as a fraction of its size, that the lower left corner follows.</summary>
    [Stored]
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    /// <summary>The point of the parent, as a fraction of its size, that the upper right corner follows.</summary>
    [Stored]
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>Where the transform's origin lies, as a fraction of the rectangle.</summary>
    [Stored]
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>The pivot's distance from the matching point between the anchors.</summary>
    [Stored]
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Change(ref _anchoredPosition, value); }

    /// <summary>How much larger the rectangle is than the span of its anchors.</summary>
    [Stored]
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    /// <summary>The size, whatever the anchors; setting it keeps them.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new(value.X, value.Y);
            Transform.PlaceForRect(Transform.LocalPosition with { Z = value.Z });
        }
    }

    /// <summary>The lower left corner's distance from its anchor; setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's distance from its anchor; setting it leaves the opposite corner in place.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The parent's rectangle component, if it has one.</summary>
    public UIRect? Parent => Transform.Parent?.UIRect;

    /// <summary>The rectangle heads a tree whose layout is waiting to be redone.</summary>
    internal bool LayoutPending { get; set; }

    private Rect ParentRect => Parent?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Refit();
    }

    /// <summary>Sets the size along one axis and keeps the anchors.</summary>
    public void SetSize(Axis axis, float size) => SizeDelta = _sizeDelta.WithElement((int)axis, size - AnchorSpan[(int)axis]);

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> away from it.</summary>
    public void SetInset(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Left or Edge.Right ? 0 : 1;
        var far = edge is Edge.Right or Edge.Top;
        _anchorMin[axis] = _anchorMax[axis] = far ? 1 : 0;
        _sizeDelta[axis] = size;
        _anchoredPosition[axis] = (far ? -inset - size : inset) + size * _pivot[axis];
        Refit();
    }

    /// <summary>Makes the rectangle cover its parent, whatever size that takes.</summary>
    public void Stretch()
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    public override void DestroyNow()
    {
        base.DestroyNow();
        if (Transform.UIRect != this) return;
        Transform.UIRect = null;
        RefitChildren();
    }

    /// <summary>Takes over a position that was written to the transform.</summary>
    internal void FollowTransform()
    {
        var local = Transform.LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorPoint;
    }

    /// <summary>
    /// Works out position and size again, and passes a new size on to the children. A rectangle tells of its change once those
    /// below it have been fitted; they wait on a list rather than on the thread's stack, which a deep enough tree would exhaust.
    /// </summary>
    internal void Refit()
    {
        using var pending = new ScratchList<(Transform Node, UIRect? Fitted)>();
        Fit(pending.Items);
        while (pending.Items.Count > 0)
        {
            var (node, fitted) = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            if (fitted is null) node.UIRect?.Fit(pending.Items);
            else fitted.TellChange();
        }
    }

    /// <summary>Puts the rectangle's children on the list, after the rectangle's own turn to tell of its change, if it changed.</summary>
    private void Fit(List<(Transform Node, UIRect? Fitted)> pending)
    {
        Transform.PlaceForRect(new(AnchorPoint + _anchoredPosition, Transform.LocalPosition.Z));
        var size = AnchorSpan + _sizeDelta;
        var rect = new Rect(-size * _pivot, size);
        if (rect.Equals(Rect)) return;

        Rect = rect;
        pending.Add((Transform, this));
        var children = Transform.Children;
        for (var i = children.Length - 1; i >= 0; i--) pending.Add((children[i], null));
    }

    private void TellChange()
    {
        Layout.ChildrenChanged(Transform.Parent);
        foreach (var component in Owner.Components)
        {
            if (component is UIBehaviour { IsRunning: true } behaviour) behaviour.NotifyRectChanged();
        }
    }

    private protected override void OnAttached()
    {
        Transform.UIRect = this;
        _anchoredPosition = Transform.LocalPosition.AsVector2();
        Refit();
        RefitChildren();
        Layout.ChildrenChanged(Transform.Parent);
    }

    private void RefitChildren()
    {
        foreach (var child in Transform.Children) child.UIRect?.Refit();
    }

    private void Change(ref Vector2 current, Vector2 value)
    {
        if (current.Equals(value)) return;
        current = value;
        Refit();
    }
}
