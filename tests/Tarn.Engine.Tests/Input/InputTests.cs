/*
 * Sends raw mouse, finger, wheel and key events to the TestApp and checks what Input shows in the
 * frames that follow. Events wait until the app steps, and NextTouches takes that step and returns
 * the frame's touches. Events sent together may therefore need several calls to come through. The
 * last test reads virtual axes, which need no step.
 */
namespace Tarn.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_flick_that_arrives_within_one_frame_is_still_a_press_a_move_and_a_release()
    {
        // Four events take three frames, as a finger shows one phase per frame. The two moves are
        // merged into one with a delta of (30, 5), measured from the press at (10, 10).
        _app.Input.PressMouse(new(10, 10));
        _app.Input.MoveMouse(new(20, 10));
        _app.Input.MoveMouse(new(40, 15));
        _app.Input.ReleaseMouse(new(40, 15));

        Assert.Equal([new Touch(Input.MouseFinger, TouchPhase.Began, new(10, 10))], NextTouches());
        Assert.True(Input.PointerPressed && Input.PointerHeld);
        Assert.Equal([new Touch(Input.MouseFinger, TouchPhase.Moved, new(40, 15), new(30, 5))], NextTouches());
        Assert.Equal([new Touch(Input.MouseFinger, TouchPhase.Ended, new(40, 15))], NextTouches());
        Assert.True(Input.PointerReleased && !Input.PointerHeld);
        Assert.Empty(NextTouches());
    }

    [Fact]
    public void Hovering_and_stray_releases_touch_nothing_and_losing_the_window_cancels_every_finger()
    {
        _app.Input.ReleaseFinger(7, new(1, 1));
        _app.Input.MoveMouse(new(5, 6));
        // A position that is not a number is dropped, so the pointer stays at (5, 6).
        _app.Input.MoveMouse(new(float.NaN, 0));
        Assert.Empty(NextTouches());
        Assert.Equal(new Vector2(5, 6), Input.PointerPosition);

        _app.Input.PressFinger(0, new(1, 1));
        _app.Input.PressFinger(1, new(2, 2));
        // The cancellation arrives in the same frame as the presses but is held back one frame, so
        // both fingers are still seen to begin.
        _app.Input.CancelTouches();
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], NextTouches().Select(touch => touch.Phase));
        Assert.Equal([TouchPhase.Cancelled, TouchPhase.Cancelled], NextTouches().Select(touch => touch.Phase));
    }

    /// <summary>
    /// One notch changes the distance between the two pinch points by 40 pixels, so 2 notches give
    /// 80. Twenty frames are enough for even 40 notches to play out.
    /// </summary>
    [Theory]
    [InlineData(2, 80)]
    [InlineData(-40, -1600)]
    public void The_wheel_is_a_pinch_that_presses_nothing(float notches, float spread)
    {
        _app.Input.TurnWheel(notches);
        float total = 0;
        float? last = null;
        for (int frame = 0; frame < 20; frame++)
        {
            Assert.Empty(NextTouches());
            float? gap = Input.TouchesOrWheelPinch is [var a, var b] ? Vector2.Distance(a.Position, b.Position) : null;
            // The subtraction binds tighter than the ??, so a frame in which either gap is null
            // adds 0. The sum thus counts changes within a pinch and not the distance at which it
            // starts.
            total += gap - last ?? 0;
            last = gap;
        }

        Assert.Equal(spread, total);
        Assert.Null(last);
    }

    [Fact]
    public void A_key_goes_down_for_one_frame_and_not_again_as_it_repeats()
    {
        _app.Input.PressKey(Key.Escape);
        _app.Step();
        Assert.True(Input.WasPressed(Key.Escape));

        _app.Input.PressKey(Key.Escape, isRepeat: true);
        _app.Step();
        Assert.False(Input.WasPressed(Key.Escape));
        // The repeat still arrives as a key event, and the press from the frame before is no
        // longer ahead of it.
        Assert.True(Input.TryTakeKeyEvent(out var repeat) && repeat.IsRepeat);
    }

    [Fact]
    public void An_axis_reads_as_the_joystick_that_is_in_use()
    {
        // Both sticks share a name, and the resting one is registered first, so order alone would
        // give 0. A name that nobody registered reads as 0.
        VirtualAxis resting = new("Horizontal"), pushed = new("Horizontal") { Value = -0.5f };
        VirtualAxes.Register(resting);
        VirtualAxes.Register(pushed);
        Assert.Equal((-0.5f, 0f), (VirtualAxes.Read("Horizontal"), VirtualAxes.Read("Vertical")));

        VirtualAxes.Unregister(pushed);
        Assert.Equal(0, VirtualAxes.Read("Horizontal"));
    }

    private Touch[] NextTouches()
    {
        _app.Step();
        return Input.Touches.ToArray();
    }
}
