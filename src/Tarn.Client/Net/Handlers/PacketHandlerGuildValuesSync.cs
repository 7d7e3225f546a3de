using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerGuildValuesSync() : PacketHandler<GuildValuesSync>(ID.GUILD_VALUES_SYNC)
{
    protected override void Handle(GuildValuesSync message) => Guild.Self.GetValues().OnValuesSync(message);
}
