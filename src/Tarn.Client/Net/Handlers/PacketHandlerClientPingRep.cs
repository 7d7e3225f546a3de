using Packet;

namespace TarnGame.Network;

/// <summary>The server's answer to a ping, which does nothing more than arrive.</summary>
public sealed class PacketHandlerClientPingRep() : PacketHandler(ID.CLIENT_PING)
{
    public override void OnMessage(byte[] content)
    {
        // Its arrival has already satisfied the heartbeat.
    }
}
