using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerClientPingRep() : PacketHandler(ID.CLIENT_PING)
{
    public override void OnMessage(byte[] content)
    {
        // Its arrival has already satisfied the heartbeat.
    }
}
