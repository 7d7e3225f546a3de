/*
 * Carries calls out to the channel SDK and its events back in. Outgoing calls forward to Sdk, with
 * reports and payments first turned into JSON from a TarnBaseData. Results don't come back from
 * those calls: they arrive later through SDKEventController, which calls OnTarnSDKEvent. That
 * method reads the result code and hands the outcome to SDKManager, which holds the login state.
 */
using System.Text.RegularExpressions;

namespace TarnGame.Login;

/// <summary>The only code that talks to the channel SDK. What its events mean is kept in the <see cref="SDKManager"/>.</summary>
public sealed partial class TarnSDKMgr
{
    public static TarnSDKMgr Inst => App.State<TarnSDKMgr>();

    private static IChannelSdk Sdk => PlatformServices.Channel;

    /// <summary>
    /// Group 1 keeps the key and colon, and the rest matches the value: a quoted text with its
    /// escapes, or a bare run up to a comma or brace. The closing quote is optional, so a text cut
    /// off inside the value still matches. For example, "session_id": "ab","x":1 is logged as
    /// "session_id": "","x":1.
    /// </summary>
    [GeneratedRegex("""("session_id"\s*:\s*)(?:"(?:\\.|[^"\\])*"?|[^,}]*)""")]
    private static partial Regex SessionId { get; }

    public void Init() => Sdk.InitSDK();

    public void Login() => Sdk.Login();

    public void Logout() => Sdk.Logout();

    public void SwitchAccount() => Sdk.SwitchAccount();

    public void ShowToolBar(bool visible) => Sdk.ShowToolBar(visible);

    public string GetChannel() => Sdk.GetChannel();

    public string GetSdkVersion() => Sdk.GetVersion();

    public void UploadGameInfo(TarnBaseData data) => Sdk.SubmitGameData(data.DataToString());

    public void PayItem(TarnBaseData data) => Sdk.PayItem(data.DataToString());

    public void GetVipInfo(string userId) => Sdk.CallAnyFunction("GetVipInfo", userId);

    public void ExitGame() => Sdk.ExitGame();

    /// <summary>Reports a completed purchase to the channel, which takes no other custom event.</summary>
    public void LogEvents(string? eventId, string? content)
    {
        // The id arrives as text, so it is compared with the number's text, "10004". Content that
        // is no JSON object is dropped without a report.
        if (eventId != $"{TYPE_RECHARGE_SUCCESS}" || JsonRecord.Parse(content) is not { } purchase) return;
        var data = new TarnBaseData();
        data.SetData(AttrName.DATA_TYPE, GAME_PURCHASE);
        data.SetData(AttrName.REAL_PRICE, purchase["price"]);
        data.SetData(AttrName.ITEM_NAME, purchase["item_name"]);
        data.SetData(AttrName.BILL_NUMBER, purchase["game_order_id"]);
        data.SetData(AttrName.PAY_TYPE, purchase["pay_type"]);
        UploadGameInfo(data);
    }

    /// <summary>What the login server gets in place of a password.</summary>
    public string ConvertToLoginData(TarnBaseData login) => Json.Write(new Dictionary<string, string>
    {
        ["id"] = login.GetData(AttrName.USER_ID),
        ["token"] = login.GetData(AttrName.SESSION_ID),
        ["data"] = GetChannel(),
        ["version"] = GetSdkVersion(),
    });

    public void OnTarnSDKEvent(TarnEventType type, string? text)
    {
        // Logged before parsing, so events that are dropped below still leave a trace.
        Log.Info($"OnTarnSDKEvent--->eventType:{type}eventStr:{SessionId.Replace(text ?? "", "$1\"\"")}");
        var data = new TarnBaseData();
        data.StringToData(text);
        // A text that is no JSON object leaves no attributes, so the code is missing and the event
        // ends here without reaching the manager. A number that ErrorCode doesn't name still
        // passes and counts as a failure.
        if ((ErrorCode?)JsonRecord.ParseNumber<int>(data.GetData(AttrName.RESULT_CODE)) is not { } code) return;

        var manager = SDKManager.Instance;
        bool success = code == ErrorCode.SUCCESS;
        switch (type)
        {
            case TarnEventType.Init:
                manager.OnInitResult(success, data);
                break;
            case TarnEventType.Login:
                // Login data is built only on success; null is how OnLoginResult recognises a
                // failure, so code 201 or 202 runs the login-failed callback.
                manager.OnLoginResult(success ? ConvertToLoginData(data) : null);
                break;
            case TarnEventType.Logout:
                manager.OnLogoutResult(success);
                break;
            // The relogin is noted even when the switch failed; only isSwitchAcc depends on the
            // result.
            case TarnEventType.Relogin:
                (manager.isSwitchAcc, manager.hasReceiveRelogin) = (success, true);
                break;
            case TarnEventType.Pay:
                // Gets the code itself instead of success, because the script is told a cancelled
                // payment apart from a failed one.
                manager.OnPayResult(code);
                break;
        }
    }
}
