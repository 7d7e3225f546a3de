using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerGuildVarsSync() : PacketHandler<GuildVarsSync>(ID.GUILD_VARS_SYNC)
{
    protected override void Handle(GuildVarsSync message)
    {
        foreach (var entry in message.Vars) Guild.Self.GetVars().OnSync(entry.Key, entry.Value);
    }
}
