using Packet;

namespace TarnGame.Network;

/// <summary>Passes the guild's changed variables to its VarTable.</summary>
public sealed class PacketHandlerGuildVarsSync() : PacketHandler<GuildVarsSync>(ID.GUILD_VARS_SYNC)
{
    protected override void Handle(GuildVarsSync message)
    {
        foreach (var entry in message.Vars) Guild.Self.GetVars().OnSync(entry.Key, entry.Value);
    }
}
