using Packet;
using static TarnGame.Login.LoginManager.ErrorCodeVerify;
using ErrorCode = Packet.TokenLoginRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>
/// The game server's answer to the login token: LoginManager goes on, and the zone is recorded, or it learns why the token failed.
/// </summary>
public sealed class PacketHandlerTokenLoginRep() : PacketHandler<TokenLoginRep>(ID.TOKEN_LOGIN_REP)
{
    protected override void Handle(TokenLoginRep message)
    {
        if (LoginManager.Instance is not { } login) return;
        if (message.Errcode == ErrorCode.Success)
        {
            login.OnGameVerifyRep(true);
            LoginRecord.Add(new LoginRecord.Data(Client.Zone, level: 1));
            return;
        }

        var (text, reason) = message.Errcode switch
        {
            ErrorCode.ParamError => ("登陆失败，参数错误", VERIFY_ERROR_GAME_VERIFY),
            ErrorCode.VerifyError => ("登陆失败，验证错误", VERIFY_ERROR_GAME_VERIFY),
            ErrorCode.LoadError => ("登陆失败，超过负载", VERIFY_ERROR_GAME_OVERLOAD),
            ErrorCode.UnknownError => ("登陆失败，未知错误", VERIFY_ERROR_GAME_VERIFY),
            _ => (null, VERIFY_ERROR_NONE),
        };
        if (text is null) return;
        Log.Info(text);
        login.OnGameVerifyRep(false);
        login.errorcode_verify = reason;
    }
}
