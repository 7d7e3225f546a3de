using System.Diagnostics.CodeAnalysis;

namespace Tarn.Engine;

/// <summary>
/// Visits a tree depth first, each node before its children and the children in their order, as a recursive walk would. It
/// keeps its own stack, since scripts can build a hierarchy deeper than any thread's stack could walk. A node's children are read
/// as the next node is asked for, after the caller has dealt with the node.
/// </summary>
public ref struct TreeWalk
{
    // Borrowed only once a node with children is opened, which most walks of a single object never do.
    private ScratchList<Transform> _pending;
    private bool _borrowed;
    private Transform? _top;
    private Transform? _opened;

    public TreeWalk(Transform top) => _top = top;

    public bool Next([NotNullWhen(true)] out Transform? node)
    {
        if (_opened is { ChildCount: > 0 } parent) Open(parent);

        if (_top is { } top)
        {
            _top = null;
            node = _opened = top;
            return true;
        }

        if (!_borrowed || _pending.Items.Count == 0)
        {
            node = _opened = null;
            return false;
        }

        List<Transform> pending = _pending.Items;
        node = _opened = pending[^1];
        pending.RemoveAt(pending.Count - 1);
        return true;
    }

    /// <summary>Passes over everything below the node that <see cref="Next"/> gave last.</summary>
    public void SkipChildren() => _opened = null;

    public readonly void Dispose()
    {
        if (_borrowed) _pending.Dispose();
    }

    private void Open(Transform parent)
    {
        if (!_borrowed)
        {
            _pending = new ScratchList<Transform>();
            _borrowed = true;
        }

        ReadOnlySpan<Transform> children = parent.Children;
        for (int i = children.Length - 1; i >= 0; i--) _pending.Items.Add(children[i]);
    }
}
