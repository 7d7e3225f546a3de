/*
 * Plays the sample tutorial in a launched client, through the same taps a player would make. The
 * constructor logs in with the tutorial on and waits for the greeting, so each test starts at that
 * dialogue. From there a test skips or reads on, and most paths end by checking that the town can
 * be used freely.
 */
namespace Tarn.Client.Tests;

public sealed class SampleTutorialTests : IDisposable
{
    private readonly LaunchedClient _client = new();

    public SampleTutorialTests()
    {
        _client.ReachLogin();
        _client.EnterGame(withTutorial: true);
        WaitFor("UI_Dialogue_Panel");
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Skipping_the_greeting_skips_it_all_and_the_next_login_has_no_tutorial()
    {
        _client.Tap("Box/Skip");
        AssertTheTownIsFree();

        _client.Lua("ClientCore.LuaHelper.GetLoginManager():Logout()");
        // The old session has to be torn down before the login screen is awaited again.
        _client.LaunchUntil(() => !_client.Game.IsInitialized);
        _client.ReachLogin();
        // The tutorial is asked for once more, so its absence comes from the earlier skip and not
        // from the login options.
        _client.EnterGame(withTutorial: true);
        WaitFor("UI_Town_Panel");
        AssertTheTownIsFree();
    }

    [Fact]
    public void The_mask_keeps_taps_from_other_buttons_until_it_is_skipped()
    {
        ReadTheGreeting();
        WaitFor("Spotlight/Mask");
        _client.Tap("Menu/Settings");
        // Loads are finished and time passes so that a settings panel opened by the tap would be
        // there to find.
        _client.FinishLoads();
        _client.RunFor(0.3);
        Assert.Null(Scenes.Find("UI_Settings_Panel"));

        _client.Tap("Hint/Skip");
        AssertTheTownIsFree();
    }

    /// <summary>
    /// With false the button is gone before the tutorial looks for it; with true it vanishes while
    /// the spotlight is on it. Both must go on to the path.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_that_never_appears_or_goes_is_passed_over_and_leaving_town_ends_the_path(bool appears)
    {
        if (!appears) _client.Node("Menu/Gift").Destroy();
        ReadTheGreeting();
        if (appears)
        {
            WaitFor("Spotlight/Mask");
            _client.Node("Menu/Gift").Destroy();
        }

        WaitFor("PathDot");
        _client.Tap("Places/AdventureMap");
        _client.AwaitPlace("AdventureMap");
        // Leaving for another place ends the path, and coming back to town must not start it
        // again.
        Assert.Null(Scenes.Find("PathDot"));
        _client.GoTo("Town");
        AssertTheTownIsFree();
    }

    private void WaitFor(string path)
    {
        _client.RunUntil(() => Scenes.Find(path) is not null, 30, path);
        _client.RunFor(0.3);
    }

    private void ReadTheGreeting()
    {
        // The greeting has two lines, and a tap counts as reading one only after its "More" sign
        // has appeared.
        for (var line = 0; line < 2; line++)
        {
            WaitFor("Box/More");
            _client.Tap("UI_Dialogue_Panel/Screen");
        }
    }

    private void AssertTheTownIsFree()
    {
        _client.FinishLoads();
        _client.RunFor(0.5);
        Assert.Null(Scenes.Find("UI_Tutorial_Panel") ?? Scenes.Find("UI_Dialogue_Panel"));
        // Absent panels do not prove that nothing blocks input, so a real button is pressed and
        // its panel awaited.
        _client.Tap("Menu/Settings");
        WaitFor("UI_Settings_Panel");
    }
}
