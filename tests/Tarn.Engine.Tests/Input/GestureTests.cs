/*
 * Feeds finger events to the gesture recognisers and compares what their handlers noted in _heard,
 * in order. Press, Move and Release go through Play, which steps the app once per event, so each
 * event has a frame of its own. Recogniser distances are in centimetres, and the constructor's
 * screen density turns them into round pixel numbers.
 */
namespace Tarn.Engine.Tests;

public sealed class GestureTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly List<string> _heard = [];

    // A hundred pixels to the centimetre.
    public GestureTests() => Screen.SetWindow(1334, 750, dpi: 254);

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// AddTap allows 0.5 s and 1 cm, which is 100 pixels. The finger is released where it began, so
    /// the 110 pixel case fails for how far it strayed on the way, not for where it ended.
    /// </summary>
    [Theory]
    [InlineData(0.4, 90, true)]
    [InlineData(0.6, 0, false)]
    [InlineData(0.1, 110, false)]
    public void A_tap_is_short_and_never_strays_far(double seconds, float strays, bool recognized)
    {
        AddTap();
        Press(200);
        Move(200 + strays);
        _app.RunFor(seconds);
        Release(200);
        Assert.Equal(recognized ? ["tap 200"] : [], _heard);
    }

    /// <summary>
    /// The first finger has been down too long to be a tap itself, and its release adds nothing.
    /// </summary>
    [Fact]
    public void A_second_finger_can_tap_while_the_first_rests()
    {
        AddTap();
        Press(100);
        _app.RunFor(1);
        Press(900, finger: 1);
        Release(900, finger: 1);
        Release(100);
        Assert.Equal(["tap 900"], _heard);
    }

    /// <summary>
    /// Half a centimetre is 50 pixels. The move to 130 stays below that; the one to 160 passes it
    /// and reports its own step of 30, not the whole 60. The frame without movement gives "pan 0"
    /// if resting counts, and the start point remains 100.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "pan 30", "pan 10", "from 100 to 170" })]
    [InlineData(true, new[] { "pan 30", "pan 0", "pan 10", "from 100 to 170" })]
    public void A_pan_reports_its_steps_once_it_has_come_far_enough(bool restingCounts, string[] expected)
    {
        var pan = new PanRecognizer(0.5f) { RestingCountsAsMoving = restingCounts };
        pan.Recognized += _ => _heard.Add($"pan {pan.Delta.X}");
        pan.Completed += _ => _heard.Add($"from {pan.StartPoint.X} to {pan.EndPoint.X}");
        Gestures.Add(pan);

        Press(100);
        Release(100);
        Press(100);
        Move(130);
        Move(160);
        _app.Step();
        Move(170);
        Release(170);
        Assert.Equal(expected, _heard);
    }

    /// <summary>
    /// The touch pad follows a touch that began inside it even to 310, while the any-touch
    /// recogniser reports it as gone there. On release the tap speaks before the pad because it was
    /// added first. The touch at 500 begins outside both rectangles and reaches the tap alone.
    /// </summary>
    [Fact]
    public void Recognisers_take_their_turn_in_the_order_added_and_only_for_touches_within_their_boundary()
    {
        AddTap();
        var pad = new TouchPadRecognizer(new Rect(0, 0, 300, 300));
        pad.Recognized += _ => _heard.Add($"pad {pad.Location.X}");
        pad.Completed += _ => _heard.Add("pad done");
        Gestures.Add(pad);
        var any = new AnyTouchRecognizer(new Rect(0, 0, 300, 300));
        any.Entered += _ => _heard.Add("entered");
        any.Exited += _ => _heard.Add("exited");
        Gestures.Add(any);

        Press(290);
        Move(310);
        Release(310);
        Press(500);
        Release(500);
        Assert.Equal(["pad 290", "entered", "pad 310", "exited", "tap 310", "pad done", "tap 500"], _heard);
    }

    [Fact]
    public void A_handler_may_fail_or_remove_recognisers_without_harm_to_the_rest()
    {
        var first = new TapRecognizer();
        Gestures.Add(first);
        var removed = AddTap();
        AddTap();
        // The handler removes its own recogniser and the next one while they are being served,
        // then throws. The second handler must still run, the removed tap must stay silent and the
        // third must not be skipped.
        first.Recognized += _ =>
        {
            Gestures.Remove(first);
            Gestures.Remove(removed);
            throw new InvalidOperationException("broken handler");
        };
        first.Recognized += _ => _heard.Add("first, after the broken one");

        Press(1);
        Release(1);
        Assert.Equal(["first, after the broken one", "tap 1"], _heard);
        _app.Log.ExpectError("broken handler");
    }

    [Fact]
    public void A_long_press_is_reported_once_while_the_finger_is_still_down()
    {
        var press = new LongPressRecognizer(0.5f);
        press.Recognized += _ => _heard.Add("held");
        press.Completed += _ => _heard.Add("lifted");
        Gestures.Add(press);

        Press(1);
        _app.RunFor(0.4);
        Assert.Empty(_heard);
        // Holding for another second passes the 0.5 s mark once and must not report again.
        _app.RunFor(1);
        Release(1);
        Assert.Equal(["held", "lifted"], _heard);
    }

    private TapRecognizer AddTap()
    {
        var tap = new TapRecognizer(0.5f, 1);
        tap.Recognized += _ => _heard.Add($"tap {tap.Location.X}");
        Gestures.Add(tap);
        return tap;
    }

    private void Press(float x, int finger = 0) => Play(_app.Input.PressFinger, finger, x);

    private void Move(float x) => Play(_app.Input.MoveFinger, 0, x);

    private void Release(float x, int finger = 0) => Play(_app.Input.ReleaseFinger, finger, x);

    /// <summary>
    /// The height stays at 100, inside the rectangles used above, so x alone decides where a touch
    /// is.
    /// </summary>
    private void Play(Action<int, Vector2> verb, int finger, float x)
    {
        verb(finger, new Vector2(x, 100));
        _app.Step();
    }
}
