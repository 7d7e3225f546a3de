/*
 * Applies the server's verdict on a role removal, touching RoleController only when the server
 * confirms it.
 */
using Packet;
using ErrorCode = Packet.RemoveRoleRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>The answer to removing a role: RoleController drops it, or a warning is logged.</summary>
public sealed class PacketHandlerRemoveRoleRep() : PacketHandler<RemoveRoleRep>(ID.REMOVEROLE_REP)
{
    protected override void Handle(RemoveRoleRep message)
    {
        // There is no default case, so a code outside these three leaves no log line and has no
        // other effect.
        switch (message.Errcode)
        {
            case ErrorCode.Success:
                Log.Info("删除角色成功");
                RoleController.Instance.OnRemoveRoleResponse(message.Roleid);
                break;
            case ErrorCode.ParamError:
                Log.Warning("删除角色失败，参数错误");
                break;
            case ErrorCode.UnknownError:
                Log.Warning("删除角色失败，未知错误");
                break;
        }
    }
}
