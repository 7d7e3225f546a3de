namespace Tarn.Engine.UI;

/// <summary>Finds the graphics of one root canvas that lie under a screen point, in drawing order.</summary>
internal readonly struct CanvasHitTest
{
    private readonly Vector2 _point;
    private readonly Camera? _camera;
    private readonly Ray _ray;
    private readonly float _distance;
    private readonly List<UIHit> _hits;

    private CanvasHitTest(Canvas root, Vector2 point, List<UIHit> hits)
    {
        (_point, _camera, _hits) = (point, root.EventCamera, hits);
        _ray = UIRect.RayThrough(point, _camera);

        // One distance for the whole canvas: among its graphics the drawing order decides, not their depth.
        root.UIRect.TryIntersect(_ray, out _, out _distance);
    }

    public static void Run(Canvas root, Vector2 point, List<UIHit> hits)
    {
        if (!root.EventCamera.Exists()) return;
        new CanvasHitTest(root, point, hits).Visit(root.Transform, new Scope(null, root.SortingLayerIndex, root.SortingOrder, false));
    }

    private void Visit(Transform node, Scope scope)
    {
        var owner = node.Owner;
        if (owner.GetEnabled<Canvas>() is { } canvas)
        {
            scope = scope with { Caster = owner.GetEnabled<UIRayCaster>() };
            if (canvas.OverrideSorting) scope = new Scope(scope.Caster, canvas.SortingLayerIndex, canvas.SortingOrder, false, scope.Muted);
        }
        else if (owner.Get<Canvas>().Exists())
        {
            return;
        }

        foreach (var component in owner.Components)
        {
            if (component is CanvasGroup { Enabled: true } group)
                scope = scope with { Muted = !group.BlocksRaycasts || scope.Muted && !group.IgnoreParentGroups };
            else if (!scope.Filtered && component.IsRunning && component is IRaycastFilter filter)
                scope = scope with { Filtered = !filter.CatchesPointer(_point, _camera) };
        }

        if (scope is { Caster: { } caster, Filtered: false, Muted: false } && owner.GetEnabled<Graphic>() is { RaycastTarget: true } graphic
            && graphic.UIRect.TryIntersect(_ray, out var local, out _) && graphic.UIRect.Rect.Contains(local))
            _hits.Add(new UIHit(owner, caster, _camera, _distance) { SortingLayer = scope.Layer, SortingOrder = scope.Order });

        foreach (var child in node.Children)
        {
            if (child.Owner.IsActive) Visit(child, scope);
        }
    }

    /// <param name="Filtered">A mask or another filter above has turned the pointer away.</param>
    /// <param name="Muted">A group above lets the pointer through.</param>
    private readonly record struct Scope(RayCaster? Caster, int Layer, int Order, bool Filtered, bool Muted = false);
}
