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

    // The nodes wait on a list of their own rather than on the thread's stack, which a deep enough tree would exhaust.
    private void Visit(Transform top, Scope scope)
    {
        using var pending = new ScratchList<(Transform Node, Scope Scope)>();
        pending.Items.Add((top, scope));
        while (pending.Items.Count > 0)
        {
            var (node, inherited) = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            if (!Test(node, ref inherited)) continue;

            var children = node.Children;
            for (var i = children.Length - 1; i >= 0; i--)
            {
                if (children[i].Owner.IsActive) pending.Items.Add((children[i], inherited));
            }
        }
    }

    /// <returns>Whether the node's children are to be tested, in the scope that it leaves them.</returns>
    private bool Test(Transform node, ref Scope scope)
    {
        var owner = node.Owner;
        Canvas? canvas = null;
        Graphic? graphic = null;
        var (mayFilter, muted) = (false, scope.Muted);

        // One pass finds all that matters: this runs for every node in every frame while a mouse is over the window.
        foreach (var component in owner.Components[1..])
        {
            switch (component)
            {
                case UIRect: continue;
                case Canvas { IsRunning: false }: return false;
                case Canvas found: canvas = found; break;
                case CanvasGroup { Enabled: true } group: muted = !group.BlocksRaycasts || muted && !group.IgnoreParentGroups; break;
                case Graphic { IsRunning: true } found: graphic ??= found; break;
            }

            mayFilter |= component is IRaycastFilter;
        }

        scope = scope with { Muted = muted };
        if (canvas is not null)
        {
            scope = scope with { Caster = owner.GetEnabled<UIRayCaster>() };
            if (canvas.OverrideSorting) scope = scope with { Layer = canvas.SortingLayerIndex, Order = canvas.SortingOrder, Filtered = false };
        }

        if (mayFilter && !scope.Filtered) scope = scope with { Filtered = IsTurnedAway(owner) };

        if (scope is { Caster: { } caster, Filtered: false, Muted: false } && graphic is { RaycastTarget: true }
            && graphic.UIRect.TryIntersect(_ray, out var local, out _) && graphic.UIRect.Rect.Contains(local))
            _hits.Add(new UIHit(owner, caster, _camera, _distance) { SortingLayer = scope.Layer, SortingOrder = scope.Order });

        return true;
    }

    private bool IsTurnedAway(SceneObject owner)
    {
        foreach (var component in owner.Components)
        {
            if (component is IRaycastFilter filter && component.IsRunning && !filter.CatchesPointer(_point, _camera)) return true;
        }

        return false;
    }

    /// <summary>
    /// What a node inherits from those above it: the ray caster and sorting of the nearest that has them, whether a mask or
    /// another filter above has turned the pointer away (<paramref name="Filtered"/>), and whether a group above lets the pointer
    /// through (<paramref name="Muted"/>).
    /// </summary>
    private readonly record struct Scope(RayCaster? Caster, int Layer, int Order, bool Filtered, bool Muted = false);
}
