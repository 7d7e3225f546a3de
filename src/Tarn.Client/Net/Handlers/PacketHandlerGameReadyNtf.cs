using Packet;

namespace TarnGame.Network;

/// <summary>The game server is ready: LoginManager goes on to enter the game.</summary>
public sealed class PacketHandlerGameReadyNtf() : PacketHandler<GameReadyNtf>(ID.GAMEREADY_NTF)
{
    protected override void Handle(GameReadyNtf message) => LoginManager.Instance?.ReadyToEnterGame();
}
