namespace TarnGame.Login;

/// <summary>Someone with an id and a name, whom scripts would know through a <see cref="LuaActor"/>.</summary>
public sealed class Actor
{
    private readonly LuaActor _lua_actor;

    public Actor(int id, string name) => (Id, Name, _lua_actor) = (id, name, new LuaActor(this));

    public int Id { get; }

    public string Name { get; }

    public LuaActor GetLua() => _lua_actor;
}
