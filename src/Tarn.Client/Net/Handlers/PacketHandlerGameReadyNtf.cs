using Packet;

namespace TarnGame.Network;

public sealed class PacketHandlerGameReadyNtf() : PacketHandler<GameReadyNtf>(ID.GAMEREADY_NTF)
{
    protected override void Handle(GameReadyNtf message) => LoginManager.Instance?.ReadyToEnterGame();
}
