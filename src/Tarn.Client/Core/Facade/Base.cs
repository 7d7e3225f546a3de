/*
 * Gives components the managers through properties that look them up at each read and keep no
 * copy. A property yields null while its manager is not registered, so callers must allow for
 * that, above all during start-up.
 */
namespace TarnGame.Core;

/// <summary>The base of managers and views: a component with the facade and the main managers at hand.</summary>
[Scriptable]
public class Base : Behaviour
{
    protected static AppFacade facade => AppFacade.Instance;

    protected static LuaManager? LuaManager => LuaHelper.GetLuaManager();

    /// <summary>
    /// GetManager casts what it finds, so an object of another type registered under this name
    /// makes the read throw.
    /// </summary>
    protected static ResourceManager? ResManager => facade.GetManager<ResourceManager>(ManagerName.Resource).OrNull();

    protected static TimerManager? TimerManager => facade.GetManager<TimerManager>(ManagerName.Timer).OrNull();

    protected static ThreadManager? ThreadManager => facade.GetManager<ThreadManager>(ManagerName.Thread).OrNull();

    protected static InputManager? InputManager => LuaHelper.GetInputManager();

    /// <summary>
    /// A null or empty list is skipped, so it leaves no entry for the view in the controller.
    /// </summary>
    protected static void RegisterMessage(IView view, IReadOnlyList<string>? messages)
    {
        if (messages is { Count: > 0 }) Controller.Instance.RegisterViewCommand(view, messages);
    }

    protected static void RemoveMessage(IView view, IReadOnlyList<string>? messages)
    {
        if (messages is { Count: > 0 }) Controller.Instance.RemoveViewCommand(view, messages);
    }
}
