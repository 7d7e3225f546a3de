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

    internal void Sort() => _groups.Sort();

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

        private readonly (bool, int, int, int, float, int) Key =>
            (!IsOpaque, Order.SortingLayer, Order.Order, Order.Queue, IsOpaque ? Depth : -Depth, First);

        public readonly int CompareTo(Group other) => Key.CompareTo(other.Key);
    }
}
