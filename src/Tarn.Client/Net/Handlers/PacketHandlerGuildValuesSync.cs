using Packet;

namespace TarnGame.Network;

/// <summary>Passes the guild's changed values to its GuildValues.</summary>
public sealed class PacketHandlerGuildValuesSync() : PacketHandler<GuildValuesSync>(ID.GUILD_VALUES_SYNC)
{
    protected override void Handle(GuildValuesSync message) => Guild.Self.GetValues().OnValuesSync(message);
}
