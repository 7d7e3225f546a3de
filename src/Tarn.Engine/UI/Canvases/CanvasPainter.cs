namespace Tarn.Engine.UI;

/// <summary>
/// Turns the graphics of a root canvas into draws. It walks the tree in every frame and lets each batch compare what it is given
/// with what it had, so nothing in the scene needs to report a change, and a batch that is as it was costs no upload.
/// </summary>
internal sealed class CanvasPainter : IDrawSource, IDisposable
{
    // Masks count their depth in these bits of the stencil. The top one is left to shaders that make marks of their own.
    private const byte MaskBits = 0x7f;

    private const int DeepestRecursion = 64;

    private readonly Canvas _root;
    private readonly List<CanvasBatch> _batches = [];
    private Steps? _spareSteps;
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
        var scope = new Scope { Alpha = 1, Layer = _root.SortingLayerIndex, Order = _root.SortingOrder };
        Visit(_root.Transform, Matrix4x4.Identity, scope, depth: 0, deep: null);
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

    /// <param name="node">The node to draw, and then those below it.</param>
    /// <param name="toRoot">From the node's space to the root canvas's.</param>
    /// <param name="scope">What the node inherits.</param>
    /// <param name="depth">How many levels above it are visited by recursion.</param>
    /// <param name="deep">The walk that the node's children are left to, below the depth of recursion; none above it.</param>
    private void Visit(Transform node, in Matrix4x4 toRoot, Scope scope, int depth, Steps? deep)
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
            deep?.Push(new Step(node, toRoot, scope) { MaskShape = graphic, MaskDepth = inner.MaskDepth });
            VisitChildren(node, toRoot, inner, depth, deep);
            if (deep is null) Add(graphic, toRoot, scope, AtDepth(inner.MaskDepth, StencilOperation.Decrement), writesColor: false);
            return;
        }

        if (graphic is not null)
        {
            if (graphic is not MaskableGraphic { IsCutByMasks: true }) (scope.Clip, scope.MaskDepth) = (null, 0);
            StencilState? inside = scope.MaskDepth > 0 ? AtDepth(scope.MaskDepth, StencilOperation.Keep) : null;
            Add(graphic, toRoot, scope, inside, writesColor: true);
        }

        VisitChildren(node, toRoot, inner, depth, deep);
    }

    private static StencilState AtDepth(byte depth, StencilOperation then) => new(Comparison.Equal, depth, then, MaskBits, MaskBits);

    // Recursion is the quickest walk, and it goes as deep as any thread's stack holds. Below that a tree, which scripts can make as
    // deep as they like, is walked from a list of its own, where a mask's shape waits to lower the stencil again after its children.
    private void VisitChildren(Transform node, in Matrix4x4 toRoot, in Scope scope, int depth, Steps? deep)
    {
        var children = node.Children;
        if (deep is not null)
        {
            for (var i = children.Length - 1; i >= 0; i--)
            {
                if (children[i].Owner.IsActive) deep.Push(new Step(children[i], children[i].LocalToParent * toRoot, scope));
            }

            return;
        }

        foreach (var child in children)
        {
            if (!child.Owner.IsActive) continue;
            if (depth < DeepestRecursion) Visit(child, child.LocalToParent * toRoot, scope, depth + 1, null);
            else VisitDeep(child, child.LocalToParent * toRoot, scope);
        }
    }

    private void VisitDeep(Transform top, in Matrix4x4 toRoot, in Scope scope)
    {
        // A paint that a hook starts inside this one takes a list of its own.
        var pending = _spareSteps ?? new Steps();
        _spareSteps = null;
        pending.Push(new Step(top, toRoot, scope));
        while (pending.Count > 0)
        {
            var step = pending.Pop();
            if (step.MaskShape is { } shape)
                Add(shape, step.ToRoot, step.Scope, AtDepth(step.MaskDepth, StencilOperation.Decrement), writesColor: false);
            else
                Visit(step.Node!, step.ToRoot, step.Scope, depth: 0, pending);
        }

        _spareSteps = pending;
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
    private struct Step(Transform node, Matrix4x4 toRoot, Scope scope)
    {
        public Transform? Node = node;
        public Matrix4x4 ToRoot = toRoot;
        public Scope Scope = scope;
        public Graphic? MaskShape;
        public byte MaskDepth;
    }

    /// <summary>The steps still to take below the depth of recursion, the last first.</summary>
    private sealed class Steps
    {
        private Step[] _items = new Step[32];

        public int Count { get; private set; }

        public void Push(in Step step)
        {
            if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
            _items[Count++] = step;
        }

        /// <summary>Lets go of what the step holds, so that the list keeps no destroyed object alive.</summary>
        public Step Pop()
        {
            ref var slot = ref _items[--Count];
            var step = slot;
            (slot.Node, slot.MaskShape) = (null, null);
            return step;
        }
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
