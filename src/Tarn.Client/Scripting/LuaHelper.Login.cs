/*
 * Gives scripts the login manager, the player's and guild's script objects, server time, payment
 * and event logging, by forwarding to the compiled services and keeping nothing here.
 */
namespace ClientCore;

public static partial class LuaHelper
{
    /// <summary>
    /// Null when no such manager is registered, so scripts must check the result.
    /// </summary>
    [Scriptable]
    public static LoginManager? GetLoginManager() => Registered<LoginManager>(ManagerName.LoginManager);

    [Scriptable]
    public static LuaPlayer GetMe() => Player.Self.GetLua();

    [Scriptable]
    public static LuaGuild GetMyGuild() => Guild.Self.GetLua();

    /// <summary>The server's UTC time in milliseconds since 1970.</summary>
    [Scriptable]
    public static ulong GetTickCount() => ServerTime.GetCurTime();

    /// <summary>The same in whole seconds.</summary>
    [Scriptable]
    public static ulong GetCurTime() => ServerTime.GetCurTime() / 1000;

    /// <summary>
    /// Integer division drops the remainder, so 1999 gives 1.
    /// </summary>
    [Scriptable]
    public static ulong GetCurLocalTime() => ServerTime.GetCurLocalTime() / 1000;

    /// <summary>
    /// Both arguments are passed on unchecked, null included, and the callback is not disposed
    /// here.
    /// </summary>
    [Scriptable]
    public static void PayItem(string? itemData, LuaFunction? payCallback) => SDKManager.Instance.Pay(itemData, payCallback);

    [Scriptable]
    public static bool IsSupporThirdPay() => SDKManager.Instance.SupportThirdPay;

    [Scriptable]
    public static bool IsSupportWebActivity() => SDKManager.Instance.SupportWebActivity;

    [Scriptable]
    public static void SetAutoDefineEvent(string? eventId, string? content) => TarnSDKMgr.Inst.LogEvents(eventId, content);
}
