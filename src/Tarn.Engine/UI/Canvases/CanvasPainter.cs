namespace Tarn.Engine.UI;

/// <summary>
/// Turns the graphics of a root canvas into draws. It walks the tree in every frame and lets each batch compare what it is given
/// with what it had, so nothing in the scene needs to report a change, and a batch that is as it was costs no upload.
/// </summary>
internal sealed class CanvasPainter : IDrawSource, IDisposable
{
    // Masks count their depth in these bits of the stencil. The top one is left to shaders that make marks of their own.
    private const byte MaskBits = 0x7f;

    private readonly Canvas _root;
    private readonly List<CanvasBatch> _batches = [];
    private int _used;
    private int _paintedFrame = -1;
    private float _density;

    public CanvasPainter(Canvas root)
    {
        _root = root;
        Graphics.AddSource(this);
    }

    public void Paint()
    {
        (_used, _paintedFrame, _density) = (0, Time.Frame, _root.PixelsPerUnit);
        Visit(_root.Transform, new Scope { Alpha = 1, Layer = _root.SortingLayerIndex, Order = _root.SortingOrder });
        for (var i = 0; i < _batches.Count; i++)
        {
            if (i >= _used) _batches[i].Begin(default);
            _batches[i].End();
        }
    }

    public void CollectDraws(DrawList list)
    {
        if (!list.Sees(_root.Owner.Layer) || _root.Mode == CanvasMode.Camera && _root.Camera != list.Camera) return;

        // A camera that is rendered on demand, earlier in the frame, must show the tree as it is now.
        if (_paintedFrame != Time.Frame)
        {
            App.State<CanvasSystem>().RebuildContent();
            Paint();
        }

        var toWorld = _root.Transform.LocalToWorld;
        for (var i = 0; i < _used; i++)
        {
            var style = _batches[i].Style;
            list.BeginGroup(new DrawOrder(style.Layer, style.Order, RenderQueues.Transparent, Vector3.Transform(style.Origin, toWorld)));
            list.Add(new Draw(_batches[i].Mesh, style.Material, toWorld)
            {
                Texture = style.Texture,
                Stencil = style.Stencil,
                WritesColor = style.WritesColor,
            });
        }
    }

    public void Dispose()
    {
        Graphics.RemoveSource(this);
        foreach (var batch in _batches) batch.Mesh.DestroyNow();
    }

    // The nodes wait on a list of their own rather than on the thread's stack, which a deep enough tree would exhaust. A mask's
    // shape waits there too, to lower the stencil again once everything below it is drawn.
    private void Visit(Transform top, Scope scope)
    {
        using var pending = new ScratchList<Step>();
        pending.Items.Add(new Step(top, Matrix4x4.Identity, scope));
        while (pending.Items.Count > 0)
        {
            var step = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);
            if (step.MaskShape is { } shape)
                Add(shape, step.ToRoot, step.Scope, AtDepth(step.MaskDepth, StencilOperation.Decrement), writesColor: false);
            else
                VisitNode(step.Node, step.ToRoot, step.Scope, pending.Items);
        }
    }

    private void VisitNode(Transform node, in Matrix4x4 toRoot, Scope scope, List<Step> pending)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        RectMask? rectMask = null;
        var inheritedAlpha = scope.Alpha;
        foreach (var component in node.Owner.Components)
        {
            switch (component)
            {
                case Canvas { IsRunning: false }: return;
                case { IsRunning: false }: break;
                case Canvas { OverrideSorting: true } canvas:
                    scope = new Scope { Alpha = scope.Alpha, Layer = canvas.SortingLayerIndex, Order = canvas.SortingOrder };
                    if (_root.Mode == CanvasMode.World) scope.Origin = toRoot.Translation;
                    break;
                case CanvasGroup group: scope.Alpha = Maths.Clamp01(group.Alpha) * (group.IgnoreParentGroups ? 1 : inheritedAlpha); break;
                case RectMask found: rectMask = found; break;
                case Mask found: mask = found; break;
                case Graphic found: graphic ??= found; break;
            }
        }

        var inner = scope;
        if (rectMask is not null) inner.Clip = Narrowed(scope.Clip, UIRect.Enclosing(rectMask.UIRect.Rect, toRoot));
        if (graphic is not null && mask is not null)
        {
            // The shape raises the stencil by one for its children, and lowers it again after them.
            inner.MaskDepth++;
            Add(graphic, toRoot, scope, AtDepth(scope.MaskDepth, StencilOperation.Increment), mask.ShowGraphic);
            pending.Add(new Step(node, toRoot, scope) { MaskShape = graphic, MaskDepth = inner.MaskDepth });
            VisitChildren(node, toRoot, inner, pending);
            return;
        }

        if (graphic is not null)
        {
            if (graphic is not MaskableGraphic { IsCutByMasks: true }) (scope.Clip, scope.MaskDepth) = (null, 0);
            StencilState? inside = scope.MaskDepth > 0 ? AtDepth(scope.MaskDepth, StencilOperation.Keep) : null;
            Add(graphic, toRoot, scope, inside, writesColor: true);
        }

        VisitChildren(node, toRoot, inner, pending);
    }

    private static StencilState AtDepth(byte depth, StencilOperation then) => new(Comparison.Equal, depth, then, MaskBits, MaskBits);

    /// <summary>Puts the active children on the list, to be visited in their order.</summary>
    private static void VisitChildren(Transform node, in Matrix4x4 toRoot, in Scope scope, List<Step> pending)
    {
        var children = node.Children;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            if (children[i].Owner.IsActive) pending.Add(new Step(children[i], children[i].LocalToParent * toRoot, scope));
        }
    }

    private void Add(Graphic graphic, in Matrix4x4 toRoot, in Scope scope, StencilState? stencil, bool writesColor)
    {
        if (graphic.BuiltDensity != _density) graphic.NotifyPixelDensity(_density);

        var tint = graphic.Tint;
        tint.A *= scope.Alpha;
        var clip = graphic is MaskableGraphic { ClipRect: { } own } ? Narrowed(scope.Clip, own) : scope.Clip;
        var area = UIRect.Enclosing(graphic.MeshArea, toRoot);
        if (tint.A <= 0 || graphic.Mesh.IsInvisible() || !float.IsFinite(area.X + area.Y + area.Width + area.Height)) return;
        if (clip is { } window)
        {
            if (!window.Overlaps(area)) return;
            if (window.Contains(area.Min) && window.Contains(area.Max)) clip = null;
        }

        var material = graphic.Material.Exists() ? graphic.Material : graphic.DefaultMaterial;
        var style = new BatchStyle(material, graphic.MainTexture.OrNull(), scope.Layer, scope.Order, scope.Origin, stencil, writesColor);
        if (_used == 0 || _batches[_used - 1].Style != style)
        {
            if (_used == _batches.Count) _batches.Add(new CanvasBatch());
            _batches[_used++].Begin(style);
        }

        _batches[_used - 1].Add(new CanvasBatch.Item(graphic.Mesh, graphic.MeshVersion, toRoot, tint, clip));
    }

    private static Rect Narrowed(Rect? outer, Rect inner) => outer?.Intersect(inner) ?? inner;

    /// <summary>A node to visit, or with <see cref="MaskShape"/> the end of a mask, whose shape then lowers the stencil.</summary>
    private readonly record struct Step(Transform Node, Matrix4x4 ToRoot, Scope Scope)
    {
        public Graphic? MaskShape { get; init; }

        public byte MaskDepth { get; init; }
    }

    /// <summary>What a node inherits from those above it.</summary>
    private struct Scope
    {
        public float Alpha;
        public int Layer;
        public int Order;
        public Vector3 Origin;
        public byte MaskDepth;
        public Rect? Clip;
    }
}
