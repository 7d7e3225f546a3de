namespace Tarn.Engine;

/// <summary>The loaded scenes, the objects kept across them, and searches over both.</summary>
public static partial class Scenes
{
    /// <summary>Raised after the creation hooks of a scene's objects, before their first frame.</summary>
    public static event Action<Scene, SceneLoadMode>? Loaded
    {
        add => Current.Loaded += value;
        remove => Current.Loaded -= value;
    }

    /// <summary>Raised when a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? Unloaded
    {
        add => Current.Unloaded += value;
        remove => Current.Unloaded -= value;
    }

    /// <summary>Raised with the scene that was active and the one that is now.</summary>
    public static event Action<Scene, Scene>? ActiveChanged
    {
        add => Current.ActiveChanged += value;
        remove => Current.ActiveChanged -= value;
    }

    /// <summary>Where new root objects go. There always is one.</summary>
    public static Scene Active => Current.Active;

    /// <summary>The loaded scenes in order of loading.</summary>
    public static IReadOnlyList<Scene> All => Current.All;

    /// <summary>The holder of the objects that outlive every scene; it is not among <see cref="All"/>.</summary>
    public static Scene Kept => Current.Kept;

    private static State Current => App.State<State>();

    /// <summary>The loaded scene of that name, in any case.</summary>
    public static Scene? Get(string name)
    {
        foreach (Scene scene in Current.All)
        {
            if (string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase)) return scene;
        }

        return null;
    }

    public static bool IsLoaded(string name) => Get(name) is not null;

    public static Scene CreateEmpty(string name)
    {
        var scene = new Scene(name);
        Current.All.Add(scene);
        return scene;
    }

    /// <summary>Makes a scene of dormant roots and runs their hooks, beside the loaded scenes or in place of them.</summary>
    public static Scene Open(string name, IReadOnlyList<SceneObject> dormantRoots, bool replace)
    {
        State state = Current;
        Scene[] replaced = replace ? [.. state.All] : [];
        Scene scene = CreateEmpty(name);
        if (replace) Activate(scene);
        foreach (Scene old in replaced) Unload(old);

        using var woken = new ScratchList<Component>();
        foreach (SceneObject root in dormantRoots)
        {
            root.Transform.Link(parent: null, scene);
            root.SpreadActivity(woken.Items);
        }

        SceneObject.RunActivityHooks(woken.Items);
        Log.GuardEach(state.Loaded, scene, replace ? SceneLoadMode.Replacing : SceneLoadMode.Additive);
        return scene;
    }

    /// <summary>Destroys a scene's objects. An absent or unloaded scene is left alone.</summary>
    /// <returns>Whether there was anything to unload.</returns>
    public static bool Unload(Scene? scene)
    {
        State state = Current;
        if (scene is null || !state.All.Remove(scene)) return false;

        scene.IsLoaded = false;
        if (state.Active == scene) Activate(state.All.Count > 0 ? state.All[^1] : CreateEmpty(""));
        scene.DestroyObjects();
        Log.GuardEach(state.Unloaded, scene);
        return true;
    }

    /// <returns>False, changing nothing, when the scene is not loaded.</returns>
    public static bool SetActive(Scene? scene)
    {
        if (scene is null || !Current.All.Contains(scene)) return false;

        Activate(scene);
        return true;
    }

    /// <summary>Keeps a root object across scene loads. A child follows its root, so keeping one changes nothing.</summary>
    public static void Keep(SceneObject target) => MoveRoot(target, Kept);

    public static void MoveRoot(SceneObject root, Scene scene)
    {
        if (root.Transform.RootOf is { } from && from != scene && !root.IsDying) root.Transform.Link(parent: null, scene);
    }

    /// <summary>The first active object of a name, or at a path of names, at any depth; a leading "/" ties the path to a root.</summary>
    public static SceneObject? Find(string path, bool includeInactive = false)
    {
        bool rooted = path.StartsWith('/');
        var wanted = (Path: rooted ? path[1..] : path, ActiveOnly: !includeInactive);
        return Search(wanted, static (node, key) => node.MatchPath(key.Path, key.ActiveOnly), descend: !rooted, includeInactive)?.Owner;
    }

    public static SceneObject? FindWithTag(string tag) => Search(tag, static (node, tag) => node.Owner.Tag == tag ? node.Owner : null);

    /// <summary>The first component of a type on an active object.</summary>
    public static T? FindComponent<T>() where T : class => Search(0, static (node, _) => node.Owner.Get<T>());

    /// <summary>Every component of a type on an active object.</summary>
    public static List<T> FindComponents<T>() where T : class
    {
        List<T> found = [];
        Search<List<T>, T>(found, static (node, found) =>
        {
            node.Owner.GetAll(found);
            return null;
        });
        return found;
    }

    /// <summary>How many objects the scenes hold, active or not.</summary>
    public static int CountObjects() =>
        Current.All.Append(Kept).Sum(scene => scene.GetRootObjects().Sum(root => root.GetAllInChildren<Transform>(true).Count));

    internal static void DestroyAll()
    {
        foreach (Scene scene in Current.All.ToArray()) scene.DestroyObjects();
        Kept.DestroyObjects();
    }

    private static void Activate(Scene scene)
    {
        Scene previous = Current.Active;
        Current.Active = scene;
        if (previous != scene) Log.GuardEach(Current.ActiveChanged, previous, scene);
    }

    private static TResult? Search<TKey, TResult>(
        TKey key, Func<Transform, TKey, TResult?> match, bool descend = true, bool includeInactive = false)
        where TResult : class
    {
        foreach (Scene scene in Current.All)
        {
            if (SearchBelow(scene.Roots) is { } found) return found;
        }

        return SearchBelow(Kept.Roots);

        TResult? SearchBelow(ReadOnlySpan<Transform> roots)
        {
            foreach (Transform root in roots)
            {
                using var walk = new TreeWalk(root);
                while (walk.Next(out Transform? node))
                {
                    if (!includeInactive && !node.Owner.IsActiveInScene) walk.SkipChildren();
                    else if (match(node, key) is { } found) return found;
                    else if (!descend) walk.SkipChildren();
                }
            }

            return null;
        }
    }

    private sealed class State
    {
        public State() => All = [Active];

        public Scene Active { get; set; } = new("");

        public Scene Kept { get; } = new("Kept");

        public List<Scene> All { get; }

        public Action<Scene, SceneLoadMode>? Loaded { get; set; }

        public Action<Scene>? Unloaded { get; set; }

        public Action<Scene, Scene>? ActiveChanged { get; set; }
    }
}
