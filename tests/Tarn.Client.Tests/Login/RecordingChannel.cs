using TarnGame.Platform;

namespace Tarn.Client.Tests;

/// <summary>A channel that never answers by itself.</summary>
internal sealed class RecordingChannel : IChannelSdk
{
    /// <summary>A call's name, or its JSON text with single quotes and without the serial number.</summary>
    public List<string> Calls { get; } = [];

    public void InitSDK() => Calls.Add(nameof(InitSDK));

    public void Login() => Calls.Add(nameof(Login));

    public void Logout() => Calls.Add(nameof(Logout));

    public void SwitchAccount() => Calls.Add(nameof(SwitchAccount));

    public void ShowToolBar(bool visible) => Calls.Add(nameof(ShowToolBar));

    public string GetChannel() => "shop";

    public string GetVersion() => "2.1";

    public void SubmitGameData(string json) => Calls.Add(json[(json.IndexOf(',') + 1)..^1].Replace('"', '\''));

    public void PayItem(string json) => SubmitGameData(json);

    public void CallAnyFunction(string name, string argument) => Calls.Add(name);

    public void ExitGame() => Calls.Add(nameof(ExitGame));
}
