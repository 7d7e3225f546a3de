using Google.Protobuf;
using Packet;

namespace TarnGame.Login;

/// <summary>What scripts hold in place of the player record. Its setters change only the local copy.</summary>
[Scriptable(New = true)]
public sealed class LuaPlayer(Player player)
{
    private readonly LuaGuild _lua_guild = Guild.Self.GetLua();

    [Scriptable] public ulong Id => player.Id;

    [Scriptable] public uint Role => player.Role;

    [Scriptable] public string? NickName => player.NickName;

    [Scriptable] public ulong GuildId => player.GuildId;

    [Scriptable] public string? AutoGraph => player.AutoGraph;

    [Scriptable] public void SetRole(uint role) => player.Role = role;

    [Scriptable] public void SetNickName(string? nickname) => player.NickName = nickname;

    [Scriptable] public void SetAutoGraph(string? autograph) => player.AutoGraph = autograph;

    [Scriptable] public long GetVar(uint group, uint id) => player.GetVars().GetVar(group, id);

    [Scriptable] public long GetValue(uint key) => player.GetValues().GetValue(key);

    [Scriptable] public LuaGuild? GetMyGuild() => GuildId != 0 ? _lua_guild : null;

    [Scriptable]
    public void SetGuildId(ulong guildid)
    {
        player.GuildId = guildid;
        if (guildid == 0) _lua_guild.Clear();
    }

    /// <summary>Sends bytes to the server's scripts. They arrive once and in order, even across a reconnect.</summary>
    [Scriptable]
    public void CallServerScript(byte[]? bytes)
    {
        var message = new ScriptCallNtf();
        if (bytes is not null) message.Buff = ByteString.CopyFrom(bytes);
        Net.Instance.Send(ID.SCRIPTCALL_NTF, message, retrans: true);
    }
}
