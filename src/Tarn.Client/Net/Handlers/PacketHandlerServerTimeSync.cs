using Packet;

namespace TarnGame.Network;

/// <summary>Sets ServerTime from the server's clock.</summary>
public sealed class PacketHandlerServerTimeSync() : PacketHandler<ServerTimeSync>(ID.SERVERTIME_SYNC)
{
    protected override void Handle(ServerTimeSync message) => ServerTime.Init(message.Time, message.LocalTime);
}
