namespace ClientCore;

// Objects for scripts: children and peers by path, their components, and clearing a node's children.
public sealed partial class Util
{
    /// <summary>The object at a path of names below a node.</summary>
    [Scriptable]
    public static SceneObject? Child(Transform node, string path) => node.Find(path)?.Owner;

    [Scriptable]
    public static SceneObject? Child(SceneObject go, string path) => Child(go.Transform, path);

    /// <summary>The object at a path of names below a node's parent.</summary>
    [Scriptable]
    public static SceneObject? Peer(Transform node, string path) =>
        Child(node.Parent.OrNull() ?? throw new InvalidOperationException($"\"{node.Name}\" has no parent."), path);

    [Scriptable]
    public static SceneObject? Peer(SceneObject go, string path) => Peer(go.Transform, path);

    public static T? Get<T>(SceneObject? go, string path) where T : Component => go.Exists() ? Child(go, path)?.Get<T>() : null;

    public static T? Get<T>(Component? from, string path) where T : Component => Get<T>(from.OrNull()?.Owner, path);

    /// <summary>A new component in place of every one of its type that the object has.</summary>
    public static T? Add<T>(SceneObject? go) where T : Component, new()
    {
        if (!go.Exists()) return null;
        foreach (var old in go.GetAll<T>()) old.Destroy();
        return go.Add<T>();
    }

    public static T? Add<T>(Transform? node) where T : Component, new() => Add<T>(node.OrNull()?.Owner);

    [Scriptable]
    public static void ClearChild(Transform? node)
    {
        if (!node.Exists()) return;
        for (int i = node.ChildCount - 1; i >= 0; i--) node.GetChild(i).Owner.Destroy();
    }

    /// <summary>The first descendant of that name, depth first.</summary>
    [Scriptable]
    public static Transform? FindInChildren(Transform? node, string name) => node.OrNull()?.FindDescendant(name);

    [Scriptable]
    public static SceneObject? FindObjectInChildren(Transform? node, string name) => FindInChildren(node, name)?.Owner;

    /// <summary>Whether the main camera's ray through a screen position meets an object of that name, at any depth.</summary>
    [Scriptable]
    public static bool TouchObjectbyName(Vector2 position, string name) =>
        Camera.Main is { } camera && Physics.RaycastAll(camera.ScreenToRay(position)).Any(hit => hit.Owner.Name == name);

    [Scriptable]
    public static Camera? GetUICamera() => UIManager.GetInst()?.UICamera;

    [Scriptable]
    public static void SetLayer(SceneObject? go, int layer) => go.OrNull()?.SetLayerOfTree(layer);

    public static SceneObject CreateSubObj(Transform? parent, string name)
    {
        if (!parent.Exists()) return Scenes.Find(name) ?? new SceneObject(name);

        // An empty element is a name like any other, and not the path to the parent itself.
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child.Owner;
        }

        var created = new SceneObject(name);
        created.Transform.SetParent(parent);
        return created;
    }

    [Scriptable]
    public static SceneObject GetOrCreateObjByPath(string path) =>
        path.Split('/').Aggregate(default(SceneObject), (parent, name) => CreateSubObj(parent?.Transform, name))!;

    [Scriptable]
    public static Component? GetOrAddComponent(SceneObject? go, Type type) => go.Exists() ? go.Get(type) ?? go.Add(type) : null;

    [Scriptable]
    public static Component? GetOrAddComponent(string path, Type type) => GetOrAddComponent(GetOrCreateObjByPath(path), type);

    [Scriptable]
    public static string GetGameObjectNodePath(SceneObject? go) => go.Exists() ? go.Transform.Path : "";

    /// <summary>Switches every component of a type on the object and its active descendants.</summary>
    [Scriptable]
    public static void SetAllSubNodeComponentsState(SceneObject? go, bool enabled, Type type)
    {
        if (!go.Exists()) return;
        foreach (var component in go.GetAllInChildren<Switchable>().Where(type.IsInstanceOfType)) component.Enabled = enabled;
    }
}
