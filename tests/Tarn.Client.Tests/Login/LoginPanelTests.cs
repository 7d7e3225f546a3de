/*
 * Plays through the login panel as a player does, by taps, keys and typed fields, and checks the
 * texts, boxes, stored preferences and channel calls that follow. LoginScreen supplies the client
 * and opens the panel on a server list chosen by the test. Preferences, login records and the
 * channel have to be set before Open, because the panel reads or uses them as it appears. Many
 * results show up some frames later, so the tests step or wait before they look.
 */
using Packet;
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Login;
using TarnGame.Platform;

namespace Tarn.Client.Tests;

public sealed class LoginPanelTests : IDisposable
{
    private readonly LoginScreen _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Servers_are_listed_in_areas_of_eight_and_a_tapped_one_is_chosen()
    {
        // Server 19 was the last one used but has state 5, which keeps it out of the lists. The
        // choice falls to server 10, the first with state 1, and the remembered number is reset to
        // 0.
        PlayerPrefsX.Set("LastServer", 19);
        _client.Open(Enumerable.Range(1, 20).Select(id => (id, id switch { 10 or 12 => 1, 19 => 5, _ => 3 })));
        Assert.Equal("S10  Lake 10", _client.Panel.Text_SelectServerName.Value);
        Assert.Equal(0, PlayerPrefsX.Get("LastServer"));

        _client.Tap("Button_Server");
        // Twenty servers make the areas 1 to 8, 9 to 16 and 17 to 20, listed from the newest down.
        Assert.Equal(["From S17", "From S9", "From S1"], Texts("Areas"));
        Assert.Equal(8, Texts("Servers").Count);
        Assert.False(_client.Panel.ScrollView_Option.Enabled);

        // The areas are numbered from the oldest, so the third begins at 17. It shows three
        // servers and not four, as 19 is hidden.
        _client.Tap("Content/3");
        Assert.Equal(["S17  Lake 17", "S18  Lake 18", "S20  Lake 20"], Texts("Servers"));
        _client.Tap("Servers/18");
        _client.FinishLoads();

        Assert.Null(Scenes.Find("Node_SelectServer"));
        Assert.Equal(
            ("S18  Lake 18", "Server_Hot"), (_client.Panel.Text_SelectServerName.Value, _client.Panel.Image_SelectServerState.Sprite!.Name));
    }

    [Fact]
    public void A_returning_player_is_offered_the_last_server_and_those_played_on()
    {
        // Of the three recorded servers, number 2 has state 5 and is missing from the player's own
        // list, although it was recorded.
        PlayerPrefsX.Set("LastServer", 9);
        foreach (int zone in (int[])[41, 9, 2]) LoginRecord.Add(new(zone, 1));
        _client.Open(Enumerable.Range(1, 48).Select(id => (id, id == 2 ? 5 : 3)));

        _client.Tap("Button_Server");

        Assert.Equal("S9  Lake 9", _client.Panel.Text_FixServerItemName.Value);
        Assert.Equal(["S9  Lake 9", "S41  Lake 41"], Texts("OwnServers"));
        Assert.True(_client.Panel.Toggle_MyServerOption.IsOn);
        // The 48 servers make six areas, enough for the option list to scroll; with the three
        // areas of twenty servers scrolling is off.
        Assert.Equal((true, 510f), (_client.Panel.ScrollView_Option.Enabled, _client.Panel.Content_OptionScrollView.SizeDelta.Y));
    }

    [Fact]
    public void A_failed_channel_login_waits_for_the_retry_button_and_not_for_a_resume()
    {
        var channel = new RecordingChannel();
        // The channel must be in place before Open, since showing the panel makes the first
        // InitSDK call.
        PlatformServices.Channel = channel;
        _client.Open([(1, 1)]);
        SDKManager.Instance.Receiver.NotifyInitFinish("""{"result_code":101}""");

        // A pause and a resume, with a second to react, must not start another attempt after the
        // failure: the record still holds one InitSDK.
        _client.App.SetPaused(true);
        _client.App.SetPaused(false);
        _client.RunFor(1);
        Assert.Equal(["InitSDK"], channel.Calls);

        _client.Tap("Button_Sdk_Login");
        // The result code is given as text here and is accepted like the number. Success leads
        // straight on to the channel's login.
        SDKManager.Instance.Receiver.NotifyInitFinish("""{"result_code":"100"}""");
        SDKManager.Instance.Receiver.NotifyLogin("""{"result_code":100,"user_id":"u"}""");
        Assert.Equal(["InitSDK", "InitSDK", "Login"], channel.Calls);
        Assert.NotNull(Scenes.Find("Button_Start"));

        _client.Login.CloseLogin();
        // Closing the login must also lift the block on input, or the screen behind would not
        // respond.
        Assert.False(_client.IsInputBlocked);
    }

    [Fact]
    public void An_account_login_needs_both_fields_and_remembers_the_password_only_in_protected_form()
    {
        const string Password = "correct horse";
        using var server = new HandServer();
        _client.Open(server.Address);
        _client.Panel.InputField_Account!.Value = "rowan";
        _client.Panel.OnLoginButtonClick();
        Assert.Equal("Enter an account and a password.", _client.BoxText);
        // A refused attempt stores nothing, not even the account that was filled in.
        Assert.False(PlayerPrefsX.HasKey("Account"));

        _client.Panel.InputField_Password!.Value = Password;
        _client.Panel.OnLoginButtonClick();
        _client.RunFor(0.52);
        var request = _client.Hear<LoginReq>(server, ID.LOGIN_REQ).Request;
        Assert.Equal((1, "rowan", Password), (request.Zone, request.Account, request.Password));
        // The stored form must not contain the password as typed, and neither may the log.
        Assert.False(Prefs.Get("Password").Contains(Password) || _client.Log.Contains(Password));

        // Opening the panel again fills in the password, so the protected form can be turned back
        // into the original. The pattern in the wait also copes with the moments when no panel is
        // in the scene.
        _client.Login.CloseLogin();
        _client.Step();
        _client.Login.ShowLoginPanel();
        _client.Await(() => _client.Panel is { InputField_Password.Value: Password });
    }

    [Fact]
    public void A_server_under_maintenance_turns_the_player_away_whichever_way_they_log_in()
    {
        // State 4 stands for maintenance: both the start button and the account login end in hint
        // 32.
        _client.Open([(1, 4)]);
        _client.Tap("Button_Start");
        _client.ExpectBox(32);

        (_client.Panel.InputField_Account!.Value, _client.Panel.InputField_Password!.Value) = ("rowan", "correct horse");
        _client.Panel.OnLoginButtonClick();
        _client.ExpectBox(32);
        // A second passes before the check, so that a login which began late would be noticed.
        _client.RunFor(1);
        Assert.False(_client.Login.IsLoginRunning);
        Assert.False(PlayerPrefsX.HasKey("Account"));
    }

    [Fact]
    public void Escape_asks_before_it_quits_and_the_news_button_says_when_there_is_none()
    {
        _client.Open([(1, 1)]);
        _client.Tap("Node_OpenNotice");
        _client.Await(() => Scenes.FindComponents<Text>().Exists(text => text.Value == "There is no news today."));

        _client.Input.PressKey(Key.Escape);
        _client.ExpectBox(13);
        Assert.True(_client.App.QuitRequested);
    }

    // The back key closes the box that it opened as Cancel does, so the box that this one covered comes back; it quits nothing.
    [Fact]
    public void Escape_on_the_quit_box_cancels_it_and_brings_back_the_box_it_covered()
    {
        _client.Open([(1, 1)]);
        _client.Input.PressKey(Key.Escape);
        _client.Await(() => _client.BoxText == LoginScreen.Hint(13));
        // The new box gets a step before the next key press, as the same key opens the box and
        // cancels it.
        _client.Step();
        _client.Input.PressKey(Key.Escape);
        _client.Step(2);
        Assert.Null(_client.BoxText);

        // The forced logout puts up hint 45. Escape does not close that box but covers it with the
        // quit box, cancelling the quit box uncovers it, and a further Escape asks again.
        _client.Login.ForceLogOut();
        _client.Step();
        _client.Input.PressKey(Key.Escape);
        _client.Await(() => _client.BoxText == LoginScreen.Hint(13));
        _client.Step();
        _client.Input.PressKey(Key.Escape);
        _client.Await(() => _client.BoxText == LoginScreen.Hint(45));
        _client.Step();
        _client.Input.PressKey(Key.Escape);
        _client.Await(() => _client.BoxText == LoginScreen.Hint(13));
        Assert.False(_client.App.QuitRequested);
    }

    /// <summary>
    /// Collects the texts of all Text components below the node, in the order in which the search
    /// returns them, so the tests check order as well as content.
    /// </summary>
    private List<string> Texts(string node) => [.. _client.Node(node).GetAllInChildren<Text>().Select(text => text.Value)];
}
