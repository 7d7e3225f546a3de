namespace Tarn.Engine;

// The hierarchy: parent, children, siblings, paths of names and searches below a node.
public sealed partial class Transform
{
    private Transform? _parent;
    private SiblingList? _children;
    private SiblingList? _siblings;

    /// <summary>Setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    public Transform Root
    {
        get
        {
            Transform node = this;
            while (node._parent is { } parent) node = parent;
            return node;
        }
    }

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The direct children, active or not. Copy it with <c>ToArray</c> before a loop that moves or destroys any at once.</summary>
    public ReadOnlySpan<Transform> Children => _children is null ? [] : _children.Span;

    /// <summary>The place among the siblings; an index out of range is clamped.</summary>
    public int SiblingIndex
    {
        get => _siblings?.IndexOf(this) ?? 0;
        set
        {
            if (_siblings?.MoveTo(this, value) == true && _parent is { } parent) parent.NotifyChildrenChanged();
        }
    }

    /// <summary>The names from the root down, joined by "/".</summary>
    public string Path
    {
        get
        {
            if (_parent is null) return Name;
            int levels = 0;
            for (Transform? node = this; node is not null; node = node._parent) levels++;
            string[] names = new string[levels];
            for (Transform? node = this; node is not null; node = node._parent) names[--levels] = node.Name;
            return string.Join('/', names);
        }
    }

    /// <summary>The scene whose root this is.</summary>
    internal Scene? RootOf { get; private set; }

    internal int Slot { get; set; }

    public Transform GetChild(int index) =>
        (uint)index < (uint)ChildCount
            ? Children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"\"{Name}\" has {ChildCount} children, and none at {index}.");

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>Whether this is the given node or lies below it.</summary>
    public bool IsWithin(Transform ancestor)
    {
        for (Transform? node = this; node is not null; node = node._parent)
        {
            if (node == ancestor) return true;
        }

        return false;
    }

    /// <summary>
    /// Makes the node the last child of a parent, or a root of its scene when the parent is absent. A move under itself,
    /// or of a node that is being destroyed, does nothing.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent is { IsDying: true }) parent = null;
        if (IsDying || parent == _parent || parent?.IsWithin(this) == true) return;

        Move(parent, parent is null ? Owner.Scene : null, keepWorldPose);
    }

    /// <summary>
    /// The node at a path of names below this one, active or not. A name may itself contain "/"; the empty path is this node.
    /// </summary>
    public Transform? Find(string path) => path.Length == 0 ? this : FindAmong(Children, path, activeOnly: false);

    /// <summary>The first node of that name at any depth below this one, active or not.</summary>
    public Transform? FindDescendant(string name)
    {
        using var walk = new TreeWalk(this);
        while (walk.Next(out Transform? node))
        {
            if (node != this && node.Name == name) return node;
        }

        return null;
    }

    // At each level the first node that bears the next name is taken, whether or not the rest of the path lies below it.
    internal static Transform? FindAmong(ReadOnlySpan<Transform> nodes, ReadOnlySpan<char> path, bool activeOnly) =>
        First(nodes, path, activeOnly) is { } first ? first.MatchPath(path, activeOnly) : null;

    /// <summary>Follows a path that starts with this node's own name.</summary>
    internal Transform? MatchPath(ReadOnlySpan<char> path, bool activeOnly)
    {
        Transform? node = this;
        while (node is not null && node.Bears(path, activeOnly))
        {
            int length = node.Name.Length;
            if (path.Length == length) return node;
            path = path[(length + 1)..];
            node = First(node.Children, path, activeOnly);
        }

        return null;
    }

    private static Transform? First(ReadOnlySpan<Transform> nodes, ReadOnlySpan<char> path, bool activeOnly)
    {
        foreach (Transform node in nodes)
        {
            if (node.Bears(path, activeOnly)) return node;
        }

        return null;
    }

    /// <summary>Whether the path begins with this node's name, as a whole name.</summary>
    private bool Bears(ReadOnlySpan<char> path, bool activeOnly)
    {
        string name = Name;
        return !IsDestroyed && (!activeOnly || Owner.IsActiveInScene) && path.StartsWith(name)
            && (path.Length == name.Length || path[name.Length] == '/');
    }

    internal void Move(Transform? parent, Scene? scene, bool keepWorldPose)
    {
        Transform? oldParent = _parent;
        if (keepWorldPose)
        {
            var (position, rotation, scale) = (Position, Rotation, WorldScale);
            Link(parent, scene);
            (Position, Rotation) = (position, rotation);
            SetWorldScale(scale);
        }
        else
        {
            Link(parent, scene);
        }

        Notify(Hook.AncestryChanged, wholeTree: true);
        Owner.RefreshActivity();
        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
    }

    /// <summary>Changes the links, and fits a rectangle to its new parent, running none of the scene's hooks.</summary>
    internal void Link(Transform? parent, Scene? scene)
    {
        _siblings?.Remove(this);
        _parent = parent;
        RootOf = scene;
        _siblings = parent is null ? scene?.RootList : parent._children ??= new SiblingList();
        _siblings?.Add(this);
        MarkStale();
        if (!IsDying) UIRect?.Refit();
    }

    internal void NotifyChildrenChanged()
    {
        if (Owner.IsActiveInScene) Notify(Hook.ChildrenChanged, wholeTree: false);
    }

    private void Notify(Hook hook, bool wholeTree)
    {
        using var listeners = new ScratchList<Component>();
        if (wholeTree) Owner.GetAllInChildren(listeners.Items, includeInactive: true);
        else Owner.GetAll(listeners.Items);

        foreach (Component listener in listeners.Items)
        {
            if (listener is { IsCreated: true, IsDying: false }) listener.Call(hook);
        }
    }
}
