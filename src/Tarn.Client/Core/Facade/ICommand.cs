namespace TarnGame.Core;

/// <summary>Handles one message; a new instance is made for each.</summary>
public interface ICommand
{
    void Execute(IMessage message);
}

public class ControllerCommand : ICommand
{
    public virtual void Execute(IMessage message)
    {
    }
}
