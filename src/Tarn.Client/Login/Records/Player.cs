namespace TarnGame.Login;

/// <summary>The local player, as the server last described it. The record outlives every logout.</summary>
public sealed class Player
{
    private readonly LuaPlayer _lua;
    private readonly PlayerValues _values;
    private readonly PlayerVars _vars = new();

    public Player() => (_lua, _values) = (new LuaPlayer(this), new PlayerValues(this));

    public static Player Self => App.State<Player>();

    public ulong Id { get; set; }

    /// <summary>The role's class.</summary>
    public uint Role { get; set; }

    public string? NickName { get; set; }

    public string? AutoGraph { get; set; }

    /// <summary>0 for none. Only scripts set it.</summary>
    public ulong GuildId { get; set; }

    public ulong Accid { get; set; }

    public LuaPlayer GetLua() => _lua;

    public PlayerValues GetValues() => _values;

    public PlayerVars GetVars() => _vars;

    /// <summary>Empties the two tables and leaves the other fields.</summary>
    public void Init()
    {
        _values.Init();
        _vars.Init();
    }

    public void OnLogin()
    {
        Util.CallMethod("Player", "OnLogin", _lua);
        PlatformServices.CrashReports.SetUserId($"id:{Id} name:{NickName}");
    }

    public void OnLogout() => Util.CallMethod("Player", "OnLogout", _lua);

    public void Release() => Util.CallMethod("Player", "OnRelease", _lua);

    public void OnRemoteScriptCall(LuaByteBuffer buffer) => Util.CallMethod("Rpc", "OnCallScript", buffer);
}
