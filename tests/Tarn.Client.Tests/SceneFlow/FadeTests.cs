/*
 * Drives the fade control from Lua on a client with a single panel template and reads the outcome
 * from the black image and a string of letters. The constructor puts the control into the Lua
 * global `fade` before the panel is loaded, so a test decides with FinishLoads when the panel
 * arrives. Each callback made by `note` appends its letter to `calls`, which therefore keeps their
 * order too.
 */
using Tarn.Engine.UI;
using TarnGame.SceneFlow;

namespace TarnGame.Tests.SceneFlow;

public sealed class FadeTests : IDisposable
{
    internal static readonly (string, string) Panel = ("templates/UI_FadeInOut_Panel.json",
        "{ 'anchor': 'stretch', 'UI_FadeInOut_Update': { 'm_Image_Black': 'Black' }, '/Black': { 'Image': {} } }");

    private readonly TestClient _client = TestClient.Bare(Panel);

    public FadeTests() => _client.Lua("""
        calls, fade = '', ClientCore.LuaHelper.GetFadeInOutControl()
        function note(call) return function() calls = calls .. call end end
        """);

    internal static Image Black => Scenes.Find("UI_FadeInOut_Panel/Black")!.Get<Image>()!;

    private string Calls => _client.Eval<string>("calls");

    public void Dispose() => _client.Dispose();

    [Theory]
    [InlineData("FadeIn", "FadeIn", 1)]
    [InlineData("FadeOut", "FadeIn", 1)]
    [InlineData("FadeIn", "FadeOut", 0)]
    public void The_latest_early_request_plays_with_its_own_callbacks_and_blocks_touches_meanwhile(string first, string last, float alpha)
    {
        // Both requests come before the panel is there, and the second replaces the first. Halfway
        // through its 1 s the alpha is 0.5 in either direction.
        _client.Lua($"fade:{first}(0.2, note 'a', note 'b') fade:{last}(1, note 'c', note 'd')");
        _client.FinishLoads();
        _client.RunFor(0.5);
        Assert.Equal(0.5, Black.Color.A, 0.05);
        Assert.True(Black.RaycastTarget && Calls == "");

        _client.RunFor(0.6);
        Assert.Equal(("cd", alpha, false), (Calls, Black.Color.A, Black.RaycastTarget));
    }

    [Fact]
    public void Callbacks_run_on_game_time_and_never_after_closing()
    {
        _client.FinishLoads();
        Time.Scale = 0;
        // With the panel loaded, both callbacks stay pending: a is due after 0.2 s of game time
        // and b after 1 s, so closing at 0.5 s drops just b.
        _client.Lua("fade:FadeIn(0.2, note 'a', nil) fade:FadeOut(1, note 'b', nil)");
        _client.RunFor(2);
        Assert.Equal("", Calls);

        Time.Scale = 1;
        _client.RunFor(0.5);
        _client.Lua("fade:CloseUI()");
        _client.RunFor(1);
        Assert.Equal("a", Calls);
        Assert.Null(Scenes.Find("UI_FadeInOut_Panel"));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("UI_FadeInOut_Manager.GetInst():FadeIn(0, note 'b', nil) fade:CloseUI() UI_FadeInOut_Manager.New():CloseUI()", "b")]
    public void A_panel_that_arrives_after_closing_stays_only_for_a_newer_manager(string afterwards, string calls)
    {
        _client.Lua($"fade:FadeIn(0, note 'a', nil) fade:CloseUI() {afterwards}");
        _client.FinishLoads();
        _client.Step(3);

        Assert.Equal(calls, Calls);
        Assert.Equal(calls != "", Scenes.Find("UI_FadeInOut_Panel") is not null);
    }

    [Fact]
    public void The_staged_reset_closes_the_fade()
    {
        _client.Reset();
        Assert.False(UI_FadeInOut_Manager.IsExist());
    }
}
