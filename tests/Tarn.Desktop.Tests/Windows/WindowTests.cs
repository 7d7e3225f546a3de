/*
 * Runs a small app in a real window and works it through Tour, which stands for the player: it
 * taps, types, turns the wheel, resizes and minimises. The tests build their controls or listeners
 * in the scene first, then compare their state with what the input should have done.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

[Collection(nameof(WindowCollection))]
public sealed class WindowTests
{
    [Fact]
    public void The_real_mouse_and_keyboard_work_the_controls_at_any_window_and_render_size()
    {
        using var tour = new Tour<TestApp>("window", configure => new TestApp(configure));
        var canvas = new TestCanvas();
        var clicks = 0;
        canvas.Add<Button>("Button", new(120, 40), new(-400, 250)).OnClick.AddListener(() => clicks++);
        var field = canvas.Add<InputField>("Field", new(400, 50));
        field.Label = canvas.Add<Text>("Label", new(380, 36), parent: field);
        field.Label.Color = Color.Black;

        tour.Tap("Button");
        tour.Tap("Field");
        // The tap on Field before this gives it the focus. Backspace then takes off the x, which
        // leaves "Tarn a1!".
        tour.Type("Tarn a1!x");
        tour.PressKey(Key.Backspace);
        Input.Clipboard = "山湖";
        tour.TurnWheel(away: true);
        tour.Stop("typed").Expect(267, 625, Color.White);
        Assert.Equal((1, "Tarn a1!", "山湖"), (clicks, field.Value, Input.Clipboard));

        // Window and render size now differ, 1000 by 600 against 500 by 300, so a tap hits the
        // button only if the pointer is mapped through both.
        tour.Resize(1000, 600);
        Screen.SetResolution(500, 300);
        var picture = tour.Stop("resized");
        tour.Tap("Button");
        tour.PressKey(Key.Escape);

        Assert.Equal((2, 500), (clicks, picture.Width));
    }

    [Fact]
    public void Minimising_is_a_pause_and_lets_go_of_the_pointer()
    {
        using var tour = new Tour<TestApp>("minimised", configure => new TestApp(configure));
        var listener = new SceneObject().Add<PauseListener>();
        // The press is not released by the test, so the pointer being free at the end is the work
        // of minimising.
        tour.Press(new Vector2(300, 200));

        tour.SetMinimised(true);
        tour.SetMinimised(false);

        Assert.Equal([true, false], listener.Heard);
        Assert.False(Input.PointerHeld);
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; } = [];

        protected override void OnAppPause(bool paused) => Heard.Add(paused);
    }
}
