using Packet;

namespace TarnGame.Network;

/// <summary>The player's place in the queue to enter the game, for LoginManager.</summary>
public sealed class PacketHandlerQueueInfoSync() : PacketHandler<QueueInfoSync>(ID.QUEUEINFO_SYNC)
{
    protected override void Handle(QueueInfoSync message) => LoginManager.Instance?.QueueToEnterGame(message.Waitnum);
}
