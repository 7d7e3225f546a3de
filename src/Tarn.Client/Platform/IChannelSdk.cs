namespace TarnGame.Platform;

/// <summary>
/// The distribution channel's accounts and payment. No call answers at once: the outcome is delivered between frames to the
/// <see cref="SDKEventController"/> on the object "sdk_receiver", as a JSON text with a "result_code".
/// </summary>
public interface IChannelSdk
{
    /// <summary>Answered by <c>NotifyInitFinish</c>, with "app_id", "channel_id" and "extra_params".</summary>
    void InitSDK();

    /// <summary>Answered by <c>NotifyLogin</c>, with "user_id" and "session_id".</summary>
    void Login();

    /// <summary>Answered by <c>NotifyLogout</c>.</summary>
    void Logout();

    /// <summary>Answered by <c>NotifyRelogin</c>, which the SDK may also send unasked.</summary>
    void SwitchAccount();

    void ShowToolBar(bool visible);

    string GetChannel();

    string GetVersion();

    /// <summary>Takes a report on the role or on a purchase.</summary>
    void SubmitGameData(string json);

    /// <summary>Answered by <c>NotifyPayResult</c>.</summary>
    void PayItem(string json);

    /// <summary>Calls a function that only some channels have. "GetVipInfo" is answered by <c>NotifyVipInfo</c>.</summary>
    void CallAnyFunction(string name, string argument);

    /// <summary>Answered by <c>NotifyExitGame</c>.</summary>
    void ExitGame();
}
