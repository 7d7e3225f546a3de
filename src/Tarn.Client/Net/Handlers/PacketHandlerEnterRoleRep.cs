using Packet;
using ErrorCode = Packet.EnterRoleRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>
/// The answer to entering the game with a role: on success the scripts' EnterGame.Enter runs, else the player hears that entry failed.
/// </summary>
public sealed class PacketHandlerEnterRoleRep() : PacketHandler<EnterRoleRep>(ID.ENTERROLE_REP)
{
    protected override void Handle(EnterRoleRep message)
    {
        switch (message.Errcode)
        {
            case ErrorCode.Success:
                Log.Info("进入游戏成功");
                Util.CallMethod("EnterGame", "Enter", true);
                Player.Self.OnLogin();
                SDKManager.Instance.OnRoleLogin();
                return;
            case ErrorCode.ParamError or ErrorCode.UnknownError:
                UI_Waiting_Panel_Manager.GetInstance().HideUI(FloatType.NETCONNECTING);
                Log.Info(message.Errcode == ErrorCode.ParamError ? "进入游戏失败，参数错误" : "进入游戏失败，未知错误");
                break;
        }

        LoginManager.Instance?.ShowEntryFailedMessageBox();
    }
}
