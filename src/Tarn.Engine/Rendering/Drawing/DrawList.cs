using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>What one camera is about to draw. Groups are sorted against each other; the draws of a group keep their order.</summary>
public sealed class DrawList
{
    private readonly List<Draw> _draws = [];
    private readonly List<Group> _groups = [];
    private Frustum _frustum;
    private Matrix4x4 _view;

    public Camera Camera { get; private set; } = null!;

    internal ReadOnlySpan<Group> Groups => CollectionsMarshal.AsSpan(_groups);

    public bool Sees(int layer) => (Camera.CullingMask & (1 << layer)) != 0;

    public bool Sees(Bounds bounds) => _frustum.Touches(bounds);

    /// <summary>Starts a group that takes no light and no projection.</summary>
    public void BeginGroup(DrawOrder order) => BeginGroup(order, 0, default);

    public void Add(in Draw draw)
    {
        if (_groups.Count == 0) throw new InvalidOperationException("Begin a group before adding draws.");
        _draws.Add(draw);
        CollectionsMarshal.AsSpan(_groups)[^1].Count++;
    }

    internal void BeginGroup(DrawOrder order, int layerMask, Bounds bounds)
    {
        var depth = Vector3.Transform(order.Position, _view).Z;
        _groups.Add(new Group { Order = order, Depth = depth, First = _draws.Count, LayerMask = layerMask, Bounds = bounds });
    }

    internal void Begin(Camera camera)
    {
        (Camera, _view) = (camera, camera.ViewMatrix);
        _frustum = new Frustum(_view * camera.ProjectionMatrix);
    }

    /// <summary>
    /// Puts the groups in drawing order. From one frame to the next that order mostly holds as the groups were added, and a look
    /// along them is far cheaper than a sort; the order is total, so skipping the sort cannot change it.
    /// </summary>
    internal void Sort()
    {
        var groups = CollectionsMarshal.AsSpan(_groups);
        for (var i = 1; i < groups.Length; i++)
        {
            if (groups[i - 1].CompareTo(groups[i]) <= 0) continue;
            groups.Sort();
            return;
        }
    }

    internal ReadOnlySpan<Draw> DrawsOf(in Group group) => CollectionsMarshal.AsSpan(_draws).Slice(group.First, group.Count);

    internal void Clear()
    {
        _draws.Clear();
        _groups.Clear();
        Camera = null!;
    }

    internal struct Group : IComparable<Group>
    {
        public DrawOrder Order;
        public float Depth;
        public int First, Count, LayerMask;
        public Bounds Bounds;

        public readonly bool IsOpaque => Order.Queue <= RenderQueues.LastOpaque;

        /// <summary>
        /// Opaque groups come first, then by sorting layer, order and queue; opaque ones near to far, the others far to near, and
        /// otherwise as they were added.
        /// </summary>
        public readonly int CompareTo(Group other)
        {
            bool isOpaque = IsOpaque;
            if (isOpaque != other.IsOpaque) return isOpaque ? -1 : 1;
            var found = Order.SortingLayer.CompareTo(other.Order.SortingLayer);
            if (found == 0) found = Order.Order.CompareTo(other.Order.Order);
            if (found == 0) found = Order.Queue.CompareTo(other.Order.Queue);
            if (found == 0) found = isOpaque ? Depth.CompareTo(other.Depth) : (-Depth).CompareTo(-other.Depth);
            return found == 0 ? First.CompareTo(other.First) : found;
        }
    }
}
