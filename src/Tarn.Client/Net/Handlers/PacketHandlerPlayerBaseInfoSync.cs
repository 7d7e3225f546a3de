/*
 * Refreshes the shared Player.Self from each decoded sync, then tells the SDK.
 */
using Packet;

namespace TarnGame.Network;

/// <summary>Copies the player's base information into Player.Self.</summary>
public sealed class PacketHandlerPlayerBaseInfoSync() : PacketHandler<PlayerBaseInfoSync>(ID.PLAYER_BASEINFO_SYNC)
{
    protected override void Handle(PlayerBaseInfoSync message)
    {
        var player = Player.Self;
        (player.Id, player.Role, player.NickName, player.AutoGraph) = (message.Id, message.Role, message.Nickname, message.Autograph);
        Log.Info($"【玩家】基础信息同步，角色ID = {player.Id}，职业 = {player.Role}, 昵称 = {player.NickName}，创建时间 = {message.Createtime}");
        // Called on every sync, not just the first, and only once Player.Self holds the new id and
        // nickname.
        SDKManager.Instance.OnPlyerLogin(message.Createtime);
    }
}
