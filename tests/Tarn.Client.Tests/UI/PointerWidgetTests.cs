/*
 * Checks the widgets that pass on or time pointer input: covers with EventPass or EventForward,
 * and the long press trigger. Each test lays graphics over the middle of the screen, taps or holds
 * there, and compares what the listeners wrote to _heard. Taps are also subject to the shared
 * debounce of DelayLuaFun, which SetNow starts, so its state matters from one tap to the next.
 */
using Tarn.Engine.UI;
using TarnGame.Scripting;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class PointerWidgetTests : IDisposable
{
    /// <summary>
    /// Half of 1334 by 750, where graphics added without a position lie.
    /// </summary>
    private static readonly Vector2 Middle = new(667, 375);
    private readonly TestApp _app = new();
    private readonly TestCanvas _ui = new();
    private readonly List<string> _heard = [];

    public PointerWidgetTests() => _app.RunFor(1);

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Covers_pass_a_tap_once_to_the_first_graphic_under_them(int covers, bool haveChildren)
    {
        // Added first, so it lies below "item" and must hear nothing. Picture is a child of "item"
        // without a trigger of its own; a tap that lands on it has to reach its parent.
        Listening("deeper");
        _ui.Add<Image>("Picture", new(50), parent: Listening("item"));
        for (var i = 0; i < covers; i++)
        {
            var cover = _ui.Add<NoDrawBlock>("Cover", new(200)).Owner.Add<EventPass>();
            if (haveChildren) _ui.Add<Image>("Child", new(50), parent: cover);
        }

        // The debounce is running when the tap comes, yet the passed tap is heard, and the
        // countdown is over afterwards. Three covers still give one entry, because the tap must
        // not be passed on again by every cover.
        DelayLuaFun.SetNow();
        _app.Tap(Middle);

        Assert.Equal(["item passed"], _heard);
        Assert.Equal((false, false), (UITools.IsPassedEvent, DelayLuaFun.IsInCountDown()));
    }

    [Fact]
    public void A_tap_is_forwarded_only_to_a_target_that_takes_it_itself_and_not_while_debounced()
    {
        var target = Listening("target");
        var forward = _ui.Add<NoDrawBlock>("Cover", new(200)).Owner.Add(new EventForward { SuccessAction = () => _heard.Add("success") });
        // Three taps must fail for different reasons: there is no target yet, then the target is a
        // child whose parent has the trigger, and then the target is right but the debounce has
        // just begun. After 0.2 s the same tap gets through.
        _app.Tap(Middle);
        forward.Target = _ui.Rect("Child", new(10), parent: target).Owner;
        _app.Tap(Middle);
        forward.Target = target.Owner;
        DelayLuaFun.SetNow();
        _app.Tap(Middle);
        Assert.Empty(_heard);

        _app.RunFor(0.2);
        _app.Tap(Middle);
        Assert.Equal(["target", "success"], _heard);
    }

    /// <summary>
    /// Holding for 1.5 s with time stopped counts as a short press, since game time has not moved.
    /// A repeating trigger sends no "press": 0.5 s gives just down and up, and 1.25 s gives three
    /// long presses.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5, 1, "down press up")]
    [InlineData(false, 1.5, 1, "down long up")]
    [InlineData(false, 1.5, 0, "down press up")]
    [InlineData(true, 0.5, 1, "down up")]
    [InlineData(true, 1.25, 1, "down long long long up")]
    public void A_press_is_short_or_long_by_game_time(bool repeats, double seconds, float timeScale, string heard)
    {
        var trigger = _ui.Add<Image>("Held", new(100)).Owner.Add(new LongPressEventTrigger { IsRepeat = repeats });
        trigger.OnDown.AddListener(() => _heard.Add("down"));
        trigger.OnPress.AddListener(() => _heard.Add("press"));
        trigger.OnLongPress.AddListener(() => _heard.Add("long"));
        trigger.OnUp.AddListener(() => _heard.Add("up"));
        Time.Scale = timeScale;

        _app.Press(Middle);
        _app.RunFor(seconds);
        _app.Release(Middle);

        Assert.Equal(heard, string.Join(' ', _heard));
    }

    private PointerTrigger Listening(string name)
    {
        var trigger = _ui.Add<Image>(name, new(100)).Owner.Add<PointerTrigger>();
        // The flag is read while the click is being handled, because it is false again once the
        // tap is over.
        trigger.OnClick.AddListener(() => _heard.Add(UITools.IsPassedEvent ? $"{name} passed" : name));
        return trigger;
    }
}
