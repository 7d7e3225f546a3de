using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>
/// The children of a node or the roots of a scene. Removal leaves a hole that the next read closes, so that destroying
/// many siblings takes linear time.
/// </summary>
internal sealed class SiblingList
{
    private readonly List<Transform?> _nodes = [];
    private int _holes;

    public int Count => _nodes.Count - _holes;

    public ReadOnlySpan<Transform> Span
    {
        get
        {
            CloseHoles();
            return CollectionsMarshal.AsSpan(_nodes)!;
        }
    }

    public void Add(Transform node)
    {
        if (_holes > _nodes.Count / 2) CloseHoles();
        node.Slot = _nodes.Count;
        _nodes.Add(node);
    }

    public void Remove(Transform node)
    {
        _nodes[node.Slot] = null;
        _holes++;
    }

    public int IndexOf(Transform node)
    {
        CloseHoles();
        return node.Slot;
    }

    /// <returns>Whether the node changed its place.</returns>
    public bool MoveTo(Transform node, int index)
    {
        int from = IndexOf(node);
        int to = Math.Clamp(index, 0, _nodes.Count - 1);
        if (from == to) return false;

        _nodes.RemoveAt(from);
        _nodes.Insert(to, node);
        for (int i = Math.Min(from, to); i <= Math.Max(from, to); i++) _nodes[i]!.Slot = i;
        return true;
    }

    private void CloseHoles()
    {
        if (_holes == 0) return;

        _nodes.RemoveAll(static node => node is null);
        for (int i = 0; i < _nodes.Count; i++) _nodes[i]!.Slot = i;
        _holes = 0;
    }
}
