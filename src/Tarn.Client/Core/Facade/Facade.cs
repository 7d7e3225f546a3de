namespace TarnGame.Core;

/// <summary>How the managers find each other, by name, and how messages reach their commands.</summary>
public class Facade
{
    private IController m_controller = null!;

    public Facade() => InitFramework();

    /// <summary>The object "GameManager", on which the managers live.</summary>
    public SceneObject? AppGameManager => Shared.m_GameManager = Shared.m_GameManager.OrNull() ?? Scenes.Find(ManagerName.Game);

    private static Registry Shared => App.State<Registry>();

    public virtual void RegisterCommand(string commandName, Type commandType) => m_controller.RegisterCommand(commandName, commandType);

    public virtual void RemoveCommand(string commandName) => m_controller.RemoveCommand(commandName);

    public virtual bool HasCommand(string commandName) => m_controller.HasCommand(commandName);

    public void RegisterMultiCommand(Type commandType, params string[] commandNames)
    {
        foreach (string name in commandNames) RegisterCommand(name, commandType);
    }

    public void RemoveMultiCommand(params string[] commandNames)
    {
        foreach (string name in commandNames) RemoveCommand(name);
    }

    public void SendMessageCommand(string name, object? body = null) => m_controller.ExecuteCommand(new Message(name, body));

    /// <summary>The manager of that name. Without one, an existing component of the type is adopted, or else a new one is added.</summary>
    public T AddManager<T>(string name) where T : Component, new()
    {
        if (GetManager<T>(name) is { } registered) return registered;

        SceneObject home = AppGameManager ?? new SceneObject(ManagerName.Game);
        T? manager = Scenes.FindComponent<T>();
        manager?.Transform.SetParent(home.Transform);
        manager ??= home.Add<T>();
        Shared.m_Managers[name] = manager;
        return manager;
    }

    /// <summary>Registers any object, unless the name is taken.</summary>
    public void AddManager(string name, object manager) => Shared.m_Managers.TryAdd(name, manager);

    public T? GetManager<T>(string name) where T : class => (T?)Shared.m_Managers.GetValueOrDefault(name);

    public void RemoveManager(string name)
    {
        if (Shared.m_Managers.Remove(name, out object? manager) && manager is Behaviour component) component.Destroy();
    }

    protected virtual void InitFramework() => m_controller ??= Controller.Instance;

    private sealed class Registry
    {
        public readonly Dictionary<string, object> m_Managers = [];
        public SceneObject? m_GameManager;
    }
}
