/*
 * Routes each message by name from two maps guarded by one lock: command types by message name,
 * and the set of names each view listens for. ExecuteCommand looks for a command first and gathers
 * views only if there is none, then runs what it found on the calling thread.
 */
namespace TarnGame.Core;

/// <summary>Runs the command registered for a message's name, and hands the message to the views that listen for it.</summary>
public class Controller : IController
{
    private readonly Lock m_syncRoot = new();
    private Dictionary<string, Type> m_commandMap = null!;
    /// <summary>
    /// Views are called in the order in which they first registered.
    /// </summary>
    private OrderedDictionary<IView, HashSet<string>> m_viewCmdMap = null!;

    public Controller() => InitializeController();

    public static IController Instance => App.State<Controller>();

    public virtual void RegisterCommand(string messageName, Type commandType)
    {
        lock (m_syncRoot) m_commandMap[messageName] = commandType;
    }

    public virtual void RemoveCommand(string messageName)
    {
        lock (m_syncRoot) m_commandMap.Remove(messageName);
    }

    public virtual bool HasCommand(string messageName)
    {
        lock (m_syncRoot) return m_commandMap.ContainsKey(messageName);
    }

    public virtual void RegisterViewCommand(IView view, IReadOnlyList<string> commandNames)
    {
        lock (m_syncRoot)
        {
            m_viewCmdMap.TryAdd(view, []);
            m_viewCmdMap[view].UnionWith(commandNames);
        }
    }

    public virtual void RemoveViewCommand(IView view, IReadOnlyList<string> commandNames)
    {
        // The view keeps its entry, and so its place in the order, even when its set becomes
        // empty.
        lock (m_syncRoot) m_viewCmdMap.GetValueOrDefault(view)?.ExceptWith(commandNames);
    }

    public virtual void ExecuteCommand(IMessage message)
    {
        Type? commandType;
        IView[] views = [];
        // The receivers are copied under the lock and run outside it, so a handler may register or
        // remove views without disturbing the loop below. A view removed meanwhile still gets this
        // message.
        lock (m_syncRoot)
        {
            if (!m_commandMap.TryGetValue(message.Name, out commandType))
            {
                views = [.. m_viewCmdMap.Where(entry => entry.Value.Contains(message.Name)).Select(entry => entry.Key)];
            }
        }

        // The type needs a public parameterless constructor. One that is not an ICommand is
        // created and dropped, and the views do not get the message either.
        if (commandType is not null && Activator.CreateInstance(commandType) is ICommand command) command.Execute(message);
        foreach (IView view in views) view.OnMessage(message);
    }

    /// <summary>
    /// Called from the constructor, so an override runs before its own class's constructor body and
    /// must leave both maps set.
    /// </summary>
    protected virtual void InitializeController() => (m_commandMap, m_viewCmdMap) = ([], []);
}
