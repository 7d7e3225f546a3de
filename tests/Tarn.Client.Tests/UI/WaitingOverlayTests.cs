/*
 * Drives the waiting overlay through a real test client and checks what the player meets and what
 * scripts are told. The constructor waits for the overlay to load and then swaps in a Lua
 * EventManager that records visibility, so events holds only what follows. Each test changes the
 * overlay, lets time pass and compares State(), which probes the screen and the scene.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class WaitingOverlayTests : IDisposable
{
    private readonly TestClient _app = new();

    public WaitingOverlayTests()
    {
        _app.Await(() => Overlay.isLoadComplete);
        _app.Lua("events = {} EventManager = { OnGlobalEvent = function(name, visible) table.insert(events, tostring(visible)) end }");
    }

    /// <summary>
    /// Looked up afresh on each use, because a test may close the instance it used before.
    /// </summary>
    private static UI_Waiting_Panel_Manager Overlay => UI_Waiting_Panel_Manager.GetInstance();

    public void Dispose() => _app.Dispose();

    /// <param name="steps">Shows (+) and hides (-) of normal (n) and reconnect (r) waits, and silent mode (s); "." lets 0.6 s pass.</param>
    /// <param name="state">What the player then meets: a layer that blocks taps, the overlay shown, and its explanation.</param>
    /// <param name="events">The visibility that the scripts were told of, in order.</param>
    [Theory]
    [InlineData("+n", "blocks", "")]
    [InlineData("+n -n .", "", "false")]
    [InlineData("+n +n -n .", "blocks shows", "true true")]
    [InlineData("+r +n .", "blocks shows explains", "true")]
    [InlineData("+r +n . -r .", "blocks shows", "true true")]
    [InlineData("+r +n . -r -n .", "", "true false")]
    [InlineData("+r -n +n -r .", "blocks shows", "true true")]
    [InlineData("+s +n .", "", "")]
    [InlineData("+r . +s", "", "true false")]
    [InlineData("+r +s -s .", "blocks shows explains", "false true")]
    public void Waits_are_counted_by_kind_and_revealed_late(string steps, string state, string events)
    {
        // Each step becomes one Lua call, or a wait for ".". In "+r -n +n -r ." the early -n must
        // not drive the normal count below zero, so +n still holds the overlay up after -r,
        // without the explanation.
        foreach (var step in steps.Split(' '))
        {
            var type = step[^1] == 'r' ? "FloatType.NETCONNECTING" : "FloatType.NORMALWAITTING";
            var call = step switch
            {
                "." => null,
                [var sign, 's'] => $"SetSilentMode({(sign == '+' ? "true" : "false")})",
                _ => $"{(step[0] == '+' ? "ShowUI" : "HideUI")}({type})",
            };
            if (call is null) _app.RunFor(0.6);
            else _app.Lua($"UI_Waiting_Panel_Manager.GetInstance():{call}");
        }

        Assert.Equal((state, events), (State(), _app.Eval<string>("table.concat(events, ' ')")));
    }

    [Fact]
    public void A_script_that_ends_the_wait_as_it_is_revealed_leaves_nothing_up()
    {
        _app.Lua("""
            function EventManager.OnGlobalEvent(_, visible)
                if visible then UI_Waiting_Panel_Manager.GetInstance():CheckAndHideFloatUI() end
            end
            """);
        // The script hides the wait from inside the event that announces it, so nothing may be put
        // up after that event returns.
        Overlay.ShowUI(FloatType.NETCONNECTING);
        _app.RunFor(0.6);
        Assert.Equal("", State());
    }

    [Fact]
    public void An_overlay_closed_while_it_loads_does_not_get_in_the_way_of_the_next()
    {
        // The second close meets the instance that GetInstance returns after the first close,
        // while it is still loading. FinishLoads below lets the abandoned load end before the next
        // overlay is used.
        Overlay.ClosedUI();
        Overlay.ClosedUI();
        _app.Await(() => Overlay.isLoadComplete);
        _app.FinishLoads();

        Overlay.ShowImageBG();
        Assert.Equal("blocks", State());
    }

    private static string State()
    {
        List<UIHit> hits = [];
        // The point lies in a corner, so "blocks" needs a layer that reaches that far. Parts keep
        // a fixed order and nulls are dropped, which makes "" mean that nothing is up.
        EventSystem.RaycastAll(Vector2.One, hits);
        string?[] parts =
        [
            hits.Any(hit => hit.Object.Name == "Button_Recover") ? "blocks" : null,
            Scenes.Find("UI_NetConnecting_Panel/Image_BG").Exists() ? "shows" : null,
            Scenes.Find("UI_NetConnecting_Panel/Image_BG/Image/Text").Exists() ? "explains" : null,
        ];
        return string.Join(' ', parts.OfType<string>());
    }
}
