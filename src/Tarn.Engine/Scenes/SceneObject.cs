using System.Runtime.InteropServices;

namespace Tarn.Engine;

/// <summary>A node of a scene: a name, a transform and the components that give it its looks and behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(3);

    /// <summary>Makes an active object below a parent, or at the root of the active scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, parent is null ? Scenes.Active : null)
    {
    }

    private SceneObject(string name, Transform? parent, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Attach(Transform);
        Transform.Link(parent, scene);
        IsActiveInScene = ShouldBeActiveInScene;
        parent?.NotifyChildrenChanged();
    }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The object's own switch; see <see cref="IsActiveInScene"/>.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether this object and all above it are active, in a scene.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>The scene that holds the object; none for a template.</summary>
    public Scene? Scene => Transform.Root.RootOf;

    /// <summary>Whether the object belongs to a dormant tree: in no scene, found by no search and running no hooks.</summary>
    public bool IsTemplate => !IsDestroyed && Scene is null;

    /// <summary>The components in order of adding, the transform first. Do not hold it across a call that may add or remove one.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(_components);

    private bool ShouldBeActiveInScene =>
        IsActive && !IsDying && (Transform.Parent is { } parent ? parent.Owner.IsActiveInScene : Transform.RootOf is not null);

    /// <summary>Makes the root of a dormant tree, which can be filled in before <see cref="Wake"/> runs any of its hooks.</summary>
    public static SceneObject CreateDormant(string name) => new(name, parent: null, scene: null);

    /// <summary>Puts a dormant root below a parent, or into the active scene, keeping its local pose.</summary>
    public void Wake(Transform? parent = null) => Transform.Move(parent, parent is null ? Scenes.Active : null, keepWorldPose: false);

    /// <summary>Runs the creation, enable or disable hooks of the whole tree before it returns.</summary>
    public void SetActive(bool active)
    {
        if (active == IsActive || IsDestroyed) return;

        IsActive = active;
        RefreshActivity();
        UI.Layout.ChildrenChanged(Transform.Parent);
    }

    public void SetLayerOfTree(int layer)
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node)) node.Owner.Layer = layer;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public Component Add(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform)
            ? Add((Component)Activator.CreateInstance(type)!)
            : throw new ArgumentException($"{type.Name} cannot be added to a scene object.", nameof(type));

    /// <summary>Adds a newly constructed component, whose fields are then already set when its creation hook runs.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to the destroyed object \"{Name}\".");

        Attach(component);
        component.Refresh();
        return component;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Destroys the object with everything below it: first all disable hooks run, then all destruction hooks.</summary>
    public override void DestroyNow()
    {
        if (IsDying) return;

        using var dying = new ScratchList<Component>();
        BeginDying(dying.Items);
        foreach (Component component in dying.Items) component.Refresh();
        foreach (Component component in dying.Items) component.RunDestructionHook();

        Transform? parent = Transform.Parent;
        Transform.Link(parent: null, scene: null);
        FinishDying();
        parent?.NotifyChildrenChanged();
    }

    internal void Detach(Component component) => _components.Remove(component);

    internal void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActiveInScene) return;

        using var affected = new ScratchList<Component>();
        SpreadActivity(affected.Items);
        RunActivityHooks(affected.Items);
    }

    /// <summary>Sets the flags of the whole tree before any hook runs, so that a hook already finds its children and siblings.</summary>
    internal void SpreadActivity(List<Component> affected)
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node))
        {
            SceneObject owner = node.Owner;
            if (owner.IsActiveInScene == owner.ShouldBeActiveInScene)
            {
                walk.SkipChildren();
                continue;
            }

            owner.IsActiveInScene = !owner.IsActiveInScene;
            affected.AddRange(owner.Components);
        }
    }

    internal static void RunActivityHooks(List<Component> affected)
    {
        foreach (Component component in affected)
        {
            if (!component.Owner.IsActiveInScene) component.StopWork();
            component.Refresh();
        }
    }

    private void Attach(Component component)
    {
        _components.Add(component);
        component.AttachTo(this);
    }

    private void BeginDying(List<Component> dying)
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node))
        {
            SceneObject owner = node.Owner;
            owner.IsDying = true;
            owner.IsActiveInScene = false;
            foreach (Component component in owner.Components)
            {
                if (component.IsDying) continue;

                component.MarkDying();
                dying.Add(component);
            }
        }
    }

    private void FinishDying()
    {
        using var walk = new TreeWalk(Transform);
        while (walk.Next(out Transform? node))
        {
            node.Owner.MarkDestroyed();
            foreach (Component component in node.Owner.Components) component.MarkDestroyed();
        }
    }
}
