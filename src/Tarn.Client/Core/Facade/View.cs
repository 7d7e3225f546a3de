namespace TarnGame.Core;

/// <summary>Listens for the facade's messages.</summary>
public interface IView
{
    void OnMessage(IMessage message);
}

/// <summary>The base of the views, which do nothing with a message unless they override OnMessage.</summary>
[Scriptable]
public class View : Base, IView
{
    [Scriptable]
    public virtual void OnMessage(IMessage message)
    {
    }
}
