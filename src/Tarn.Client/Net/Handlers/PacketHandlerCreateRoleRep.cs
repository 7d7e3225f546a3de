using Packet;
using ErrorCode = Packet.CreateRoleRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>The answer to creating a role: the new role goes to RoleController and the SDK, or the player hears why it failed.</summary>
public sealed class PacketHandlerCreateRoleRep() : PacketHandler<CreateRoleRep>(ID.CREATEROLE_REP)
{
    protected override void Handle(CreateRoleRep message)
    {
        if (message.Errcode == ErrorCode.Success)
        {
            Log.Info("创建角色成功");
            RoleController.Instance.OnCreateRoleResponse(message.Roleid);
            SDKManager.Instance.OnRoleCreate(message.Roleid, message.Nickname, message.CreateTime);
            return;
        }

        bool isBadName = message.Errcode == ErrorCode.ParamError;
        LoginBox.Tell((isBadName ? LoginHint.NameRefused : LoginHint.CreationFailed).Text());
        Log.Info(isBadName ? "创建角色失败，参数错误" : "创建角色失败，未知错误");
        UI_Waiting_Panel_Manager.GetInstance().HideUI(FloatType.NETCONNECTING);
    }
}
