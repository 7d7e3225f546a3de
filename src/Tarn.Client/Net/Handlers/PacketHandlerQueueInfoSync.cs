using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerQueueInfoSync() : PacketHandler<QueueInfoSync>(ID.QUEUEINFO_SYNC)
{
    protected override void Handle(QueueInfoSync message) => LoginManager.Instance?.QueueToEnterGame(message.Waitnum);
}
