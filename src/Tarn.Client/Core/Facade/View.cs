namespace TarnGame.Core;

/// <summary>Listens for the facade's messages.</summary>
public interface IView
{
    void OnMessage(IMessage message);
}

[Scriptable]
public class View : Base, IView
{
    [Scriptable]
    public virtual void OnMessage(IMessage message)
    {
    }
}
