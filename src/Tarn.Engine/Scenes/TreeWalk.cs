using System.Diagnostics.CodeAnalysis;

namespace Tarn.Engine;

/// <summary>
/// Visits a tree depth first, each node before its children and the children in their order, as a recursive walk would. It
/// keeps its own stack, since scripts can build a hierarchy deeper than any thread's stack could walk. A node's children are read
/// as the next node is asked for, after the caller has dealt with the node.
/// </summary>
public ref struct TreeWalk
{
    private readonly ScratchList<Transform> _pending;
    private Transform? _opened;

    public TreeWalk(Transform top)
    {
        _pending = new ScratchList<Transform>();
        _pending.Items.Add(top);
    }

    public bool Next([NotNullWhen(true)] out Transform? node)
    {
        List<Transform> pending = _pending.Items;
        if (_opened is { } parent)
        {
            ReadOnlySpan<Transform> children = parent.Children;
            for (int i = children.Length - 1; i >= 0; i--) pending.Add(children[i]);
        }

        if (pending.Count == 0)
        {
            node = _opened = null;
            return false;
        }

        node = _opened = pending[^1];
        pending.RemoveAt(pending.Count - 1);
        return true;
    }

    /// <summary>Passes over everything below the node that <see cref="Next"/> gave last.</summary>
    public void SkipChildren() => _opened = null;

    public readonly void Dispose() => _pending.Dispose();
}
