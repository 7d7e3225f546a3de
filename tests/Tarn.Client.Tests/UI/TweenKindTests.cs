/*
 * Checks the kinds of tween the interface uses, along with dragging and fading. Most tests begin a
 * tween on the shared _object, let game time run or set the progress directly, and compare the
 * result with a value worked out by hand. Beginning the same kind again on the same object is part
 * of what is tested: settings and the resting state have to survive it. A duration of zero takes
 * effect within Begin, without a frame.
 */
using Tarn.Engine.Tweens;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class TweenKindTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly SceneObject _object = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_bezier_tween_follows_the_path_that_is_set_after_it_begins()
    {
        // With no time and no path there is nothing to move along: the tween is disabled at once
        // and the object stays where it was.
        Assert.False(BezierTween.Begin(_object, false, 0, 0).Enabled);
        Assert.Equal(Vector3.Zero, _object.Transform.Position);

        BezierTween.Begin(_object, false, 1, 0).SetPath(Vector3.Zero, Vector3.UnitY, new Vector3(1, 1, 0), Vector3.UnitX);
        _app.RunFor(0.5);
        // Halfway along a cubic curve the weights are 1/8, 3/8, 3/8 and 1/8. That gives x = 3/8 +
        // 1/8 = 0.5 and y = 3/8 + 3/8 = 0.75.
        AssertAt(new Vector3(0.5f, 0.75f, 0));

        // No path is given this time, so the object can land on the last point only because the
        // earlier path was kept.
        BezierTween.Begin(_object, false, 0, 0);
        AssertAt(Vector3.UnitX);
    }

    [Fact]
    public void A_translation_keeps_its_start_and_follows_its_goal_while_that_exists()
    {
        var (from, to) = (At(new Vector3(2, 0, 0)), At(default));
        ObjectTranslateTween.Begin(_object, from, to, 1, 0);
        AssertAt(new Vector3(2, 0, 0));

        (from.Transform.Position, to.Transform.Position) = (new Vector3(50), new Vector3(2, 8, 0));
        // Both ends have moved since the beginning. The start was taken at Begin and stays (2, 0,
        // 0), while the goal is read anew, so half the way to (2, 8, 0) is (2, 4, 0). Once the
        // goal is destroyed, the object stays there.
        _app.RunFor(0.5);
        AssertAt(new Vector3(2, 4, 0));
        to.DestroyNow();
        _app.RunFor(1);
        AssertAt(new Vector3(2, 4, 0));
    }

    [Fact]
    public void A_flight_to_the_screen_ends_over_its_targets_head()
    {
        var (from, to) = (At(Vector3.One), At(new Vector3(5, 4, 20)));
        ObjectToScreenTween.Begin(_object, from, to, 0, 0);
        // There is no main camera yet to convert the target's position, so the object stays at its
        // start.
        AssertAt(Vector3.One);

        new SceneObject { Tag = Camera.MainTag }.Add(new Camera { Orthographic = true, OrthographicSize = 7.5f });
        ObjectToScreenTween.Begin(_object, from, to, 0, 0);
        // Going over to the interface's space halves x and z, 5 to 2.5 and 20 to 10. Half of y
        // would be 2; the end is 0.5 higher, over the head.
        AssertAt(new Vector3(2.5f, 2.5f, 10));
    }

    [Theory]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 1.2f, 0.2f)]
    [InlineData(true, 0.25f, 0.65f)]
    [InlineData(true, 1f, 0f)]
    public void The_slider_shows_the_wrapped_or_mirrored_factor(bool transpose, float factor, float shown)
    {
        var slider = _object.Add<Slider>();
        // Plain factors wrap past 1, so 1.2 shows 0.2 while 1 itself stays 1. Transposed ones are
        // mirrored within 0.2 to 0.7: 0.2 + 0.7 - 0.25 = 0.65, and a factor of 1 would give -0.1,
        // which shows as 0.
        var tween = SliderExtTween.Begin(slider, 0.2f, 0.7f, 1, 0);
        (tween.transpose, tween.sliderValue) = (transpose, factor);
        Assert.Equal(shown, slider.Value, 1e-5f);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(0.21f, "Ta")]
    [InlineData(1, "Tarn")]
    public void Words_appear_a_character_at_a_time(float progress, string shown)
    {
        var text = _object.Add<Text>();
        var tween = TextWordTween.Begin(text, 0, 5, 1, 0);
        tween.ShowWord = "Tarn";
        // The count runs from 0 to 5: 0.21 gives 1.05, which already shows two characters, and the
        // full 5 is more than the four letters and shows the whole word.
        tween.Sample(progress, false);
        Assert.Equal(shown, text.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_shake_jolts_one_thing_and_restores_it_even_when_begun_again(int type)
    {
        var node = _object.Transform;
        bool[] Changed() => [node.LocalPosition != Vector3.Zero, node.LocalRotation != Quaternion.Identity, node.LocalScale != Vector3.One];
        ShakeTween.Begin(_object, Vector3.One, 1, 0).SetShakeType(type);
        _app.RunFor(0.2);
        Assert.Equal([type == 0, type == 1, type == 2], Changed());

        // Begun while the object is still displaced. The rest state has to be the one from before
        // the first shake, or the object would end where the jolt had left it.
        ShakeTween.Begin(_object, Vector3.One, 1, 0);
        _app.RunFor(1.1);
        Assert.DoesNotContain(true, Changed());
    }

    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 50, 60)]
    public void A_dragged_object_reports_its_drop_and_snaps_back_unless_the_callback_clears_itself(bool keep, float x, float y)
    {
        // Twice the design size, so a drag of (100, 20) pixels is (50, 10) units on the canvas.
        Screen.SetWindow(2668, 1500);
        var drag = new SceneObject("Card", UIManager.GetInst()!.Transform).Add<Image>().Owner.Add<MyDragObject>();
        var calls = new List<object?>();
        (drag.StartDragFunc, drag.MouseUpFunc, drag.DestroyFunc) = (calls.Add, calls.Add, (_, _) => calls.Add("destroy"));
        (drag.StartFuncParam1, drag.MouseUpParam) = ("start", "up");
        drag.DragUpFunc = at =>
        {
            calls.Add(at);
            // Clearing the callback from within it is the sign to leave the card where it was
            // dropped. If it is still set afterwards, the card goes back to zero. DestroyFunc is
            // called in neither case.
            if (keep) drag.DragUpFunc = null;
        };
        _app.Step();

        _app.Drag("Card", new Vector2(100, 20), steps: 2);

        Assert.Equal(["start", "up", new Vector3(50, 65, 0)], calls);
        Assert.Equal(new Vector3(x, y, 0), drag.Transform.LocalPosition);
    }

    [Fact]
    public void A_fade_reaches_the_graphics_below_unless_a_group_takes_it()
    {
        var image = new SceneObject("Child", _object.Transform).Add<Image>();
        AlphaTweener.Begin(_object, 1, 0.5f, 0);
        var group = _object.Add<CanvasGroup>();
        AlphaTweener.Begin(_object, 1, 0.25f, 0);
        // The first fade ran before the group existed and went to the child image. The second
        // finds the group and sets its alpha to 0.25, leaving the image at 0.5.
        Assert.Equal((0.5f, 0.25f), (image.Color.A, group.Alpha));
    }

    private static SceneObject At(Vector3 position) => new() { Transform = { Position = position } };

    private void AssertAt(Vector3 expected) =>
        Assert.True(Vector3.Distance(expected, _object.Transform.Position) < 1e-3f, $"{_object.Transform.Position} is not {expected}");
}
