namespace Tarn.Pack;

/// <summary>A node of a template while its includes and overrides are being laid over each other.</summary>
/// <param name="key">The name as it was written, with its label.</param>
/// <param name="parent">The node that it hangs under; none for the root.</param>
internal sealed class DraftNode(string key, DraftNode? parent)
{
    public string Key => key;

    public string Name { get; set; } = key.Split('#')[0];

    public DraftNode? Parent => parent;

    /// <summary>How deep it lies: the root is on the first level.</summary>
    public int Level { get; } = parent is null ? 1 : parent.Level + 1;

    public List<DraftNode> Children { get; } = [];

    public List<DraftComponent> Components { get; } = [];

    /// <summary>The node's own keys, in their packed form.</summary>
    public SortedDictionary<string, object?> Own { get; } = new(StringComparer.Ordinal);

    public DraftRect? Rect { get; set; }

    /// <summary>The node has a place of its own, so it does not fill a parent's rectangle by default.</summary>
    public bool IsPlaced { get; set; }

    /// <summary>The node and all below it, parents first. A tree too deep to pack is walked too, to say where it goes wrong.</summary>
    public IEnumerable<DraftNode> Tree
    {
        get
        {
            var waiting = new Stack<DraftNode>([this]);
            while (waiting.TryPop(out var node))
            {
                yield return node;
                for (int i = node.Children.Count - 1; i >= 0; i--) waiting.Push(node.Children[i]);
            }
        }
    }

    public IEnumerable<DraftNode> AndParents
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent) yield return node;
        }
    }

    public DraftNode? Child(string name) => Children.Find(child => child.Key == name) ?? Children.Find(child => child.Name == name);

    public string PathFrom(DraftNode root) =>
        "/" + string.Join('/', AndParents.TakeWhile(node => node != root).Reverse().Select(node => node.Key));

    /// <summary>
    /// Follows a path as a reference writes it. It cannot lead out of <paramref name="root"/>, the root of the referring file.
    /// </summary>
    public DraftNode Find(string path, DraftNode root)
    {
        string[] steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        DraftNode? found = path.StartsWith('/') ? root.Follow(steps, root)
            : steps is [] or ["." or "..", ..] ? Follow(steps, root)
            : FindNearest(steps, root) ?? FindByEnd(steps, root);
        return found
            ?? throw new FormatException($"there is no node \"{path}\"{Spelling.Suggest(steps[^1], root.Tree.Select(node => node.Key))}");
    }

    private static DraftNode? FindByEnd(string[] steps, DraftNode root)
    {
        var found = root.Tree.Select(node => node.Follow(steps, root)).OfType<DraftNode>().Distinct().ToList();
        if (found.Count < 2) return found.FirstOrDefault();
        throw new FormatException(
            $"\"{string.Join('/', steps)}\" may mean {string.Join(" or ", found.Select(node => node.PathFrom(root)))}");
    }

    private DraftNode? FindNearest(string[] steps, DraftNode root) =>
        Follow(steps, root) ?? (this == root ? null : parent!.FindNearest(steps, root));

    private DraftNode? Follow(string[] steps, DraftNode root) => steps.Aggregate((DraftNode?)this, (node, step) => step switch
    {
        "." => node,
        ".." => node == root ? null : node?.Parent,
        _ => node?.Child(step),
    });
}
