/*
 * Drives buttons, toggles, sliders and dropdowns through simulated taps and drags and compares
 * their state with the events they report. Each test builds its control on the shared canvas, adds
 * a listener that records into a local variable, and then acts through App. Positions are offsets
 * from Middle, where a control without an offset is centred. Where a tint fades, the test runs 0.2
 * seconds before reading it.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class ControlTests : UITest
{
    [Fact]
    public void A_button_clicks_through_its_children_unless_it_is_locked_or_the_finger_leaves()
    {
        var group = UI.Add<CanvasGroup>("Group", new(300));
        var button = UI.Add<Button>("Button", new(100), parent: group);
        UI.Add<Image>("Icon", new(20), parent: button);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The icon has no click handler, so the click has to climb to the button, which also
        // becomes the selected object.
        App.Tap("Icon");
        Assert.Same(button.Owner, UI.Events.Selected);
        // The pointer ends 200 pixels from the centre of a button that reaches 50, so lifting it
        // there must not click.
        App.Drag("Button", new Vector2(200, 0));
        group.Interactable = false;
        App.Tap("Button");
        App.RunFor(0.2);

        // Of the three gestures just the tap on the icon counts; the drag left the button and the
        // last tap met a locked group.
        Assert.Equal(1, clicks);
        Assert.Null(UI.Events.Selected);
        Assert.Equal(button.Tints.Disabled, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_control_that_was_hidden_while_selected_is_selected_again_by_the_next_tap()
    {
        var button = UI.Add<Button>("Button", new(100));
        App.Tap("Button");
        // Hiding must clear the selection on both sides. If the event system still held the
        // button, the next tap could pass for no change and leave IsSelected false.
        button.Owner.SetActive(false);
        button.Owner.SetActive(true);
        App.Tap("Button");
        Assert.True(button.IsSelected);
    }

    [Fact]
    public void A_button_swaps_its_sprite_while_it_is_pressed()
    {
        var button = UI.Add<Button>("Button", new(100));
        var pressed = new Sprite(new Texture2D(2, 2));
        (button.Transition, button.Sprites) = (Transition.SpriteSwap, new() { Pressed = pressed });

        App.Press(Middle);
        Assert.Same(pressed.Texture, button.Image!.MainTexture);
        App.Release(Middle);
        // The button was given no sprite of its own, so going back to normal means having no
        // texture.
        Assert.Null(button.Image.MainTexture);
    }

    [Fact]
    public void A_group_keeps_exactly_one_toggle_on_and_reports_the_old_one_first()
    {
        var group = UI.Add<ToggleGroup>("Group", new(1));
        List<string> changes = [];
        foreach (var (name, x) in new[] { ("A", -100), ("B", 100) })
        {
            var toggle = UI.Add<Toggle>(name, new(50), new(x, 0));
            (toggle.Group, toggle.Mark) = (group, UI.Add<Image>("Mark", new(10), parent: toggle));
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {on}"));
        }

        App.Node("A").Get<Toggle>()!.IsOn = true;
        App.Tap("B");
        // B is already on, and the group doesn't let its last toggle be tapped off, so this adds
        // nothing to the list.
        App.Tap("B");
        App.RunFor(0.2);

        Assert.Equal(["A True", "A False", "B True"], changes);
        Assert.Equal((0, 1), (App.Node("A/Mark").Get<Image>()!.Tint.A, App.Node("B/Mark").Get<Image>()!.Tint.A));
        // Code may do what a tap may not: leave the group with no toggle on.
        group.SetAllTogglesOff();
        Assert.False(group.AnyToggleOn);
    }

    /// <summary>
    /// The slider is 200 units square. A press 51 right and 21 above the centre is at 151 / 200 of
    /// the width, and 0.755 * 20 = 15.1 rounds to 15; from the right it is 4.9, from below 12.1 and
    /// from above 7.9.
    /// </summary>
    [Theory]
    [InlineData(TrackDirection.LeftToRight, 15)]
    [InlineData(TrackDirection.RightToLeft, 5)]
    [InlineData(TrackDirection.BottomToTop, 12)]
    [InlineData(TrackDirection.TopToBottom, 8)]
    public void A_press_on_the_track_sets_a_slider(TrackDirection direction, float value)
    {
        var slider = UI.Add<Slider>("Slider", new(200));
        (slider.Direction, slider.MaxValue, slider.WholeNumbers) = (direction, 20, true);
        slider.Handle = UI.Rect("Handle", new(10), parent: slider);
        App.Tap(Middle + new Vector2(51, 21));
        Assert.Equal(value, slider.Value);
    }

    [Fact]
    public void A_slider_clamps_its_value_and_a_grabbed_handle_does_not_jump()
    {
        var slider = UI.Add<Slider>("Slider", new(200, 40));
        slider.Fill = UI.Rect("Fill", new(0, 40), parent: slider);
        slider.Handle = UI.Rect("Handle", new(40), parent: slider);
        List<float> values = [];
        slider.OnValueChanged.AddListener(value => values.Add(MathF.Round(value, 3)));

        // The value starts at 0, so -1 is clamped to it and reports nothing. Then 7 becomes 1, NaN
        // becomes 0, and 0.5 leaves the handle in the middle for the drag.
        foreach (var value in new[] { -1, 7, float.NaN, 0.5f }) slider.Value = value;
        // The handle is grabbed 15 units off its centre and keeps that distance: 50 of 200 units
        // add 0.25 and give 0.75, where a jump to the pointer would give 0.825.
        App.Drag(Middle + new Vector2(15, 0), Middle + new Vector2(65, 0), steps: 1);

        Assert.Equal([1, 0, 0.5f, 0.75f], values.Distinct());
        Placed(slider.Fill, 0, 0, 150, 40);
    }

    /// <summary>
    /// The list needs 120 units. At y 0 it opens downwards and its second row is centred 20 + 40 +
    /// 20 = 80 below the dropdown. At -340 just 15 units are left beneath, so it opens upwards and
    /// that row is 80 above.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(-340, 1)]
    public void A_dropdown_unfolds_to_where_there_is_room_and_closes_on_a_choice_or_a_tap_beside_it(float y, int direction)
    {
        var dropdown = UI.Add<Dropdown>("Dropdown", new(200, 40), new(0, y));
        dropdown.Caption = UI.Add<Text>("Caption", new(200, 40), parent: dropdown);
        var list = dropdown.ListTemplate = UI.Add<VerticalLayoutGroup>("List", new(200, 120), parent: dropdown).UIRect;
        (list.AnchorMin, list.AnchorMax, list.Pivot) = (new(0.5f, 0), new(0.5f, 0), new(0.5f, 1));
        // This row is the pattern for the options, so the list holds one row per option when it
        // opens.
        UI.Add<Text>("Label", new(200, 40), parent: UI.Add<Toggle>("Row", new(200, 40), parent: list));
        list.Owner.SetActive(false);
        dropdown.AddOptions("Fox", "Owl", "Otter");
        List<int> chosen = [];
        dropdown.OnValueChanged.AddListener(chosen.Add);

        App.Tap("Dropdown");
        Near(Middle + new Vector2(0, y + direction * 80), PointerVerbs.ScreenPoint(App.Node("Option 1")));
        App.Tap("Option 1");
        Assert.Equal(("Owl", false), (dropdown.Caption.Value, dropdown.IsOpen));
        App.Tap("Dropdown");
        App.Tap(new Vector2(10));
        // There are three options, so 9 is clamped to index 2 and reported as such; the tap beside
        // the list reported nothing.
        dropdown.Value = 9;

        Assert.False(dropdown.IsOpen);
        Assert.Equal([1, 2], chosen);
    }
}
