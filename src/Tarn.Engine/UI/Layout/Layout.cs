namespace Tarn.Engine.UI;

/// <summary>Measures UI objects and schedules the work of layout groups and fitters.</summary>
public static class Layout
{
    // A fitter inside a group changes a size that the group has already used, so a tree may take a second pass. Two controllers
    // that fight over one size would take passes for ever.
    private const int MaxPasses = 4;

    /// <summary>Raised with the root of each tree that has been laid out.</summary>
    public static event Action<UIRect>? Arranged
    {
        add => App.State<Pending>().Arranged += value;
        remove => App.State<Pending>().Arranged -= value;
    }

    /// <summary>Asks for the layout that <paramref name="rect"/> takes part in to be redone before the next picture.</summary>
    public static void MarkDirty(UIRect rect)
    {
        if (!rect.Exists()) return;
        var root = rect;
        while (root.Parent is { } parent && Has<LayoutGroup>(parent)) root = parent;
        if (!root.LayoutPending && Has<LayoutController>(root))
        {
            root.LayoutPending = true;
            App.State<Pending>().Roots.Enqueue(root);
        }
    }

    /// <summary>Lays out <paramref name="rect"/> and everything below it at once.</summary>
    public static void RebuildNow(UIRect rect)
    {
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            rect.LayoutPending = false;
            Arrange(rect, Axis.Horizontal);
            Arrange(rect, Axis.Vertical);
            if (!rect.LayoutPending) break;
        }

        rect.LayoutPending = false;
        Log.GuardEach(App.State<Pending>().Arranged, rect);
    }

    public static float MinSize(UIRect rect, Axis axis) => Ask(rect, axis, static (element, axis) => element.MinSize(axis));

    public static float PreferredSize(UIRect rect, Axis axis) =>
        Math.Max(MinSize(rect, axis), Ask(rect, axis, static (element, axis) => element.PreferredSize(axis)));

    public static float FlexibleSize(UIRect rect, Axis axis) => Ask(rect, axis, static (element, axis) => element.FlexibleSize(axis));

    internal static void Flush()
    {
        var roots = App.State<Pending>().Roots;
        for (var round = 0; round < MaxPasses * 4 && roots.Count > 0; round++)
        {
            for (var left = roots.Count; left > 0 && roots.TryDequeue(out var root); left--)
            {
                if (root.LayoutPending && root.Exists()) Log.Guard(RebuildNow, root);
            }
        }
    }

    /// <summary>A child of <paramref name="parent"/> changed size or was switched on or off.</summary>
    internal static void ChildrenChanged(Transform? parent)
    {
        if (parent?.UIRect is { } rect && Has<LayoutGroup>(rect)) MarkDirty(rect);
    }

    // Each node is arranged before its children, which the walk reads only then, once their sizes are given.
    private static void Arrange(UIRect top, Axis axis)
    {
        using var walk = new TreeWalk(top.Transform);
        while (walk.Next(out var node))
        {
            if (node != top.Transform && node is not { Owner.IsActive: true, UIRect: not null })
            {
                walk.SkipChildren();
                continue;
            }

            foreach (var component in node.Owner.Components)
            {
                if (component is LayoutController { IsRunning: true } fitter and not LayoutGroup) fitter.Arrange(axis);
            }

            foreach (var component in node.Owner.Components)
            {
                if (component is LayoutGroup { IsRunning: true } group) group.Arrange(axis);
            }
        }
    }

    private static float Ask(UIRect rect, Axis axis, Func<ILayoutElement, Axis, float> question)
    {
        var (best, priority) = (0f, int.MinValue);
        foreach (var component in rect.Owner.Components)
        {
            if (component is not ILayoutElement element || element is Switchable { Enabled: false }) continue;
            if (element.LayoutPriority < priority || question(element, axis) is not (>= 0 and var answer)) continue;
            best = element.LayoutPriority > priority ? answer : Math.Max(best, answer);
            priority = element.LayoutPriority;
        }

        return best;
    }

    private static bool Has<T>(UIRect rect) where T : LayoutController => rect.Owner.GetEnabled<T>() is not null;

    private sealed class Pending
    {
        public Queue<UIRect> Roots { get; } = new();

        public Action<UIRect>? Arranged { get; set; }
    }
}
