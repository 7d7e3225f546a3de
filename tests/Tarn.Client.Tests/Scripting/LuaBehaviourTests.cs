/*
 * Tests how a LuaBehaviour binds UI controls to Lua functions and passes its life calls to the Lua
 * table named after its object. The constructor loads recorder functions that append each call to
 * the Lua global log, then builds a panel with two buttons and a toggle. A test binds controls
 * from a script, works them with taps, presses or value changes, and compares the text from
 * TakeLog, so an expected string states both what ran and in which order.
 */
using ClientCore;
using Tarn.Engine.UI;
using Tarn.Lua;

namespace Tarn.Client.Tests.Scripting;

public sealed class LuaBehaviourTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly TestCanvas _canvas = new();
    private readonly LuaBehaviour _panel;

    public LuaBehaviourTests()
    {
        // A recorder made by note('f') logs f(A,true) when called with A and true, and plain f
        // without arguments. It counts with select('#'), so a nil argument still shows as nil.
        // Tables and userdata are logged by their Name.
        _app.Lua("""
            log, me, data = {}, { Name = 'me' }, { Name = 'data' }
            function note(what)
                return function(...)
                    local parts = {}
                    for i = 1, select('#', ...) do
                        local value = select(i, ...)
                        parts[i] = (type(value) == 'table' or type(value) == 'userdata') and value.Name or tostring(value)
                    end
                    log[#log + 1] = #parts > 0 and what .. '(' .. table.concat(parts, ',') .. ')' or what
                end
            end
            f, long, short, down, up = note('f'), note('long'), note('short'), note('down'), note('up')
            Bag = { Awake = note('Awake'), Start = note('Start'), OnClick = note('OnClick') }
            Audio = { PressButtonSound = note('sound') }
            """);
        _panel = _canvas.Add<LuaBehaviour>("Bag", new(900, 600));
        _app.SetGlobal("panel", _panel);
        _app.SetGlobal("A", _canvas.Add<Button>("A", new(100), new(-200, 0), _panel).Owner);
        _app.SetGlobal("B", _canvas.Add<Button>("B", new(100), new(0, 0), _panel).Owner);
        _app.SetGlobal("T", _canvas.Add<Toggle>("T", new(100), new(200, 0), _panel).Owner);
        // Awake and Start must be over and out of the log before a test begins, or they would turn
        // up in its expected string.
        _app.RunFor(0.3);
        Assert.Equal("Awake(Bag) Start", TakeLog());
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Life_calls_follow_the_objects_name_and_destruction_releases_the_bindings_last()
    {
        _app.Scripts.CollectGarbage();
        _app.Lua(
            "panel:AddClick(A, f) Box = { OnClick = note('Box'), OnDestroy = function() B:Get(Engine.UI.Button).OnClick:Invoke() end }");
        _app.Lua("panel:AddClick(B, f, false)");
        int held = _app.Scripts.ReferenceCount;
        _panel.Name = "Box";
        _panel.OnClickEvent(_app.Node("A"));
        // OnDestroy clicks B while the panel is going down, and f(B) must still be logged, so the
        // bindings have to outlive that call.
        _panel.DestroyNow();
        Assert.Equal("Box(A) sound f(B)", TakeLog());
        Assert.Equal(held - 2, _app.Scripts.ReferenceCount);
    }

    /// <summary>
    /// The node comes after the optional self table and before the data. A toggle adds its state at
    /// the end, so the last true in f(me,T,data,true) is that state, not the debounce flag passed
    /// to AddClick. A button sounds before the function, a toggle after it.
    /// </summary>
    [Theory]
    [InlineData("A", "f", "sound f(A) after(A)")]
    [InlineData("A", "f, me, false", "sound f(me,A) after(A)")]
    [InlineData("A", "f, nil, data", "sound f(nil,A,data) after(A)")]
    [InlineData("A", "nil", "")]
    [InlineData("T", "f, me, data, true", "f(me,T,data,true) sound after(T)")]
    public void A_click_calls_the_function_with_the_arguments_of_its_form(string node, string arguments, string expected)
    {
        _app.Lua($"panel.AfterTrigger = note('after') panel:AddClick({node}, {arguments})");
        _app.Tap(node);
        Assert.Equal(expected, TakeLog());
    }

    [Theory]
    [InlineData("AddClick(A, f, 1)", "ClientCore.LuaBehaviour.AddClick")]
    [InlineData("AddLongClick(A, 1, f, f)", "ClientCore.LuaBehaviour.AddLongClick")]
    public void Other_argument_lists_are_refused(string call, string member) =>
        Assert.Contains("invalid arguments to method: " + member, Assert.Throws<LuaException>(() => _app.Lua("panel:" + call)).Message);

    [Fact]
    public void Buttons_share_one_debounce_which_an_undebounced_click_ignores_but_restarts()
    {
        _app.Lua("Audio = nil panel:AddClick(A, f) panel:AddClick(B, f, false)");
        TapAll("A", "A", "B", "B");
        Assert.Equal("f(A) f(B) f(B)", TakeLog());

        _app.RunFor(0.25);
        // B's click restarts the window, so the A right after it is dropped; the one f(A) logged
        // comes from the tap after ClearTime.
        TapAll("B", "A");
        _app.Lua("DelayLuaFun.ClearTime()");
        TapAll("A");
        Assert.Equal("f(B) f(A)", TakeLog());
    }

    [Fact]
    public void A_toggle_is_debounced_by_itself_and_leaves_the_shared_window_alone()
    {
        _app.Lua("Audio = nil panel:AddClick(A, f) panel:AddClick(T, f)");
        TapAll("T", "T", "A");
        Assert.Equal("f(T,true) f(A)", TakeLog());
    }

    [Fact]
    public void A_failing_click_is_logged_and_opens_no_window()
    {
        _app.Lua("Audio = nil panel.AfterTrigger = note('after') panel:AddClick(A, function() error('broken') end) panel:AddClick(B, f)");
        // B is tapped straight after the failure, so a window opened by A would swallow it. The
        // log also shows that AfterTrigger is skipped for the failed click.
        TapAll("A", "B");
        Assert.Equal((1, "f(B) after(B)"), (_app.Log.ExpectError("broken"), TakeLog()));
    }

    /// <summary>
    /// The threshold is 0.5 s. A number before the functions is a repeat interval: with 0.3, a hold
    /// of 1 s fires at 0.5 and 0.8, and the next at 1.1 comes too late. With an interval, a short
    /// press calls up but not short.
    /// </summary>
    [Theory]
    [InlineData("long", 0.1, "")]
    [InlineData("long", 1, "long(A)")]
    [InlineData("0.3, long", 1, "long(A) long(A)")]
    [InlineData("long, short, up, data", 0.1, "short(A,data) up(A,data)")]
    [InlineData("long, short, up, data", 1, "long(A,data) up(A,data)")]
    [InlineData("0.3, long, short, up, data", 0.1, "up(A,data)")]
    [InlineData("nil, short, down, up, data", 0.1, "down(A,data) short(A,data) up(A,data)")]
    [InlineData("long, short, down, nil, false", 0.1, "down(A) short(A)")]
    public void A_long_press_binding_replaces_the_click_and_tells_short_from_long(string arguments, double held, string expected)
    {
        _app.Lua($"panel:AddClick(A, f) panel:AddLongClick(A, 0.5, {arguments})");
        var point = PointerVerbs.ScreenPoint(_app.Node("A"));
        _app.Press(point);
        _app.RunFor(held);
        _app.Release(point);
        Assert.Equal(expected, TakeLog());
    }

    [Fact]
    public void Slider_bindings_replace_each_other_and_outlast_the_removal_of_clicks()
    {
        var slider = _canvas.Add<Slider>("S", new(100), new(0, 200), _panel);
        _app.SetGlobal("S", slider.Owner);
        _app.Lua("panel:AddValueChange(S, up) panel:AddValueChange(S, f) panel:RemoveClick(S)");
        slider.Value = 0.5f;
        _app.Lua("panel:RemoveValueChange(S)");
        slider.Value = 1;
        Assert.Equal("sound f(S,0.5)", TakeLog());
        Assert.Throws<LuaException>(() => _app.Lua("panel:RemoveValueChange(nil)"));
    }

    [Fact]
    public void Cleared_controls_do_nothing_even_after_their_holders_are_reused()
    {
        _app.Lua("""
            panel.AfterTrigger = note('after') panel:AddClick(A, f) panel:AddLongClick(T, 1, long, short, down, up, false)
            panel:ClearClick() panel:AddClick(B, up)
            """);
        // A stray up or after in the log would mean that A or T still reaches a holder now used by
        // B.
        TapAll("A", "T", "B");
        Assert.Equal("sound up(B) after(B)", TakeLog());
    }

    private void TapAll(params string[] nodes)
    {
        foreach (string node in nodes) _app.Tap(node);
    }

    /// <summary>
    /// Starts a new log table, so each assertion sees only the calls made since the last one.
    /// </summary>
    private string TakeLog() => (string)_app.Lua("local text = table.concat(log, ' ') log = {} return text")[0]!;
}
