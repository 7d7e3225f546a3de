using Packet;

namespace TarnGame.Network;

/// <summary>Passes the player's changed values to its PlayerValues.</summary>
public sealed class PacketHandlerPlayerValuesSync() : PacketHandler<PlayerValuesSync>(ID.PLAYER_VALUES_SYNC)
{
    protected override void Handle(PlayerValuesSync message) => Player.Self.GetValues().OnValuesSync(message);
}
