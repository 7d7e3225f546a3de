using Packet;

namespace TarnGame.Network;

/// <summary>Passes the player's changed variables to its VarTable.</summary>
public sealed class PacketHandlerPlayerVarsSync() : PacketHandler<PlayerVarsSync>(ID.PLAYER_VARS_SYNC)
{
    protected override void Handle(PlayerVarsSync message)
    {
        foreach (var entry in message.Vars) Player.Self.GetVars().OnSync(entry.Key, entry.Value);
    }
}
