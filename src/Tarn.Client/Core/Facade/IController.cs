namespace TarnGame.Core;

/// <summary>Routes messages by name: to the name's command if it has one, otherwise to the views that listen for it.</summary>
public interface IController
{
    /// <summary>Replaces any earlier command of that name.</summary>
    void RegisterCommand(string messageName, Type commandType);

    void RegisterViewCommand(IView view, IReadOnlyList<string> commandNames);

    /// <summary>Returns when the command or the views have run.</summary>
    void ExecuteCommand(IMessage message);

    void RemoveCommand(string messageName);

    void RemoveViewCommand(IView view, IReadOnlyList<string> commandNames);

    bool HasCommand(string messageName);
}
