/*
 * Plays the channel's part within the process, so login and payment run without a real SDK. Calls
 * that expect an outcome go through Answer, which posts it to the app rather than calling the
 * receiver directly, so the caller returns before its answer arrives. The guest's id lives in the
 * preferences and is shared by Login and SwitchAccount.
 */
using System.Security.Cryptography;
using static TarnGame.Login.TarnSDKMgr;

namespace TarnGame.Platform;

/// <summary>
/// A channel for the desktop. It has one guest account, remembered in the preferences, that logs in without asking. Reports and
/// payments go to "channel.jsonl"; every payment succeeds and no money is taken.
/// </summary>
public sealed class LocalChannelSdk : IChannelSdk
{
    public const string UserKey = "LocalChannelUser";

    private readonly Journal _journal = new("channel.jsonl");

    private static SDKEventController Receiver => SDKManager.Instance.Receiver;

    public void InitSDK() => Answer(Receiver.NotifyInitFinish, (AttrName.APP_ID, Device.Settings.Identifier), (AttrName.CHANNEL_ID, "0"));

    public void Login()
    {
        // Only a missing id makes a guest, so logging out and in again keeps the account, while
        // the session id is new each time.
        if (!Prefs.Has(UserKey)) NewGuest();
        Answer(Receiver.NotifyLogin, (AttrName.USER_ID, Prefs.Get(UserKey)), (AttrName.SESSION_ID, RandomDigits(32)));
    }

    public void Logout() => Answer(Receiver.NotifyLogout);

    public void SwitchAccount()
    {
        // Overwrites the stored id before answering, so a Login made in response already gets the
        // new guest.
        NewGuest();
        Answer(Receiver.NotifyRelogin);
    }

    public void ShowToolBar(bool visible) => _journal.Write(nameof(ShowToolBar), ("visible", visible));

    public string GetChannel() => "local";

    public string GetVersion() => "1.0";

    public void SubmitGameData(string json) => _journal.Write(nameof(SubmitGameData), ("data", Json.Parse(json)));

    public void PayItem(string json)
    {
        _journal.Write(nameof(PayItem), ("data", Json.Parse(json)));
        Answer(Receiver.NotifyPayResult);
    }

    public void CallAnyFunction(string name, string argument)
    {
        // Other names are ignored and get no answer.
        if (name == "GetVipInfo") Answer(Receiver.NotifyVipInfo, (AttrName.IS_VIP, "0"));
    }

    public void ExitGame() => Answer(Receiver.NotifyExitGame);

    private static void NewGuest()
    {
        Prefs.Set(UserKey, $"guest-{RandomDigits(16)}");
        Prefs.Save();
    }

    /// <summary>
    /// The count is of hexadecimal characters, not bytes: 16 gives 64 random bits.
    /// </summary>
    private static string RandomDigits(int count) => RandomNumberGenerator.GetHexString(count, lowercase: true);

    private static void Answer(Action<string> notify, params ReadOnlySpan<(string Name, string Value)> fields)
    {
        // The fields are copied here because the posted lambda cannot capture a span.
        Dictionary<string, object> answer = new() { [AttrName.RESULT_CODE] = ErrorCode.SUCCESS };
        foreach (var (name, value) in fields) answer[name] = value;
        App.Current.Post(() => notify(Json.Write(answer)));
    }
}
