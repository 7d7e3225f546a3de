/*
 * Turns the login server's verdict into one OnLoginVerifyRep call on LoginManager, with the token
 * on success and null on failure. When there is no LoginManager, the reply is dropped before
 * anything is stored or logged.
 */
using Packet;
using static TarnGame.Login.LoginManager.ErrorCodeVerify;
using ErrorCode = Packet.LoginRep.Types.ErrorCode;

namespace TarnGame.Network;

/// <summary>
/// The login server's answer: the token goes on to LoginManager and the SDK, or LoginManager learns why the login failed.
/// </summary>
public sealed class PacketHandlerLoginRep() : PacketHandler<LoginRep>(ID.LOGIN_REP)
{
    protected override void Handle(LoginRep message)
    {
        if (LoginManager.Instance is not { } login) return;
        // A Success that carries no token does not match, and ends in the switch's default arm as
        // an unknown error.
        if (message is { Errcode: ErrorCode.Success, Token: { } token })
        {
            Player.Self.Accid = token.Accid;
            Log.Info($"登陆成功，accid = {token.Accid}, expiretime = {token.Expirytime}");
            login.OnLoginVerifyRep(true, token);
            SDKManager.Instance.OnSDKLoginGame(message.Userid, message.Username, message.Usertoken);
            return;
        }

        var (text, reason) = message.Errcode switch
        {
            ErrorCode.ParamError => ("登陆失败，参数错误", VERIFY_ERROR_LOGIN_PARAM),
            ErrorCode.PasswordError => ("登陆失败，密码错误", VERIFY_ERROR_LOGIN_PASSWORD),
            ErrorCode.NumlimitError => ("登陆失败，数量限制", VERIFY_ERROR_GAME_OVERLOAD),
            _ => ("登陆失败，未知错误", VERIFY_ERROR_NONE),
        };
        Log.Info(text);
        login.OnLoginVerifyRep(false, null);
        // Stored only after the callback returns, so OnLoginVerifyRep cannot read this reason from
        // the field.
        login.errorcode_verify = reason;
    }
}
