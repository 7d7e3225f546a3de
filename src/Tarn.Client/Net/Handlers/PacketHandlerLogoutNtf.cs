using Packet;
using Reason = Packet.LogoutNtf.Types.Reason;

namespace TarnGame.Network;

/// <summary>The server ends the session, and LoginManager hears why: a logout, a kick, a login elsewhere or the server's closing.</summary>
public sealed class PacketHandlerLogoutNtf() : PacketHandler<LogoutNtf>(ID.LOGOUT_NTF)
{
    protected override void Handle(LogoutNtf message)
    {
        string? text = message.Reason switch
        {
            Reason.LogoutActive => "退出游戏成功",
            Reason.LogoutKickout => "您已被踢出游戏，请重新登陆",
            Reason.LogoutReplace => "该账号已在其它地方登陆，请重新登陆",
            Reason.LogoutClose => "服务器关闭",
            Reason.LogoutUnknown => "退出游戏，未知原因",
            _ => null,
        };
        if (text is not null) Log.Info(text);
        LoginManager.Instance?.OnLogout(message.Reason);
    }
}
