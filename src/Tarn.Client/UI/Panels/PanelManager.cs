namespace ClientCore;

/// <summary>Opens and closes panels. A panel is addressed by the path of its template, and a path has one open panel at most.</summary>
[Scriptable]
public sealed class PanelManager : Behaviour
{
    /// <summary>The node that all panels stand on; none when the UI root lacks it.</summary>
    public static Transform? Parent
    {
        get
        {
            if (Shared.parent.Exists()) return Shared.parent;
            UIManager.GetInst();
            return Shared.parent = Scenes.FindWithTag(UIManager.RootTag)?.Transform;
        }
    }

    public static Camera? UICamera => UIManager.GetInst()?.UICamera;

    private static State Shared => App.State<State>();

    [Scriptable]
    public static PanelManager GetInst(SceneObject? root = null)
    {
        if (Shared.m_instance.Exists()) return Shared.m_instance;
        var manager = Shared.m_instance = MyComponentCtrl.Attach<PanelManager>("_PanelManager", false, root, true, true);
        if (Parent is null) Log.Error("PanelManager Error: Parent = null");
        return manager;
    }

    /// <summary>Opens a panel: within this call from the built-in resources, or in a later frame from the bundles.</summary>
    public static void CreatePanel(string path, Action<SceneObject>? callback, bool isFromLocalRes) =>
        LoadPrefab(path, template => InstantiateObject(template, path, callback), isFromLocalRes);

    /// <summary>Opens a panel from the bundles that sorts by its own canvas, and then calls <c>func(self, panel)</c>.</summary>
    [Scriptable]
    public static void CreatePanel(string path, LuaFunction? func, LuaTable? self) =>
        LoadPrefab(path, template => InstantiateObject(template, path, func, self), isLocal: false);

    public static void LoadPrefab(string path, Action<SceneObject?> callback, bool isLocal)
    {
        if (!isLocal) ResourceManager.LoadPrefabAsync(path, loaded => callback(loaded as SceneObject));
        else if (ResourceManager.LoadPrefabFromResource(path) is { } template) callback(template);
        else LogInvalid(path, isLocal);
    }

    public static void InstantiateObject(SceneObject? template, string path, Action<SceneObject>? callback)
    {
        if (!template.Exists())
        {
            LogInvalid(path, isLocal: false);
            return;
        }

        if (Shared.m_PanelNameToObject.ContainsKey(path))
        {
            Log.Error($"{template.Name} panel has existed that can NOT create again");
            return;
        }

        var panel = Template.Instantiate(template, Parent);
        Shared.m_PanelNameToObject[path] = panel;
        Shared.m_PanelObjectToName[panel] = path;
        Place(panel, path);
        panel.GetOrAdd<LuaBehaviour>();
        callback?.Invoke(panel);
    }

    public static void InstantiateObject(SceneObject? template, string path, LuaFunction? func, LuaTable? self)
    {
        using (func)
        using (self)
        {
            InstantiateObject(template, path, panel =>
            {
                panel.GetOrAdd<Canvas>().OverrideSorting = true;
                panel.GetOrAdd<UIRayCaster>();
                Log.Guard(() => func?.Call(self, panel));
            });
        }
    }

    [Scriptable]
    public static void ClosePanelUI(SceneObject? panel) => ClosePanelUI(panel, false);

    /// <summary>Destroys a panel, and gives back its bundle unless it is a built-in one.</summary>
    public static void ClosePanelUI(SceneObject? panel, bool isLocal)
    {
        if (panel is null) return;
        if (Shared.m_PanelObjectToName.Remove(panel, out var path))
        {
            Shared.m_PanelNameToObject.Remove(path);
            if (!isLocal) ResourceManager.ReleaseResource(path);
        }

        panel.Destroy();
    }

    /// <summary>Destroys every panel. Their bundles are left to the reset that follows.</summary>
    public static void Clear()
    {
        foreach (var panel in Shared.m_PanelNameToObject.Values) panel.Destroy();
        Shared.m_PanelNameToObject.Clear();
        Shared.m_PanelObjectToName.Clear();
    }

    private static void Place(SceneObject panel, string path)
    {
        panel.Name = BundleLoadManager.FullABNameToShortABName(path);
        panel.Layer = Layers.UI;
        (panel.Transform.LocalScale, panel.Transform.LocalPosition) = (Vector3.One, Vector3.Zero);
        panel.Transform.UIRect?.SizeDelta = Vector2.Zero;
        panel.SetActive(true);
        if (panel.Transform.UIRect is not null) panel.GetOrAdd<WideScreenInset>();
    }

    private static void LogInvalid(string path, bool isLocal) =>
        Log.Error($"PanelManager::LoadPrefab::InvalidPrefab, path={path}, local={isLocal}");

    private sealed class State
    {
        public PanelManager? m_instance;
        public Transform? parent;

        public Dictionary<string, SceneObject> m_PanelNameToObject { get; } = [];

        public Dictionary<SceneObject, string> m_PanelObjectToName { get; } = [];
    }
}
