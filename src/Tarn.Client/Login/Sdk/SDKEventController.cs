/*
 * Passes each SDK event on to TarnSDKMgr.OnTarnSDKEvent, tagged with the event type that its
 * method stands for. The text goes through unparsed and may be null; reading the result code and
 * changing the login state happen behind that call. The SDKManager constructor attaches this
 * receiver to a scene object that it keeps.
 */
using static TarnGame.Login.TarnSDKMgr;

namespace TarnGame.Login;

/// <summary>Where the channel SDK delivers its events, each a JSON text: on the main thread, between frames.</summary>
public sealed class SDKEventController : Behaviour
{
    public void NotifyInitFinish(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.Init, text);

    public void NotifyLogin(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.Login, text);

    public void NotifyRelogin(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.Relogin, text);

    public void NotifyLogout(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.Logout, text);

    public void NotifyPayResult(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.Pay, text);

    public void NotifyVipInfo(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.VipInfo, text);

    public void NotifyExitGame(string? text) => TarnSDKMgr.Inst.OnTarnSDKEvent(TarnEventType.ExitGame, text);
}
