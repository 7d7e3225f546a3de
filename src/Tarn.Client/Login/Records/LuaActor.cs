namespace TarnGame.Login;

[Scriptable(New = true)]
public sealed class LuaActor(Actor? actor)
{
    [Scriptable] public Actor? actor { get; } = actor;
}
