namespace TarnGame.Login;

/// <summary>Carries an Actor to scripts, which make one with LuaActor.New.</summary>
[Scriptable(New = true)]
public sealed class LuaActor(Actor? actor)
{
    [Scriptable] public Actor? actor { get; } = actor;
}
