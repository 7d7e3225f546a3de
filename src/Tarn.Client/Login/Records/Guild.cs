namespace TarnGame.Login;

/// <summary>The player's guild, as the server and the scripts last described it. The record outlives every logout.</summary>
public sealed class Guild
{
    private readonly LuaGuild _lua;
    private readonly GuildValues _values;
    private readonly GuildVars _vars = new();

    public Guild() => (_lua, _values) = (new LuaGuild(this), new GuildValues(this));

    public static Guild Self => App.State<Guild>();

    public ulong id { get; set; }

    public string? name { get; set; }

    public int level { get; set; }

    public string? declaration { get; set; }

    /// <summary>The level that a player needs to join.</summary>
    public int joinlimit { get; set; }

    public int needapprove { get; set; }

    public int flag { get; set; }

    public LuaGuild GetLua() => _lua;

    public GuildValues GetValues() => _values;

    public GuildVars GetVars() => _vars;

    /// <summary>Empties the two tables and leaves the other fields.</summary>
    public void Init()
    {
        _values.Init();
        _vars.Init();
    }

    public void Release() => Util.CallMethod("Guild", "OnRelease", _lua);
}
