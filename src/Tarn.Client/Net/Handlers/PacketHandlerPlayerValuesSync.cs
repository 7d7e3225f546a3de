using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerPlayerValuesSync() : PacketHandler<PlayerValuesSync>(ID.PLAYER_VALUES_SYNC)
{
    protected override void Handle(PlayerValuesSync message) => Player.Self.GetValues().OnValuesSync(message);
}
