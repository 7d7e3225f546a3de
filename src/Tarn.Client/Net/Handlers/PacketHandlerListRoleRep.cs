using Packet;
using ErrorCode = Packet.ListRoleRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>The account's roles on the zone, for RoleController, or the player hears that entry failed.</summary>
public sealed class PacketHandlerListRoleRep() : PacketHandler<ListRoleRep>(ID.LISTROLE_REP)
{
    protected override void Handle(ListRoleRep message)
    {
        if (message.Errcode == ErrorCode.Success)
        {
            Log.Info("列举角色成功");
            RoleController.Instance.OnListRoleResponse([.. message.Rolelist]);
            return;
        }

        Log.Info(message.Errcode == ErrorCode.ParamError ? "列举角色失败，参数错误" : "列举角色失败，未知错误");
        UI_Waiting_Panel_Manager.GetInstance().HideUI(FloatType.NETCONNECTING);
        LoginManager.Instance?.ShowEntryFailedMessageBox();
    }
}
